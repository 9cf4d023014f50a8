namespace Frostfang.Engine;

/// <summary>Where the game keeps its files on each desktop platform.</summary>
public static class DataPaths
{
    public const string PrefsFileName = "prefs.json";
    public const string LogFileName = "frostfang.log";

    public static string DefaultDataDirectory()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Frostfang");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Home(), "Library", "Application Support", "Frostfang");
        // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "frostfang");
        return Path.Combine(Home(), ".local", "share", "frostfang");
    }

    // Without a home directory (some service accounts) the files stay beside the game.
    private static string Home()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? AppContext.BaseDirectory : home;
    }
}
