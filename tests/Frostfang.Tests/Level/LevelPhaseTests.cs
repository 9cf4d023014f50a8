/*
 * Checks that the level is in one phase at a time, and that the phase decides which dialog is open
 * and which later events still count. Some tests move the controller to a phase directly or press
 * pause; the others stage a fight in which a fall, a win, a timeout or a continue offer overlap.
 * The phase is static on the controller, so tests read it there while the dialogs are read from
 * the UI. Once an end is decided, later events must not replace it, but a continue offer is still
 * open to a win or a timeout.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Ads;
using Frostfang.Tests.FirstPerson;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.Level;

/// <summary>The level's one phase: the dialog each phase shows, and the ends that meet in the same second of a fight.</summary>
public sealed class LevelPhaseTests : EngineTest
{
    [Theory]
    [InlineData(LevelPhase.SettingUp, "")]
    [InlineData(LevelPhase.Briefing, "start")]
    [InlineData(LevelPhase.Running, "")]
    [InlineData(LevelPhase.Paused, "pause")]
    [InlineData(LevelPhase.ContinueOffer, "continue")]
    [InlineData(LevelPhase.Defeated, "game over")]
    [InlineData(LevelPhase.Fallen, "")]
    [InlineData(LevelPhase.Lost, "game over")]
    [InlineData(LevelPhase.Cleared, "")]
    [InlineData(LevelPhase.Won, "complete")]
    [InlineData(LevelPhase.Restarting, "")]
    [InlineData(LevelPhase.CampaignComplete, "campaign")]
    public void Each_phase_shows_its_own_dialog_and_no_other(LevelPhase phase, string dialog)
    {
        var ui = LevelScene.OpenStarted(LevelScene.CountUp(50, 100, (2, 0))).Ui;

        // Set straight from a running level, without the events that normally lead there, so the
        // row tests only the link between phase and dialogs.
        LevelsController.MoveTo(phase);

        var shown = new (string Name, GameObject Dialog)[]
        {
            ("start", ui.levelsStartDialog), ("pause", ui.pauseDialog), ("continue", ui.ContinuePopUp),
            ("game over", ui.gameOverDialog), ("complete", ui.levelCompleteDialog), ("campaign", ui.campaignCompleteDialog),
        }.Where(d => d.Dialog.ActiveSelf).Select(d => d.Name);
        // Compares the whole list of open dialogs, so a second dialog left open fails as surely as
        // a missing one. An empty name stands for no dialog at all.
        Assert.Equal(dialog == "" ? Array.Empty<string>() : new[] { dialog }, shown);
    }

    [Fact]
    public void A_pause_resumes_the_phase_it_held_and_no_dialog_is_paused_over()
    {
        var scene = LevelScene.Open(LevelScene.CountUp(50, 100, (2, 0)));
        // The start dialog is still open here, so the pause request must be refused and leave it
        // in place.
        scene.Ui.OnCLickPause();
        Assert.True(scene.Ui.levelsStartDialog.ActiveSelf);
        Assert.False(scene.Ui.pauseDialog.ActiveSelf);

        scene.Ui.OnCLickLevelStart();
        scene.Ui.OnCLickPause();
        Assert.Equal(LevelPhase.Paused, LevelsController.Phase);
        scene.Ui.OnCLickUnPause();

        Assert.Equal(LevelPhase.Running, LevelsController.Phase);
        Assert.False(scene.Ui.pauseDialog.ActiveSelf);
    }

    // The HUD's pause button is still there in the moment between the end and its dialog; Esc already waits.
    [Theory]
    [InlineData(LevelPhase.Fallen)]
    [InlineData(LevelPhase.Cleared)]
    public void A_level_whose_end_is_decided_is_not_paused_and_its_dialog_comes_on_time(LevelPhase phase)
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        if (phase == LevelPhase.Fallen) arena.Actor.ApplyDamage(500f, null, true);
        else KillEveryMonster(arena);
        // No frame has run since the blow: the phase changes within the damage call itself, while
        // the dialog only follows later.
        Assert.Equal(phase, LevelsController.Phase);

        arena.Ui.OnCLickPause();
        Headless.RunSeconds(2f);

        Assert.False(arena.Ui.pauseDialog.ActiveSelf);
        // The row's phase picks the dialog: a fall must give game over and no win, a cleared wave
        // the reverse.
        Assert.Equal(phase == LevelPhase.Fallen, arena.Ui.gameOverDialog.ActiveSelf);
        Assert.Equal(phase == LevelPhase.Cleared, arena.Ui.levelCompleteDialog.ActiveSelf);
    }

    [Fact]
    public void A_yeti_brought_down_in_the_half_second_after_the_players_fall_does_not_win_the_level()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        // Taken before the fight, so that a reward paid for the late kill would show up as a
        // difference at the end.
        var cash = PrefsManager.getTotalCash();

        arena.Actor.ApplyDamage(500f, null, true);
        Assert.True(LevelsController.isGameOver);
        // Comes in the same frame as the fall, before the game over dialog has opened, when a win
        // could still slip in.
        KillEveryMonster(arena);
        Headless.RunSeconds(2f);

        Assert.False(LevelsController.isLevelComplete);
        Assert.False(arena.Ui.levelCompleteDialog.ActiveSelf);
        Assert.True(arena.Ui.gameOverDialog.ActiveSelf);
        Assert.Equal("Next Time Be Ready", arena.Ui.gameOverMessage.Value);
        Assert.Equal(cash, PrefsManager.getTotalCash());
    }

    [Fact]
    public void A_clock_running_out_under_the_continue_offer_takes_its_place_and_the_offer_ending_leaves_it()
    {
        var arena = OpenWithVideo();
        // The clock keeps running under the offer: ticks take 3 down to 0, and the fourth ends the
        // level within the four seconds below.
        arena.Controller.levelsTime = 3;

        FatalHit(arena);
        Headless.RunSeconds(4f);

        Assert.Equal("You need to be faster", arena.Ui.gameOverMessage.Value);
        Assert.True(arena.Ui.gameOverDialog.ActiveSelf);
        Assert.False(arena.Ui.ContinuePopUp.ActiveSelf);
        // Runs on past the end of the offer, which must then find the level already lost and
        // change nothing.
        Headless.RunSeconds(7f);
        Assert.True(LevelsController.isGameOver);
        Assert.True(arena.Ui.gameOverDialog.ActiveSelf);
    }

    [Fact]
    public void The_last_yeti_brought_down_under_the_continue_offer_wins_and_the_offer_ending_opens_no_game_over_over_it()
    {
        var arena = OpenWithVideo();

        FatalHit(arena);
        Headless.RunSeconds(2f);
        KillEveryMonster(arena);
        // Covers the rest of the offer's time, so that its ending would have had the chance to
        // open game over on top of the win.
        Headless.RunSeconds(10f);

        Assert.True(LevelsController.isLevelComplete);
        Assert.True(arena.Ui.levelCompleteDialog.ActiveSelf);
        Assert.False(arena.Ui.ContinuePopUp.ActiveSelf);
        Assert.False(arena.Ui.gameOverDialog.ActiveSelf);
    }

    /// <summary>
    /// With a video ready, a blow that brings the player down leads to the continue offer; the
    /// tests that open the arena without one go straight to the fall.
    /// </summary>
    private static FightArena OpenWithVideo()
    {
        AdsRun.Start();
        var arena = Open(Plan(0, Wave((0f, -30f))));
        AdsRun.ReadyVideo();
        return arena;
    }

    /// <summary>
    /// The hit of 8 is smaller than the 10 points left, yet the offer must come at once, so it does
    /// not wait for a hit as large as the remaining health. The check here stops a test from going
    /// on in the wrong phase.
    /// </summary>
    private static void FatalHit(FightArena arena)
    {
        arena.Actor.hitPoints = 10f;
        arena.Actor.ApplyDamage(8f, null, true);
        Assert.Equal(LevelPhase.ContinueOffer, LevelsController.Phase);
    }

    // The dog or a mine at work while the player is down.
    private static void KillEveryMonster(FightArena arena)
    {
        // Loops over a copy of the list, so a death that takes its yeti out of the wave cannot
        // disturb the loop. No frame is run, which lets callers test what happens within a single
        // frame.
        foreach (var monster in arena.CurrentWave.enemy.ToList())
            monster.health!.ApplyDamage(1000f, -Vector3.UnitZ, Vector3.Zero, null, false, false);
    }
}
