/*
 * Follows a level attempt from a fatal hit through the one offer to go on, with the ways out of
 * it: refused, run out, or paid by a watched video. The constructor sets up ads, an arena with one
 * wave and a ready video, so each test begins where an offer is possible. FatalHit then starts the
 * sequence, and Headless.RunSeconds moves the count-down, the grace time and the level clock
 * forward. Payouts come either through a played video or directly through Constants.RewardedAd,
 * which also reaches a player whose offer has already closed.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.FirstPerson;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.Ads;

/// <summary>The one continue per level attempt: the offer on a fatal hit, its refusal and expiry, the payout and the grace.</summary>
public sealed class ContinueOfferTests : EngineTest
{
    private readonly FightArena arena;

    /// <summary>
    /// The ads are started before the level opens, and the video is made ready last. The test
    /// runner creates a new instance for each test, so arena and offer are not carried over from
    /// one to the next.
    /// </summary>
    public ContinueOfferTests()
    {
        AdsRun.Start();
        arena = Open(Plan(0, Wave((0f, -30f), (8f, -32f))));
        AdsRun.ReadyVideo();
    }

    private UIController Ui => arena.Ui;

    /// <summary>
    /// By plain subtraction 10 - 8 leaves 2, yet the hit counts as fatal, so the limit lies above
    /// zero. The 3 that the tests read afterwards is a value the player is set to, not what is left
    /// of the hit.
    /// </summary>
    private void FatalHit()
    {
        arena.Actor.hitPoints = 10f;
        arena.Actor.ApplyDamage(8f, null, true);
    }

    /// <summary>
    /// True only if every monster may attack, and also for an empty wave. Its negation proves no
    /// more than that one is held back, which is why the check that all are held is written out
    /// separately below.
    /// </summary>
    private bool MonstersMayAttack() => arena.CurrentWave.enemy.All(m => m.CanAttack);

    [Fact]
    public void A_fatal_hit_with_a_video_ready_holds_the_player_at_three_and_opens_the_offer()
    {
        FatalHit();
        Headless.RunSeconds(1f);

        Assert.Equal(3f, arena.Actor.hitPoints);
        Assert.False(arena.Actor.isDead);
        Assert.True(arena.Actor.invulnerable);
        Assert.True(Ui.ContinuePopUp.ActiveSelf);
        Assert.True(Ui.ContinueTimerBool);
        Assert.False(LevelsController.isGameOver);
        Assert.False(Ui.gameOverDialog.ActiveSelf);
        Assert.True(arena.CurrentWave.enemy.All(m => !m.CanAttack));
        Assert.False(Input.CursorLocked);
        // Time runs on during the offer, as the count-down needs it. The player is protected by
        // invulnerability and by the monsters being held, not by a pause.
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void A_fatal_hit_without_a_video_kills_the_player()
    {
        // Done before the hit, because whether an offer comes depends on a video being ready at
        // that moment.
        PlayTheReadyVideoAway();

        FatalHit();
        Headless.RunSeconds(0.6f);

        Assert.True(arena.Actor.isDead);
        Assert.False(Ui.ContinuePopUp.ActiveSelf);
        Assert.Equal("Next Time Be Ready", Ui.gameOverMessage.Value);
        // This line marks the game over reached through death. The tests of a lost offer check
        // that it is missing.
        Assert.True(LoggedDebug("----------------------------Log:Mode_Game_Over0"));
    }

    // The only video there was is played away (and closed), and the network has no other.
    private static void PlayTheReadyVideoAway()
    {
        // Set before the showing, so that no new video can be filled once this one is closed.
        // Closing early also means that the ammo reward is not paid.
        AdNetwork.FillRate = 0.0;
        Assert.True(AdsRun.Manager.ShowRewardedAd("Ammo", 0));
        AdsRun.CloseEarly();
        Assert.False(AdNetwork.IsReady(AdFormat.Rewarded, AdsRun.Manager.rewardedAdUnitId));
    }

    // Held at 3 hit points under the offer and the game over, the player is down all the same: no sliver of green.
    [Theory]
    [InlineData("offer open")]
    [InlineData("refused")]
    [InlineData("offer ran out")]
    [InlineData("no video")]
    public void The_health_bar_of_a_fallen_player_reads_empty_and_a_continue_fills_it_again(string how)
    {
        arena.Actor.hitPoints = 60f;
        Headless.Step();
        // 60 of 100 hit points fill 0.6 of the bar, which shows that it follows the hit points
        // before the fall.
        Assert.Equal(0.6f, Ui.playerHealth.FillAmount, 3);
        if (how == "no video") PlayTheReadyVideoAway();

        FatalHit();
        if (how == "refused") Ui.NoThanks();
        // The offer lasts ten seconds: 10.5 takes it past its end, while after one second it is
        // still open.
        Headless.RunSeconds(how == "offer ran out" ? 10.5f : 1f);

        Assert.Equal(3f, arena.Actor.hitPoints);
        Assert.Equal(how == "offer open", Ui.ContinuePopUp.ActiveSelf);
        Assert.Equal(how != "offer open", Ui.gameOverDialog.ActiveSelf);
        // Three of 100 hit points would fill 0.03 of the bar, so it must be emptied on purpose
        // while the player is down.
        Assert.Equal(0f, Ui.playerHealth.FillAmount);
        if (how == "no video") return;

        // Paid without playing a video, and in two of the three remaining cases after the offer
        // has closed; the bar must fill in each.
        Constants.RewardedAd("continue", 0);
        Headless.Step();
        Assert.Equal(1f, Ui.playerHealth.FillAmount);
    }

    [Fact]
    public void The_count_down_runs_nine_to_one_and_expires_into_the_game_over_dialog_with_the_level_left_harmless()
    {
        FatalHit();
        var shown = new List<string>();
        // The count starts at ten, so the first full second shows 9 and the ninth shows 1.
        for (var second = 1; second <= 9; second++)
        {
            Headless.RunSeconds(1f);
            shown.Add(Ui.ContinueTimerText.Value);
        }
        Assert.True(Ui.ContinuePopUp.ActiveSelf);
        // This brings the total to 10.05 seconds; the small extra makes sure the tenth second has
        // passed.
        Headless.RunSeconds(1.05f);

        Assert.Equal(new[] { "9", "8", "7", "6", "5", "4", "3", "2", "1" }, shown);
        Assert.False(Ui.ContinuePopUp.ActiveSelf);
        Assert.True(Ui.gameOverDialog.ActiveSelf);
        Assert.Equal("The yetis got you this time.", Ui.gameOverMessage.Value);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(arena.Actor.invulnerable);
        Assert.False(MonstersMayAttack());
        // A hit of 50 would kill at 3 hit points, so the unchanged value shows that the
        // invulnerability outlasts the offer.
        arena.Actor.ApplyDamage(50f, null, true);
        Assert.Equal(3f, arena.Actor.hitPoints);
    }

    [Fact]
    public void Yetis_brought_down_under_the_game_over_after_the_offer_ran_out_do_not_win_the_level()
    {
        var cash = PrefsManager.getTotalCash();
        FatalHit();
        Headless.RunSeconds(10.5f);
        Assert.True(Ui.gameOverDialog.ActiveSelf);

        // The dog or a mine still at work under the dialog.
        foreach (var monster in arena.CurrentWave.enemy.ToList())
            monster.health!.ApplyDamage(1000f, -System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.Zero, null, false, false);
        // Leaves time for a win to be noticed. The loop above goes over a copy of the wave, so a
        // monster leaving the list as it dies does not disturb it.
        Headless.RunSeconds(3f);

        // With no enemies left the usual condition for a win is met, so the checks below show that
        // the lost offer holds it back.
        Assert.Equal(0, LevelsController.instence!.wavesEnemy);
        Assert.False(LevelsController.isLevelComplete);
        Assert.False(Ui.levelCompleteDialog.ActiveSelf);
        Assert.NotEqual(PrefsManager.completed, PrefsManager.getLevelCompleteStatus(PrefsManager.getCurrentLevel()));
        Assert.Equal(cash, PrefsManager.getTotalCash());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_clock_of_a_level_lost_through_the_offer_stands_where_it_was_and_the_message_stays(bool refused)
    {
        var level = LevelsController.instence!;
        // Shorter than the twenty seconds waited below: a clock still running would reach zero and
        // could replace the message with its own game over.
        level.levelsTime = 14;
        FatalHit();
        if (refused) Ui.NoThanks();
        else Headless.RunSeconds(10.1f);
        Assert.True(Ui.gameOverDialog.ActiveSelf);
        var lostAt = level.levelsTime;
        var message = Ui.gameOverMessage.Value;

        Headless.RunSeconds(20f);

        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(lostAt, level.levelsTime);
        Assert.Equal(message, Ui.gameOverMessage.Value);
        Assert.True(Ui.gameOverDialog.ActiveSelf);
        Assert.False(LoggedDebug("----------------------------Log:Mode_Game_Over0"));
    }

    [Fact]
    public void A_continue_paid_after_the_refusal_finds_the_clock_where_it_stood_and_it_runs_on()
    {
        var level = LevelsController.instence!;
        FatalHit();
        Ui.NoThanks();
        Headless.RunSeconds(5f);
        var lostAt = level.levelsTime;

        Constants.RewardedAd("continue", 0);
        Headless.RunSeconds(3.05f);

        Assert.False(Ui.gameOverDialog.ActiveSelf);
        // In 3.05 seconds the clock loses two or three whole seconds, depending on how far into a
        // second it stood. From 90, both 87 and 88 would be right.
        Assert.InRange(level.levelsTime, lostAt - 3, lostAt - 2);
    }

    [Fact]
    public void No_thanks_opens_the_game_over_dialog_at_once_and_no_second_offer_comes()
    {
        FatalHit();
        Headless.RunSeconds(2f);

        Assert.True(Headless.Click(Headless.FindAnywhere("NoThanksButton")!));
        Headless.RunSeconds(10f);

        Assert.False(Ui.ContinuePopUp.ActiveSelf);
        Assert.True(Ui.gameOverDialog.ActiveSelf);
        Assert.True(Ui.ContinueTimerBool);
        // The offer was refused at 10 - 2 = 8, and the text still reads 8 ten seconds later, so
        // the count-down has stopped and not just been hidden.
        Assert.Equal("8", Ui.ContinueTimerText.Value);
    }

    [Fact]
    public void A_continue_paid_at_four_seconds_left_closes_both_popups_heals_and_keeps_the_monsters_off_five_seconds()
    {
        FatalHit();
        Headless.RunSeconds(6f);
        Assert.Equal("4", Ui.ContinueTimerText.Value);

        Assert.True(Headless.Click(Headless.FindAnywhere("WatchButton")!));
        AdsRun.WatchToTheEnd();

        Assert.False(Ui.ContinuePopUp.ActiveSelf);
        Assert.False(Ui.gameOverDialog.ActiveSelf);
        Assert.Equal(arena.Actor.maximumHitPoints, arena.Actor.hitPoints);
        // The payout puts the text back to its starting value, although it stood at 4.
        Assert.Equal("10", Ui.ContinueTimerText.Value);
        Assert.True(Ui.IsContinued);
        Assert.False(Ui.ContinueTimerBool);
        Assert.True(LoggedDebug("Video Completecontinue"));
        Assert.Null(AdsRun.PopupText());
        // The grace is measured from both sides: still in force at 4.8 seconds, over at 5.1.
        Headless.RunSeconds(4.8f);
        Assert.True(arena.Actor.invulnerable);
        Assert.False(MonstersMayAttack());
        Assert.False(Ui.gameOverDialog.ActiveSelf);
        Headless.RunSeconds(0.3f);
        Assert.False(arena.Actor.invulnerable);
        Assert.True(MonstersMayAttack());
    }

    [Fact]
    public void A_second_fatal_hit_after_a_continue_kills_without_an_offer()
    {
        FatalHit();
        Ui.OnContinue();
        AdsRun.WatchToTheEnd();
        // Waits until the five seconds of grace are over; before that the second hit would have no
        // effect.
        Headless.RunSeconds(5.1f);
        // With a new video ready, the missing offer can only be due to the continue already used
        // in this attempt.
        AdsRun.ReadyVideo();

        FatalHit();
        Headless.RunSeconds(0.6f);

        Assert.True(arena.Actor.isDead);
        Assert.False(Ui.ContinuePopUp.ActiveSelf);
        Assert.Equal("Next Time Be Ready", Ui.gameOverMessage.Value);
    }

    [Fact]
    public void A_video_closed_early_leaves_the_count_down_running()
    {
        FatalHit();
        Headless.RunSeconds(3f);

        Ui.OnContinue();
        AdsRun.CloseEarly();
        // 3 + 7.1 = 10.1 seconds, just past the end of the offer, so the early closing has neither
        // stopped nor restarted the count.
        Headless.RunSeconds(7.1f);

        Assert.False(Ui.IsContinued);
        Assert.False(Ui.ContinuePopUp.ActiveSelf);
        Assert.True(Ui.gameOverDialog.ActiveSelf);
        Assert.Equal(3f, arena.Actor.hitPoints);
    }

    [Fact]
    public void A_continue_that_arrives_after_the_refusal_still_brings_the_player_back()
    {
        FatalHit();
        Ui.NoThanks();

        Constants.RewardedAd("continue", 0);
        Headless.Step();

        Assert.False(Ui.gameOverDialog.ActiveSelf);
        Assert.True(Ui.IsContinued);
        Assert.Equal(100f, arena.Actor.hitPoints);
    }

    [Fact]
    public void Watching_without_a_video_says_so_and_the_offer_counts_on()
    {
        FatalHit();
        Headless.RunSeconds(2f);
        // Taken away only after the offer has opened, since without a video there would have been
        // no offer.
        PlayTheReadyVideoAway();

        Ui.OnContinue();
        Headless.RunSeconds(1f);

        Assert.Equal("NETWORK ERROR: No video is available right now. Try again later.", AdsRun.PopupText());
        Assert.True(Ui.ContinuePopUp.ActiveSelf);
        // Three seconds in all have passed, 10 - 3 = 7, so the network notice does not hold up the
        // count.
        Assert.Equal("7", Ui.ContinueTimerText.Value);
    }
}
