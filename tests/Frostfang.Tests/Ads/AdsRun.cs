using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Ads;

/// <summary>
/// The run's services as the game makes them when a scene is started directly (popup service and ad manager,
/// with the build's settings), and the network's stepped worker under the test's hand.
/// </summary>
internal static class AdsRun
{
    public static SteppedAdWorker Worker => (SteppedAdWorker)AdNetwork.Worker;

    public static AdsManager Manager => AdsManager.Instance!;

    /// <summary>Makes the services and lets the network finish initialising; the first video is not asked for yet.</summary>
    public static AdsManager Start(double fillRate = 1.0)
    {
        AdsManagerBuilder.BuildRunServices(GameScenes.Gameplay);
        Deliver();
        Assert.True(AdNetwork.IsInitialized);
        AdNetwork.FillRate = fillRate;
        return Manager;
    }

    /// <summary>
    /// The network answers everything it owes and frames run so the main thread hears it and pays; twice, so
    /// what the main thread asks in reply (the next video, say) is answered too.
    /// </summary>
    public static void Deliver(int frames = 3)
    {
        for (var round = 0; round < 2; round++)
        {
            Worker.RunAll();
            Headless.Step(frames);
        }
    }

    /// <summary>Asks for a video and lets it load.</summary>
    public static void ReadyVideo()
    {
        Manager.LoadRewardedAd();
        Deliver();
        Assert.True(AdNetwork.IsReady(AdFormat.Rewarded, Manager.rewardedAdUnitId));
    }

    /// <summary>Plays the video on screen to its end and delivers what follows.</summary>
    public static void WatchToTheEnd()
    {
        Assert.True(AdPlayer.IsShowing);
        Headless.RunSeconds(AdNetwork.VideoSeconds + 0.1f);
        Assert.False(AdPlayer.IsShowing);
        Deliver();
    }

    public static void CloseEarly()
    {
        Assert.True(AdPlayer.IsShowing);
        Headless.RunSeconds(1f);
        AdPlayer.Close();
        Deliver();
    }

    public static string? PopupText()
    {
        var popup = GenericPopup.instance!.popups[0];
        return popup.panel.ActiveSelf ? popup.heading.Value + ": " + popup.description.Value : null;
    }

    public static void ClosePopup() => GenericPopup.instance!.popups[0].panel.SetActive(false);

    /// <summary>The window is minimised and restored, in the order the desktop host reports it: focus first, then the end of the pause.</summary>
    public static void ReturnToForeground()
    {
        Application.SetPaused(true);
        Headless.Step();
        Application.SetFocused(true);
        Application.SetPaused(false);
        Headless.Step();
    }

    /// <summary>Another window takes the focus and gives it back; the game stays on screen.</summary>
    public static void RegainFocus()
    {
        Application.SetFocused(false);
        Headless.Step();
        Application.SetFocused(true);
        Headless.Step();
    }
}
