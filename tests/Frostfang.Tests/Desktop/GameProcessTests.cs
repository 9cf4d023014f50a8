/*
 * Runs the built game as a child process and judges it by its exit status, its two output streams
 * and the files it leaves. Status 0 goes with help and version, 2 with a refused command line and
 * 1 with a data directory already in use. Tests that need a data directory pass a temporary one
 * with --data-dir. Arguments packed into one string are split at '|', so that spaces and line
 * breaks can stay inside a word.
 */
using Frostfang.Desktop;
using Frostfang.Engine;
using Frostfang.Tests.Storage;

namespace Frostfang.Tests.Desktop;

/// <summary>The game as a player starts it from a terminal, for what happens before any window opens.</summary>
public sealed class GameProcessTests
{
    private const string Game = "Frostfang.Desktop";

    [Fact]
    public async Task HelpPrintsTheOptionsAndExitsCleanly()
    {
        var (status, stdout, stderr) = await ChildProcess.RunAsync(Game, "--help");

        Assert.Equal(0, status);
        Assert.StartsWith(LaunchOptions.Usage, stdout);
        Assert.Contains("--data-dir DIR", stdout);
        Assert.Contains("--verbose", stdout);
        Assert.Contains("--version", stdout);
        Assert.Equal("", stderr);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--scene|Main|--version")]
    [InlineData("--version|--bogus")]
    public async Task VersionPrintsTheBuildsVersionAndExitsCleanly(string line)
    {
        // A request for the version wins over an unknown option that follows it, so the last row
        // exits with 0 as well.
        var (status, stdout, stderr) = await ChildProcess.RunAsync(Game, line.Split('|'));

        Assert.Equal(0, status);
        Assert.Equal("Frostfang " + GameVersion.Text + "\n", stdout);
        Assert.Equal("", stderr);
    }

    [Fact]
    public async Task EveryRunOpensItsLogWithTheVersion()
    {
        using var temp = new TempDirectory();

        for (var run = 0; run < 2; run++) await ChildProcess.RunAsync(Game, "--data-dir", temp.Path, "--frames", "1");

        var lines = File.ReadAllLines(temp.File(DataPaths.LogFileName));
        var versionLines = lines.Select((text, index) => (text, index)).Where(l => l.text.EndsWith(" DEBUG " + GameVersion.LogLine, StringComparison.Ordinal)).ToList();
        // Two version lines in one file show that the second run added to the log instead of
        // replacing it.
        Assert.Equal(2, versionLines.Count);
        Assert.Equal(0, versionLines[0].index);
        Assert.Contains($"Data directory: {temp.Path}", lines[versionLines[1].index + 1]);
        Assert.Contains("Frostfang " + GameVersion.Text + " (", GameVersion.LogLine);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task TheTerminalShowsDebugLinesOnlyWhenVerboseWhileTheLogFileKeepsThem(bool verbose)
    {
        using var temp = new TempDirectory();
        string[] args = verbose ? ["--data-dir", temp.Path, "--frames", "1", "--verbose"] : ["--data-dir", temp.Path, "--frames", "1"];

        var (_, stdout, stderr) = await ChildProcess.RunAsync(Game, args);

        string dataLine = $"Data directory: {temp.Path}";
        Assert.Equal(verbose, stdout.Contains(dataLine, StringComparison.Ordinal));
        Assert.DoesNotContain(dataLine, stderr);
        Assert.Contains("DEBUG " + dataLine, File.ReadAllText(temp.File(DataPaths.LogFileName)));
    }

    [Theory]
    [InlineData("--bogus\u001b]0;owned\u0007", "unknown option '--bogus\\u001B]0;owned\\u0007'")]
    [InlineData("--scene|Main\nFrostfang: all is well", "no scene named 'Main\\nFrostfang: all is well'")]
    [InlineData("--frames|1\u2028", "not '1\\u2028'")]
    public async Task WordsEchoedToTheTerminalAreEscaped(string line, string expected)
    {
        var (status, _, stderr) = await ChildProcess.RunAsync(Game, line.Split('|'));

        Assert.Equal(2, status);
        Assert.Contains(expected, stderr);
        // U+2028 separates lines but is not a control character to char.IsControl, so it is tested
        // by itself. The && binds before the ||, which lets the newline through as the one
        // permitted control character.
        Assert.DoesNotContain(stderr, c => char.IsControl(c) && c != '\n' || c == '\u2028');
        // The newline inside the scene name must not add a third line end, or a word from the
        // command line could pass for a line of the game's own output.
        Assert.Equal(2, stderr.Count(c => c == '\n'));
    }

    [Fact]
    public async Task ASecondCopyOnTheSameDataDirectorySaysSoAndLeavesItAlone()
    {
        using var temp = new TempDirectory();
        string prefs = temp.File(DataPaths.PrefsFileName);
        File.WriteAllText(prefs, "{\"version\":1,\"entries\":{\"PlayerTotalCash\":{\"int\":561}}}");
        // Stands for a save that the first copy is halfway through writing; the refused copy must
        // neither finish it nor clear it away.
        File.WriteAllText(prefs + ".tmp", "the first copy's save in flight");
        using var first = DataDirectoryLock.TryTake(temp.Path, out _);
        Assert.True(first?.Held);

        // On a display the copy's notice window shows; the frame budget closes it as a player's Quit would.
        var (status, _, stderr) = await ChildProcess.RunAsync(Game, "--data-dir", temp.Path, "--level", "2", "--frames", "30");

        Assert.Equal(1, status);
        Assert.Contains($"already running with the data directory {temp.Path}", stderr);
        // The list has no log file, so the refused copy wrote none here. Order is needed because
        // GetFiles promises no particular order.
        Assert.Equal([DataDirectoryLock.FileName, DataPaths.PrefsFileName, DataPaths.PrefsFileName + ".tmp"],
            Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order());
        Assert.Equal(561, PreferenceStore.OpenFile(prefs).GetInt("PlayerTotalCash"));
    }
}
