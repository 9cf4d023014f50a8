/*
 * Checks the lock that lets one copy of the game use a data directory. TryTake has three outcomes:
 * a held lock, null when another holder has it, or an unheld lock with a failure text when the
 * lock file cannot be made. xUnit builds the class anew for each test, so each works in its own
 * temporary directory.
 */
using Frostfang.Desktop;
using Frostfang.Engine;
using Frostfang.Tests.Storage;

namespace Frostfang.Tests.Desktop;

public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void OneHolderAtATimeAndFreeAgainOnceReleased()
    {
        var first = DataDirectoryLock.TryTake(temp.Path, out _);
        Assert.True(first?.Held);

        Assert.Null(DataDirectoryLock.TryTake(temp.Path, out _));

        first!.Dispose();
        using var second = DataDirectoryLock.TryTake(temp.Path, out _);
        Assert.True(second?.Held);
    }

    [Fact]
    public void ASecondCopyIsRefusedAndAsksToTellThePlayerOnScreen()
    {
        using var first = DataDirectoryLock.TryTake(temp.Path, out _);
        var told = new List<string>();
        Log.ToConsole = false;
        using var logged = Log.Capture();

        Assert.False(DataDirectory.Open(temp.Path, told.Add));

        var message = Assert.Single(told);
        Assert.Contains($"already running with the data directory {temp.Path}", message);
        Assert.Contains(logged.Lines, line => line.Level == LogLevel.Error && line.Text == message);
        // The lock file is alone in the folder, so the refused copy left no log or save there.
        Assert.Equal([DataDirectoryLock.FileName], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void AFolderThatTakesNoLockFileStillLetsTheGameRun()
    {
        string blocker = temp.File("data");
        File.WriteAllText(blocker, "a file where the folder should be");

        using var unheld = DataDirectoryLock.TryTake(blocker, out var failure);

        // A null result fails here too, because Assert.False does not accept a null bool.
        Assert.False(unheld?.Held);
        Assert.False(string.IsNullOrEmpty(failure));
    }
}
