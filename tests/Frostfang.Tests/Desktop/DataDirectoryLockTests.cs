/*
 * Holds a data directory lock over a temporary folder and tries to take it again while it is held,
 * after it is released, and where no lock file can be made. TryTake answers in three ways: a lock
 * with Held true, null when another holder has it, or a lock with Held false plus a failure text.
 */
using Frostfang.Desktop;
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

        // The folder must come free on Dispose, not at some later garbage collection, or the next
        // take would fail.
        first!.Dispose();
        using var second = DataDirectoryLock.TryTake(temp.Path, out _);
        Assert.True(second?.Held);
    }

    [Fact]
    public void AFolderThatTakesNoLockFileStillLetsTheGameRun()
    {
        // A plain file sits at the path given as the folder, so no lock file can be created inside
        // it.
        string blocker = temp.File("data");
        File.WriteAllText(blocker, "a file where the folder should be");

        using var unheld = DataDirectoryLock.TryTake(blocker, out var failure);

        Assert.False(unheld?.Held);
        Assert.False(string.IsNullOrEmpty(failure));
    }
}
