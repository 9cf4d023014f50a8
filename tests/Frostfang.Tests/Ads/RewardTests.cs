/*
 * Checks what a finished or failed reward video does to the player, the cash, the log and the game
 * time, and when the HUD offers a refill. OpenLevel builds a running level with ads for the HUD
 * tests, while the payout tests call Constants.RewardedAd or RewardedAdFailedShow directly.
 * Rewards from other threads go through MainThreadHandleWork and are paid at the next frame.
 * Reward types are plain strings and are matched exactly, so case and spaces matter.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Level;

namespace Frostfang.Tests.Ads;

/// <summary>What each reward type pays, with its popup and "Video Complete" line, and the HUD's refill rows.</summary>
public sealed class RewardTests : EngineTest
{
    /// <summary>
    /// Nearly stopped but not zero. A test sets it first so that a later reading of exactly 1
    /// proves that the reward code set the time running.
    /// </summary>
    private const float Slowed = 0.0001f;

    /// <summary>
    /// The ads start before the level opens, and the video is made ready after the level has been
    /// started. With no video the fill rate is zero, so none can arrive during the test either.
    /// </summary>
    private static LevelScene OpenLevel(bool videoReady = true)
    {
        AdsRun.Start(fillRate: videoReady ? 1.0 : 0.0);
        var scene = LevelScene.Open(LevelScene.CountUp(50, 100, (2, 0)));
        scene.Ui.OnCLickLevelStart();
        if (videoReady) AdsRun.ReadyVideo();
        return scene;
    }

    [Theory]
    [InlineData("ExtraHealth", "RefillHealth", "Congratulations: Health refilled", false)]
    [InlineData("extraMine", "RefillMines", "Congratulations: 3 land mines added", false)]
    [InlineData("Ammo", "RefillAmmo", "Congratulations: Bullets refilled", true)]
    public void A_refill_button_plays_a_video_and_the_watched_video_pays_its_refill(string rewardType, string button, string popup, bool logged)
    {
        var scene = OpenLevel();
        var ui = scene.Ui;
        var gun = ui.playerWeapon.currentWeapon!;
        // Health is offered below 40 and comes before the others, so 20 brings it up and 80 keeps
        // it out of the way of mines and ammo.
        ui.player.hitPoints = rewardType == "ExtraHealth" ? 20f : 80f;
        ui.player.mineInHand = 0;
        ui.minPickup = ui.player.GameObject.AddComponent<MinePickup>();
        // The mines are at zero in this case as well, so the ammo button showing means that an
        // empty gun comes before missing mines.
        if (rewardType == "Ammo") gun.bulletsLeft = gun.ammo = 0;
        Headless.Step(2);
        Assert.True(ui.GameObject.Transform.Find(button)!.GameObject.ActiveSelf);

        ui.GameObject.Transform.Find(button)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        // Slowed only after the click, so that the return to normal speed must come from the
        // finished video.
        GameTime.TimeScale = Slowed;
        AdsRun.WatchToTheEnd();

        Assert.Equal(popup, AdsRun.PopupText());
        // Of these three types only the ammo refill writes the line.
        Assert.Equal(logged, LoggedDebug("Video Complete" + rewardType));
        Assert.Equal(1f, GameTime.TimeScale);
        switch (rewardType)
        {
            case "ExtraHealth": Assert.Equal(ui.player.maximumHitPoints, ui.player.hitPoints); break;
            case "extraMine": Assert.Equal(3, ui.player.mineInHand); Assert.Equal("3/3", ui.minCount.Value); break;
            default:
                // The refill goes to the reserve and leaves the magazine empty, so the display
                // reads 0 before the full reserve.
                Assert.Equal(0, gun.bulletsLeft);
                Assert.Equal(gun.maxAmmo, gun.ammo);
                Assert.Equal("0/" + gun.maxAmmo, ui.ammoText.Value);
                break;
        }
    }

    // The popup is the top dialog: Esc answers it as its OK would, and the level under it goes on unpaused.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_under_the_refill_popup_closes_the_popup_alone_and_the_next_esc_pauses(bool pausedUnder)
    {
        var scene = OpenLevel();
        var ui = scene.Ui;
        ui.player.hitPoints = 20f;
        Headless.Step(2);
        ui.RewardedAdd("ExtraHealth");
        AdsRun.WatchToTheEnd();
        // The pause comes while the popup is already open, which puts the pause dialog underneath
        // it.
        if (pausedUnder) ui.OnCLickPause();
        Assert.Equal("Congratulations: Health refilled", AdsRun.PopupText());

        Headless.PressKey(Key.Escape);

        Assert.Null(AdsRun.PopupText());
        Assert.Equal(pausedUnder, ui.pauseDialog.ActiveSelf);
        // Closing the popup must not change the speed it finds: 0 over a paused level, 1 over a
        // running one.
        Assert.Equal(pausedUnder ? 0f : 1f, GameTime.TimeScale);
        Headless.PressKey(Key.Escape);
        // The second press reaches the level and switches the pause over: an open pause dialog
        // closes, a closed one opens.
        Assert.Equal(!pausedUnder, ui.pauseDialog.ActiveSelf);
    }

    /// <summary>
    /// The health limit is strict: 39.9 is offered a refill, 40 is not. Health goes before
    /// everything, as the second row with nothing left at all shows. Ammo needs magazine and
    /// reserve both empty, so 0 with 5 in reserve falls through to the mines.
    /// </summary>
    [Theory]
    [InlineData(39.9f, 10, 40, 1, "RefillHealth")]
    [InlineData(39.9f, 0, 0, 0, "RefillHealth")]
    [InlineData(40f, 10, 40, 1, null)]
    [InlineData(45f, 10, 40, 0, "RefillMines")]
    [InlineData(45f, 10, 40, 1, null)]
    [InlineData(45f, 0, 5, 0, "RefillMines")]
    [InlineData(45f, 0, 0, 1, "RefillAmmo")]
    public void At_most_one_refill_is_offered_the_most_pressing_first(float hitPoints, int magazine, int reserve, int mines, string? offered)
    {
        var scene = OpenLevel();
        var ui = scene.Ui;
        ui.player.hitPoints = hitPoints;
        ui.playerWeapon.currentWeapon!.bulletsLeft = magazine;
        ui.playerWeapon.currentWeapon!.ammo = reserve;
        ui.player.mineInHand = mines;

        Headless.Step();

        // All three buttons are gathered into one list, so a second refill shown beside the
        // expected one fails the comparison.
        var shown = new[] { ui.rewardedHealth, ui.rewardedMine, ui.rewardedBullet }.Where(b => b.ActiveSelf).Select(b => b.Name);
        Assert.Equal(offered is null ? Array.Empty<string>() : new[] { offered }, shown);
    }

    [Theory]
    [InlineData("player dead")]
    [InlineData("continue offer")]
    [InlineData("game over")]
    [InlineData("level complete")]
    public void No_refill_is_offered_to_a_fallen_player_or_under_the_level_end_dialogs(string moment)
    {
        var scene = OpenLevel();
        var ui = scene.Ui;
        ui.player.hitPoints = 2f;
        Headless.Step();
        // Shows that the refill was on offer before the event, so its absence afterwards is caused
        // by the event.
        Assert.True(ui.rewardedHealth.ActiveSelf);

        switch (moment)
        {
            case "player dead": ui.player.Die(); break;
            case "continue offer": ui.StartContinueTimer(); break;
            case "game over": ui.GameOver("Next Time Be Ready"); break;
            default: ui.LevelComplete(); break;
        }
        Headless.RunSeconds(2f);

        // The video is still ready, which rules out a missing video as the reason that nothing is
        // offered.
        Assert.True(AdNetwork.IsReady(AdFormat.Rewarded, AdsRun.Manager.rewardedAdUnitId));
        Assert.False(ui.rewardedHealth.ActiveSelf || ui.rewardedMine.ActiveSelf || ui.rewardedBullet.ActiveSelf);
        // The cursor is locked as in play, so that the key press is not ignored for that reason;
        // the key must find no refill to start.
        Input.CursorLocked = true;
        Headless.PressKey(Key.V);
        Assert.False(AdPlayer.IsShowing);
    }

    [Fact]
    public void Without_a_ready_video_no_refill_is_offered()
    {
        var scene = OpenLevel(videoReady: false);
        scene.Ui.player.hitPoints = 10f;
        scene.Ui.player.mineInHand = 0;

        Headless.Step(5);

        Assert.False(scene.Ui.rewardedHealth.ActiveSelf || scene.Ui.rewardedMine.ActiveSelf || scene.Ui.rewardedBullet.ActiveSelf);
    }

    [Fact]
    public void The_video_key_plays_the_refill_on_offer()
    {
        var scene = OpenLevel();
        scene.Ui.player.hitPoints = 20f;
        // The level end dialogs free the cursor, while play has it locked; the key is tried here
        // in the state of play.
        Input.CursorLocked = true;
        Headless.Step();

        Headless.PressKey(Key.V);

        Assert.True(AdPlayer.IsShowing);
        Assert.Equal("ExtraHealth", AdsManager.rewardType);
    }

    [Fact]
    public void A_refill_press_without_a_manager_does_nothing()
    {
        // Opened without starting ads, so there is no manager to ask for a video.
        var scene = LevelScene.Open(LevelScene.CountUp(50, 100, (2, 0)));

        scene.Ui.RewardedAdd("ExtraHealth");
        Headless.Step();

        Assert.False(AdPlayer.IsShowing);
        Assert.False(scene.Ui.rewardedHealth.ActiveSelf);
    }

    /// <summary>
    /// Each row misses a known type by its case, a trailing space or an empty text. None may be
    /// taken for its neighbour: "Cash" is not "cash".
    /// </summary>
    [Theory]
    [InlineData("Cash")]
    [InlineData("")]
    [InlineData("revivedog")]
    [InlineData("continue ")]
    public void An_unknown_reward_type_pays_nothing_and_only_sets_game_time_running(string rewardType)
    {
        AdsRun.Start();
        PrefsManager.setTotalCash(10000);
        GameTime.TimeScale = Slowed;

        Constants.RewardedAd(rewardType, 500);

        Assert.Equal(10000, PrefsManager.getTotalCash());
        Assert.Null(AdsRun.PopupText());
        // Searches the beginning of every logged line, so a completion line for whichever type
        // would be found.
        Assert.DoesNotContain(Logged.Lines, l => l.Text.StartsWith("Video Complete", StringComparison.Ordinal));
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData("PrimaryOne")]
    [InlineData("SecondaryTwo")]
    public void The_gun_slot_types_only_write_their_video_complete_line(string rewardType)
    {
        AdsRun.Start();
        GameTime.TimeScale = 0f;

        // The amount of 500 has no effect for these types; they write their line and set the time
        // running.
        Constants.RewardedAd(rewardType, 500);

        Assert.True(LoggedDebug("Video Complete" + rewardType));
        Assert.Null(AdsRun.PopupText());
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void A_payout_handed_over_from_another_thread_is_paid_on_the_main_thread_at_the_next_frame()
    {
        AdsRun.Start();
        PrefsManager.setTotalCash(100);
        var payingThread = -1;
        var worker = new Thread(() => MainThreadHandleWork.GiveReward("cash", 40));

        worker.Start();
        worker.Join();
        // The worker has finished, yet the cash is unchanged, so the call has only queued the
        // payout.
        Assert.Equal(100, PrefsManager.getTotalCash());
        // Queued behind the payout, this notes which thread empties the queue during the next
        // step.
        MainThreadDispatcher.Enqueue(() => payingThread = Environment.CurrentManagedThreadId);
        Headless.Step();

        Assert.Equal(140, PrefsManager.getTotalCash());
        Assert.Equal(Environment.CurrentManagedThreadId, payingThread);
        Assert.Equal("Congratulations: Cash has been rewarded", AdsRun.PopupText());
        Assert.True(LoggedDebug("Video Completecash"));
    }

    [Fact]
    public void Two_payouts_handed_over_before_a_frame_each_pay_their_own_amount()
    {
        AdsRun.Start();
        PrefsManager.setTotalCash(100);
        var first = new Thread(() => MainThreadHandleWork.GiveReward("cash", 40));
        var second = new Thread(() => MainThreadHandleWork.GiveReward("cash", 7));

        first.Start();
        first.Join();
        second.Start();
        second.Join();
        Headless.Step();

        // 100 + 40 + 7. If each payout read the shared reward fields only when the frame came,
        // both would find the last amount and the total would be 114.
        Assert.Equal(147, PrefsManager.getTotalCash());
        // The shared fields keep the last call. Each thread is joined before the next starts, so
        // that is reliably the 7.
        Assert.Equal(("cash", 7), (MainThreadHandleWork.rewardType, MainThreadHandleWork.reward));
    }

    /// <summary>
    /// For "cash" the flag picks the text: closed by the player, or no video to show. The other
    /// types stay silent, but the time must run again for them too.
    /// </summary>
    [Theory]
    [InlineData("cash", true, "Oops: Watch the whole video to get the reward")]
    [InlineData("cash", false, "Oops: No video is available right now. Try again later.")]
    [InlineData("Cash", true, null)]
    [InlineData("ReviveDog", true, null)]
    public void The_failure_notice_speaks_for_cash_alone_and_always_lets_game_time_run(string rewardType, bool closedByPlayer, string? popup)
    {
        OpenLevel();
        GameTime.TimeScale = Slowed;

        Constants.RewardedAdFailedShow(rewardType, 250, closedByPlayer);

        Assert.Equal(popup, AdsRun.PopupText());
        Assert.Equal(1f, GameTime.TimeScale);
    }
}
