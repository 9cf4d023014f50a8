/*
 * Clicks through the main menu's free-cash dialog and checks the cash total, the page the dialog
 * shows and the popup that comes over it. OpenDialog starts ads at a given fill rate, loads the
 * menu and clicks the dialog open; a rate above zero also makes a video ready. From there a test
 * watches to the end, closes early or finds no video, and each way ends on a different page or
 * notice. Escape takes the open layers away one at a time, from the top down.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Ads;

/// <summary>The main menu's free-cash dialog: offer, video, payout; or the note that no video is ready.</summary>
public sealed class FreeCashTests : EngineTest
{
    public FreeCashTests() : base(GameScenes.BuildList) { }

    private static GameObject Widget(string name) => Headless.FindAnywhere(name)!;

    /// <summary>
    /// Ads are started before the menu loads. At a rate of zero no video can come, so none is made
    /// ready and the dialog opens all the same. The cash total must be set before this call if a
    /// test compares it later.
    /// </summary>
    private static FreeCash OpenDialog(double fillRate)
    {
        AdsRun.Start(fillRate);
        if (fillRate > 0) AdsRun.ReadyVideo();
        Headless.Load(GameScenes.Main);
        Headless.Step();
        Assert.True(Headless.Click(Widget("FreeCashButton")));
        return FreeCash.Instance!;
    }

    [Fact]
    public void Watching_the_video_adds_the_dialog_reward_to_the_cash_and_shows_it()
    {
        PrefsManager.setTotalCash(10000);
        var dialog = OpenDialog(1.0);
        Assert.True(dialog.popupViewAddsConfirmation.ActiveSelf);
        Assert.Equal(250, dialog.reward);

        Assert.True(Headless.Click(Widget("WatchButton")));
        // The offer goes as soon as the video starts and does not wait for the payout, so it
        // cannot be clicked again underneath.
        Assert.False(dialog.popupViewAddsConfirmation.ActiveSelf);
        AdsRun.WatchToTheEnd();

        // 10000 + 250: the amount comes from the dialog's own reward, which is checked above.
        Assert.Equal(10250, PrefsManager.getTotalCash());
        Assert.True(dialog.popupGetReward.ActiveSelf);
        Assert.Equal("250", dialog.cash.Value);
        Assert.Equal("Congratulations: Cash has been rewarded", AdsRun.PopupText());
    }

    [Fact]
    public void With_no_video_ready_the_dialog_says_so_and_reopening_brings_the_offer_back()
    {
        PrefsManager.setTotalCash(10000);
        var dialog = OpenDialog(0.0);

        Assert.True(Headless.Click(Widget("WatchButton")));

        Assert.True(dialog.popupRewardNotAvailble.ActiveSelf);
        Assert.False(dialog.popupViewAddsConfirmation.ActiveSelf);
        // Without a video the click must neither open the player nor touch the cash.
        Assert.False(AdPlayer.IsShowing);
        Assert.Equal(10000, PrefsManager.getTotalCash());
        Assert.True(LoggedDebug("----------------------------Log:Add_Miss_IsRewarded_Method"));

        Assert.True(Headless.Click(Widget("CloseButton")));
        Assert.False(dialog.GameObject.ActiveSelf);
        // The page for a missing video was showing when the dialog closed, so opening has to
        // choose the page afresh.
        Assert.True(Headless.Click(Widget("FreeCashButton")));
        Assert.True(dialog.popupViewAddsConfirmation.ActiveSelf);
        Assert.False(dialog.popupRewardNotAvailble.ActiveSelf);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_says_why_over_the_dialog_without_its_offer()
    {
        PrefsManager.setTotalCash(10000);
        var dialog = OpenDialog(1.0);

        Assert.True(Headless.Click(Widget("WatchButton")));
        AdsRun.CloseEarly();

        Assert.Equal(10000, PrefsManager.getTotalCash());
        Assert.False(dialog.popupGetReward.ActiveSelf);
        // The offer was hidden when the video started and does not come back by itself; the player
        // has to close the dialog and open it again.
        Assert.False(dialog.popupViewAddsConfirmation.ActiveSelf);
        Assert.Equal("Oops: Watch the whole video to get the reward", AdsRun.PopupText());
    }

    [Fact]
    public void After_a_video_closed_early_one_watched_to_the_end_pays_without_the_notice()
    {
        PrefsManager.setTotalCash(10000);
        var dialog = OpenDialog(1.0);
        Assert.True(Headless.Click(Widget("WatchButton")));
        AdsRun.CloseEarly();
        // The notice lies over the dialog and is answered first.
        AdsRun.ClosePopup();
        Assert.True(Headless.Click(Widget("CloseButton")));
        // The abandoned video is used up, so the second attempt needs another one.
        AdsRun.ReadyVideo();

        Assert.True(Headless.Click(Widget("FreeCashButton")));
        Assert.True(Headless.Click(Widget("WatchButton")));
        AdsRun.WatchToTheEnd();

        // One reward for two videos, which shows that the abandoned one is not paid later.
        Assert.Equal(10250, PrefsManager.getTotalCash());
        Assert.True(dialog.popupGetReward.ActiveSelf);
        Assert.Equal("Congratulations: Cash has been rewarded", AdsRun.PopupText());
    }

    [Fact]
    public void A_players_dialog_has_no_video_test()
    {
        OpenDialog(1.0);

        // The search would find a hidden button too, so null means that it was not built at all.
        Assert.Null(Headless.FindAnywhere("TestButton"));
        Assert.True(Widget("WatchButton").ActiveInHierarchy);
    }

    [Fact]
    public void The_developers_test_entry_plays_a_video_that_pays_nothing()
    {
        PrefsManager.setTotalCash(10000);
        // Switched on before the menu loads, since the test button is either part of the dialog or
        // missing from it.
        DeveloperTools.Enabled = true;
        OpenDialog(1.0);

        Assert.True(Headless.Click(Widget("TestButton")));
        Assert.Equal("", AdsManager.rewardType);
        AdsRun.WatchToTheEnd();

        Assert.Equal(10000, PrefsManager.getTotalCash());
        Assert.Null(AdsRun.PopupText());
        // The reward event did arrive, so the unchanged cash means that this video pays nothing,
        // not that it failed to finish.
        Assert.True(LoggedDebug("OnRewardedAdReceivedRewardEvent"));
    }

    [Fact]
    public void Escape_closes_the_reward_popup_before_the_dialog_under_it()
    {
        var dialog = OpenDialog(1.0);
        Assert.True(Headless.Click(Widget("WatchButton")));
        AdsRun.WatchToTheEnd();
        Assert.Equal("Congratulations: Cash has been rewarded", AdsRun.PopupText());

        // The first press is used up by the popup; if it also reached the dialog, the page below
        // would no longer be active.
        Headless.PressKey(Key.Escape);
        Assert.Null(AdsRun.PopupText());
        Assert.True(dialog.popupGetReward.ActiveInHierarchy);

        Headless.PressKey(Key.Escape);
        Assert.False(dialog.GameObject.ActiveSelf);
        // The second press closes the dialog and stops there, without going on to the menu's
        // question about quitting.
        Assert.False(Widget("QuitDialog").ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_dialog_before_it_asks_to_quit()
    {
        var dialog = OpenDialog(1.0);

        Headless.PressKey(Key.Escape);

        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.False(Widget("QuitDialog").ActiveSelf);
    }
}
