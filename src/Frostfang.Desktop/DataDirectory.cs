using Frostfang.Engine;

namespace Frostfang.Desktop;

/// <summary>The folder with the player's preferences and the log, chosen by option or by platform.</summary>
public static class DataDirectory
{
    /// <summary>
    /// Opens the preference store and the log file in the folder. When the folder cannot be made the
    /// game still runs, on an in-memory store, with an error line saying so.
    /// </summary>
    public static void Open(string? requested)
    {
        var directory = Path.GetFullPath(string.IsNullOrWhiteSpace(requested) ? DataPaths.DefaultDataDirectory() : requested);
        if (!TryCreate(directory))
        {
            Log.Error($"Progress will not be saved: the data directory {directory} is not usable");
            return;
        }
        Log.OpenFile(Path.Combine(directory, DataPaths.LogFileName));
        Prefs.Use(PreferenceStore.OpenFile(Path.Combine(directory, DataPaths.PrefsFileName)));
        Log.Debug($"Data directory: {directory}");
    }

    /// <summary>Makes the folder if needed; false with an error line when it cannot be made.</summary>
    public static bool TryCreate(string? directory)
    {
        if (string.IsNullOrEmpty(directory)) return true;
        try
        {
            Directory.CreateDirectory(directory);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot create the folder {directory}: {e.Message}");
            return false;
        }
    }
}
