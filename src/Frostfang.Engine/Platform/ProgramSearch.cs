namespace Frostfang.Engine;

/// <summary>
/// Finds a program the way a shell would, but only in the absolute folders of a search path: an empty or
/// relative entry means whatever folder the game was started from, where anyone could have left a program
/// of the same name.
/// </summary>
public static class ProgramSearch
{
    private const UnixFileMode AnyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    /// <summary>The full path of the first runnable file called <paramref name="program"/>; null when there is none.</summary>
    public static string? Find(string program, string? searchPath)
    {
        if (string.IsNullOrEmpty(searchPath)) return null;
        foreach (var folder in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathFullyQualified(folder)) continue;
            var candidate = Path.Combine(folder, program);
            if (IsRunnable(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsRunnable(string path)
    {
        if (!File.Exists(path)) return false;
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            return (File.GetUnixFileMode(path) & AnyExecute) != 0;
        }
        catch (IOException)
        {
            // Gone between the two looks.
            return false;
        }
    }
}
