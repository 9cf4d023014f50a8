using System.Globalization;

namespace Frostfang.Engine;

/// <summary>
/// Persistent key–value store of int, float and string values. A key holds one kind at a time:
/// setting another kind replaces it, and reading it as another kind yields the caller's default.
/// Changes are written by <see cref="Flush"/>, or by <see cref="SaveWhenDue"/> within a second of real
/// time; the host flushes on a clean exit.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>A store is kilobytes; anything past this is not one of ours, and reading it could exhaust memory.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>
    /// How long, in real seconds, a change may wait before <see cref="SaveWhenDue"/> writes it: a slider
    /// dragged for a while costs a write every half second instead of one a frame, and a crash loses less
    /// than a second. Half of that second, so the frame that notices the change and the write fit in the rest.
    /// </summary>
    public const double WriteBehindSeconds = 0.5;

    private readonly Dictionary<string, PrefValue> entries = new(StringComparer.Ordinal);
    private bool dirty;
    // Counted so that a write that failed is tried again only once something changes, not every frame.
    private long changes;
    private long changesTried;
    private double pendingSince = double.NaN;
    // Set when the file on disk must not be replaced (it could not be read, or not moved aside): writing would destroy it.
    private bool fileBlocked;

    private PreferenceStore(string? filePath)
    {
        FilePath = filePath;
    }

    /// <summary>The backing file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    public bool HasUnflushedChanges => dirty;

    /// <summary>
    /// Why progress cannot be saved, in words a player can read: set when the file on disk must be
    /// left alone or a save failed, cleared by the next save that goes through. Null while all is well.
    /// </summary>
    public string? SaveProblem { get; private set; }

    public static PreferenceStore InMemory() => new(null);

    /// <summary>
    /// An in-memory store holding a recorded run's entries, with the save problem that run's store had: it
    /// tells the game what the recorded one did and writes nothing anywhere.
    /// </summary>
    internal static PreferenceStore Replayed(IEnumerable<KeyValuePair<string, PrefValue>> entries, string? saveProblem)
    {
        var store = new PreferenceStore(null) { SaveProblem = saveProblem };
        foreach (var (key, value) in entries) store.entries[key] = value;
        return store;
    }

    /// <summary>A replay's store takes the save problems the recorded store had, when it had them.</summary>
    internal void TellSaveProblem(string? problem) => SaveProblem = problem;

    internal IReadOnlyDictionary<string, PrefValue> Entries => entries;

    /// <summary>
    /// A store with nowhere to save (the data directory is unusable): the game plays on it in memory, and
    /// <see cref="SaveProblem"/> says why from the start, so the player is told before anything is lost.
    /// </summary>
    public static PreferenceStore Unsaved(string problem)
    {
        var store = new PreferenceStore(null);
        store.Block(problem);
        return store;
    }

    /// <summary>
    /// Opens the store kept in <paramref name="path"/>; the caller holds the data directory, so a temp
    /// file beside it is a killed writer's and is removed. A missing file is an empty store. A file that
    /// is read but does not parse is moved aside (never overwritten) and the store starts from defaults;
    /// one with a few bad entries loses only those. A file that cannot be read is left in place and the
    /// store runs in memory without saving. Each fault is an error line.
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
        if (entries.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        Changed();
    }

    /// <summary>
    /// Called by the host on every pass of its loop with its real clock, whatever the game is doing (paused,
    /// minimised, under an ad): writes the pending changes once they have waited <see cref="WriteBehindSeconds"/>
    /// since this first saw them. Real time, not game time: a paused game must still keep what it shows as saved.
    /// </summary>
    public void SaveWhenDue(double realSeconds)
    {
        if (!dirty || changes == changesTried)
        {
            pendingSince = double.NaN;
            return;
        }
        if (double.IsNaN(pendingSince)) pendingSince = realSeconds;
        if (realSeconds - pendingSince >= WriteBehindSeconds) Flush();
    }

    /// <summary>
    /// Writes pending changes durably. Returns true when nothing is pending afterwards; on failure the
    /// changes stay pending for the next flush and an error line says why.
    /// </summary>
    public bool Flush()
    {
        pendingSince = double.NaN;
        changesTried = changes;
        if (!dirty) return true;
        if (fileBlocked)
        {
            Log.Error($"Preferences not saved: {SaveProblem}");
            return false;
        }
        if (FilePath == null)
        {
            dirty = false;
            return true;
        }
        string? failure = DurableFile.Replace(FilePath, PreferenceFileFormat.Serialize(entries));
        if (failure != null)
        {
            Log.Error($"Preferences not saved to {FilePath}: {failure}");
            SaveProblem = failure;
            return false;
        }
        dirty = false;
        SaveProblem = null;
        return true;
    }

    private void Set(string key, PrefValue value)
    {
        if (entries.TryGetValue(key, out var old) && old.SameAs(value)) return;
        entries[key] = value;
        Changed();
    }

    private void Changed()
    {
        dirty = true;
        changes++;
    }

    private void Load()
    {
        string path = FilePath!;
        DurableFile.RemoveStaleTemp(path);
        if (Directory.Exists(path))
        {
            Block($"{path} is a directory");
            Log.Error($"Preferences path {path} is a directory; preferences will not be saved");
            return;
        }
        if (!File.Exists(path)) return;
        string? fault = TryRead(path, out byte[] bytes, out bool unreadable);
        if (unreadable)
        {
            Block($"the progress file cannot be read: {fault}");
            Log.Error($"Preferences file {path} cannot be read ({fault}); it is left as it is and progress will not be saved this run");
            return;
        }
        if (fault != null)
        {
            MoveAside(path, fault);
            return;
        }
        var dropped = new List<string>();
        if (!PreferenceFileFormat.TryParse(bytes, entries, dropped, out string reason)) MoveAside(path, reason);
        else if (dropped.Count > 0) KeepGoodEntries(path, dropped);
    }

    // Null when the bytes were read; otherwise why not, and whether reading itself failed rather than the file being no store.
    private static string? TryRead(string path, out byte[] bytes, out bool unreadable)
    {
        bytes = [];
        unreadable = false;
        try
        {
            // Sized before opening: a FIFO would block the open, and devices such as /dev/zero never end.
            long length = FileLength.Of(path);
            if (length == 0) return "it is empty or not a regular file";
            if (length > MaxFileBytes) return $"it is larger than {MaxFileBytes / (1024 * 1024)} MB";
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            bytes = new byte[length];
            int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (read < bytes.Length) bytes = bytes[..read];
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unreadable = true;
            return e.Message;
        }
    }

    private void Block(string problem)
    {
        fileBlocked = true;
        SaveProblem = problem;
    }

    private void MoveAside(string path, string reason)
    {
        if (SetAside(path, keepOriginal: false, out string failure) is not { } target)
        {
            Block($"{path} is unusable and could not be moved aside");
            Log.Error($"Preferences file {path} is unusable ({reason}) and could not be moved aside ({failure}); " +
                      "using defaults without saving");
            return;
        }
        Log.Error($"Preferences file {path} is unusable ({reason}); moved it to {target} and started from defaults");
    }

    // The good entries are written back at once, so they do not depend on the run saving something later.
    private void KeepGoodEntries(string path, List<string> dropped)
    {
        string what = "dropped the malformed " + string.Join(", ", dropped);
        if (entries.Count == 0)
        {
            MoveAside(path, what);
            return;
        }
        if (SetAside(path, keepOriginal: true, out string failure) is not { } copy)
        {
            Block($"{path} has malformed entries and could not be copied aside");
            Log.Error($"Preferences file {path}: {what}; the original could not be copied aside ({failure}), " +
                      "so it is left as it is and progress will not be saved this run");
            return;
        }
        Log.Error($"Preferences file {path}: {what}; kept the other {entries.Count} and the original as {copy}");
        dirty = true;
        Flush();
    }

    // Moves the file (or copies it, keeping the original in place) to a free corrupt name; null with what failed when it cannot.
    private static string? SetAside(string path, bool keepOriginal, out string failure)
    {
        string target = FreeCorruptName(path);
        failure = "";
        try
        {
            if (keepOriginal) File.Copy(path, target, overwrite: false);
            else File.Move(path, target, overwrite: false);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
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
