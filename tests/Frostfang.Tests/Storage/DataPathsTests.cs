/*
 * Checks where the data directory lies on Linux: under XDG_DATA_HOME when that is an absolute
 * path, otherwise under .local/share in the user's home.
 */
using Frostfang.Engine;

namespace Frostfang.Tests.Storage;

public sealed class DataPathsTests : IDisposable
{
    /// <summary>
    /// The variable belongs to the whole process, so it is put back after each case; restoring null
    /// removes it.
    /// </summary>
    private readonly string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose() => Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);

    /// <summary>
    /// Null stands for an unset variable; a relative path is ignored, not resolved.
    /// </summary>
    public static TheoryData<string?, string> LinuxCases => new()
    {
        { "/srv/data", "/srv/data/frostfang" },
        { null, Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "frostfang") },
        { "", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "frostfang") },
        { "relative/dir", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "frostfang") },
    };

    [LinuxOnlyTheory]
    [MemberData(nameof(LinuxCases))]
    public void LinuxFollowsXdgDataHome(string? xdg, string expected)
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);

        Assert.Equal(expected, DataPaths.DefaultDataDirectory());
    }
}
