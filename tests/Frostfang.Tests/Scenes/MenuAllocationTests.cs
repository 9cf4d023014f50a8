using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Ads;
using Frostfang.Tests.Storage;

namespace Frostfang.Tests.Scenes;

/// <summary>The main menu waiting for the player, with the run's services at work behind it, allocates nothing a frame.</summary>
public sealed class MenuAllocationTests : MainMenuTest
{
    private readonly TempDirectory temp = new();

    public override void Dispose()
    {
        Log.Close();
        temp.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Steady_menu_frames_allocate_nothing_even_when_a_video_finishes_loading_behind_them()
    {
        // As in the game: lines go to the log file, and no test capture keeps them.
        Logged.Dispose();
        Assert.True(Log.OpenFile(temp.File("frostfang.log")));
        AdsRun.Start();
        OpenMenu();
        Headless.Step(120);
        // The network answers off the frame's thread; the frames below hear it.
        AdsRun.Manager.LoadRewardedAd();
        AdsRun.Worker.RunAll();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Headless.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(AdNetwork.IsReady(AdFormat.Rewarded, AdsRun.Manager.rewardedAdUnitId));
        Log.Close();
        Assert.Contains(File.ReadAllLines(temp.File("frostfang.log")), line => line.EndsWith("DEBUG OnRewardedAdLoadedEvent", StringComparison.Ordinal));
    }
}
