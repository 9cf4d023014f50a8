using Frostfang.Desktop;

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
        Assert.Equal("", stderr);
    }
}
