using Frostfang.Engine;

namespace Frostfang.Desktop;

/// <summary>The folder with the player's preferences and the log, chosen by option or by platform.</summary>
public static class DataDirectory
{
    // Held until the process ends: the OS releases it then, even after a kill.
    private static DataDirectoryLock? held;

    /// <summary>The folder the game keeps the player's data in, once it is opened and usable.</summary>
    public static string? Current { get; private set; }

    /// <summary>
    /// Locks the folder, then opens the preference store, the log file and the analytics events file in it. False, with an error
    /// line, the same words handed to <paramref name="tellPlayer"/> and nothing touched, when another copy of the game already
    /// runs on the folder. When the folder cannot be made (a file stands there, say) the game still runs, on a store that keeps
    /// nothing and says so, as the game then tells the player on screen, with an error line.
    /// </summary>
    public static bool Open(string? requested, Action<string> tellPlayer)
    {
        var directory = Path.GetFullPath(string.IsNullOrWhiteSpace(requested) ? DataPaths.DefaultDataDirectory() : requested);
        if (!TryCreate(directory, out var unusable))
        {
            Log.Error($"Progress will not be saved: the data directory {directory} is not usable");
            Prefs.Use(PreferenceStore.Unsaved($"the data directory {directory} cannot be used: {unusable}"));
            return true;
        }
        held = DataDirectoryLock.TryTake(directory, out var failure);
        if (held is null)
        {
            var message = $"Frostfang is already running with the data directory {directory}; close that copy first, or give this one another --data-dir";
            Log.Error(message);
            tellPlayer(message);
            return false;
        }
        if (!held.Held) Log.Error($"Cannot lock the data directory {directory} ({failure}); a second copy of the game would not be stopped");
        Log.OpenFile(Path.Combine(directory, DataPaths.LogFileName));
        Log.Debug(GameVersion.LogLine);
        Analytics.Open(Path.Combine(directory, Analytics.FileName));
        Prefs.Use(PreferenceStore.OpenFile(Path.Combine(directory, DataPaths.PrefsFileName)));
        Current = directory;
        Log.Debug($"Data directory: {directory}");
        return true;
    }

    /// <summary>Makes the folder if needed; false with an error line when it cannot be made.</summary>
    public static bool TryCreate(string? directory) => TryCreate(directory, out _);

    private static bool TryCreate(string? directory, out string failure)
    {
        failure = "";
        if (string.IsNullOrEmpty(directory)) return true;
        try
        {
            Directory.CreateDirectory(directory);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failure = File.Exists(directory) ? "a file stands where the folder should be" : e.Message;
            Log.Error($"Cannot create the folder {directory}: {e.Message}");
            return false;
        }
    }
}
