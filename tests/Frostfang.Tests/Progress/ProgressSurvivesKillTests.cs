/*
 * Proves that a setter's write survives a sudden end: a child process stores level 7, prints
 * "written" and is killed, then the file it left is opened here.
 */
using System.Diagnostics;
using Frostfang.Engine;
using Frostfang.Tests.Storage;

namespace Frostfang.Tests.Progress;

public sealed class ProgressSurvivesKillTests : DiskTest
{
    [Fact]
    public async Task SetterWriteIsOnDiskWhenTheProcessIsKilledRightAfterIt()
    {
        using var probe = Process.Start(ChildProcess.StartInfo("Frostfang.StoreProbe", Temp.Path, "7"))!;
        string? firstLine;
        bool runningWhenKilled;
        try
        {
            using var limit = new CancellationTokenSource(ChildProcess.Limit);
            firstLine = await probe.StandardOutput.ReadLineAsync(limit.Token);
            // Still running at this point means no orderly exit can have saved the value.
            runningWhenKilled = !probe.HasExited;
        }
        finally
        {
            probe.Kill(entireProcessTree: true);
            probe.WaitForExit();
        }

        Assert.True(firstLine == "written", $"probe said {firstLine ?? "nothing"}: {probe.StandardError.ReadToEnd()}");
        Assert.True(runningWhenKilled);
        var disk = PreferenceStore.OpenFile(Path.Combine(Temp.Path, DataPaths.PrefsFileName));
        Assert.Equal(7, disk.GetInt("CurrentLevel"));
        // This key must be absent, which shows that the kill gave the probe no chance to save
        // pending values.
        Assert.False(disk.HasKey("WrittenAfterLastFlush"));
    }
}
