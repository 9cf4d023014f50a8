using System.Globalization;

namespace Frostfang.Engine;

/// <summary>
/// Persistent key–value store of int, float and string values. A key holds one kind at a time:
/// setting another kind replaces it, and reading it as another kind yields the caller's default.
/// Changes stay in memory until <see cref="Flush"/>; the host flushes on a clean exit.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, PrefValue> entries = new(StringComparer.Ordinal);
    private bool dirty;
    // Set when an unreadable file could not be moved aside: writing would destroy it.
    private bool fileBlocked;

    private PreferenceStore(string? filePath)
    {
        FilePath = filePath;
    }

    /// <summary>The backing file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    public bool HasUnflushedChanges => dirty;

    public static PreferenceStore InMemory() => new(null);

    /// <summary>
    /// Opens the store kept in <paramref name="path"/>. A missing file is an empty store; an unreadable
    /// one is moved aside (never overwritten) with an error line, and the store starts from defaults.
    /// </summary>
    public static PreferenceStore OpenFile(string path)
    {
        var store = new PreferenceStore(Path.GetFullPath(path));
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var value) && value.Kind == PrefKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var value) && value.Kind == PrefKind.Float ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var value) && value.Kind == PrefKind.String ? value.Text : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        dirty = true;
    }

    /// <summary>
    /// Writes pending changes durably. Returns true when nothing is pending afterwards; on failure the
    /// changes stay pending for the next flush and an error line says why.
    /// </summary>
    public bool Flush()
    {
        if (!dirty) return true;
        if (FilePath == null)
        {
            dirty = false;
            return true;
        }
        if (fileBlocked)
        {
            Log.Error($"Preferences not saved: {FilePath} holds unreadable data that could not be moved aside");
            return false;
        }
        string? failure = DurableFile.Replace(FilePath, PreferenceFileFormat.Serialize(entries));
        if (failure != null)
        {
            Log.Error($"Preferences not saved to {FilePath}: {failure}");
            return false;
        }
        dirty = false;
        return true;
    }

    private void Set(string key, PrefValue value)
    {
        if (entries.TryGetValue(key, out var old) && old.SameAs(value)) return;
        entries[key] = value;
        dirty = true;
    }

    private void Load()
    {
        string path = FilePath!;
        if (Directory.Exists(path))
        {
            fileBlocked = true;
            Log.Error($"Preferences path {path} is a directory; preferences will not be saved");
            return;
        }
        if (!File.Exists(path)) return;
        if (TryRead(path, out string reason)) return;
        MoveAside(path, reason);
    }

    private bool TryRead(string path, out string reason)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = $"cannot be read: {e.Message}";
            return false;
        }
        return PreferenceFileFormat.TryParse(bytes, entries, out reason);
    }

    private void MoveAside(string path, string reason)
    {
        string target = FreeCorruptName(path);
        try
        {
            File.Move(path, target, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fileBlocked = true;
            Log.Error($"Preferences file {path} is unusable ({reason}) and could not be moved aside ({e.Message}); " +
                      "using defaults without saving");
            return;
        }
        Log.Error($"Preferences file {path} is unusable ({reason}); moved it to {target} and started from defaults");
    }

    private static string FreeCorruptName(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string baseName = $"{path}.corrupt-{stamp}";
        string candidate = baseName;
        for (int counter = 2; File.Exists(candidate) || Directory.Exists(candidate); counter++)
            candidate = $"{baseName}-{counter.ToString(CultureInfo.InvariantCulture)}";
        return candidate;
    }
}
