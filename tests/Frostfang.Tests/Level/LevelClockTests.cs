/*
 * Checks the level clock, the stars it takes and the ways a level ends or starts again, using a
 * small scene with a real controller and HUD. Tests start the level through the UI, run game time,
 * then compare the controller's time and stars. The first tick comes with the start itself, so
 * after s seconds a count down from n reads n - 1 less the whole seconds in s, and a count up
 * reads 1 plus them. Many waits end on a half second to keep the checks clear of a tick.
 */
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Level;

public sealed class LevelClockTests : EngineTest
{
    [Fact]
    public void A_count_down_of_10_with_thresholds_7_and_4_loses_stars_on_time_and_ends_too_slow()
    {
        var scene = LevelScene.Open(LevelScene.CountDown(10, 7, 4, (3, 0)));
        var c = scene.Controller;

        scene.Ui.OnCLickLevelStart();
        Assert.Equal((9, 3), (c.levelsTime, c.levelsStar));

        Headless.RunSeconds(2.5f);
        // Ticks at one and two seconds take 9 to 7. Standing on the threshold still keeps the
        // star; it goes at 6, the first value below it.
        Assert.Equal((7, 3), (c.levelsTime, c.levelsStar));
        Headless.RunSeconds(1f);
        Assert.Equal((6, 2), (c.levelsTime, c.levelsStar));
        Headless.RunSeconds(3f);
        Assert.Equal((3, 1), (c.levelsTime, c.levelsStar));
        Headless.RunSeconds(3f);
        Assert.Equal(0, c.levelsTime);
        // Reaching 0 does not end the level. The end comes on the following tick, so the player
        // has the whole of the last second.
        Assert.False(scene.Ui.gameOverDialog.ActiveSelf);

        Headless.RunSeconds(1f);
        Assert.True(scene.Ui.gameOverDialog.ActiveSelf);
        Assert.Equal("You need to be faster", scene.Ui.gameOverMessage.Value);
        Assert.True(LevelsController.isGameOver);
        Assert.Equal(1, c.levelsStar);
    }

    [Fact]
    public void A_count_up_clock_shows_1_at_once_and_takes_stars_at_its_thresholds_without_a_limit()
    {
        var scene = LevelScene.Open(LevelScene.CountUp(5, 8, (3, 0)));
        var c = scene.Controller;
        Assert.Equal(0, c.levelsTime);

        scene.Ui.OnCLickLevelStart();
        Assert.Equal((1, 3), (c.levelsTime, c.levelsStar));
        Headless.RunSeconds(4.5f);
        // Here too the threshold itself is still good: 5 keeps three stars and 6 costs one.
        Assert.Equal((5, 3), (c.levelsTime, c.levelsStar));
        Headless.RunSeconds(1f);
        Assert.Equal((6, 2), (c.levelsTime, c.levelsStar));
        Headless.RunSeconds(3f);
        Assert.Equal((9, 1), (c.levelsTime, c.levelsStar));
        Headless.RunSeconds(60f);
        Assert.Equal((69, 1), (c.levelsTime, c.levelsStar));
        Assert.False(LevelsController.isGameOver);
    }

    [Fact]
    public void With_equal_thresholds_only_the_star_decrement_applies()
    {
        var scene = LevelScene.Open(LevelScene.CountDown(10, 6, 6, (3, 0)));
        scene.Ui.OnCLickLevelStart();

        // Eight ticks after the opening 9 leave 1. The clock has passed below both thresholds of
        // 6, yet only one star is gone.
        Headless.RunSeconds(8.5f);

        Assert.Equal(1, scene.Controller.levelsTime);
        Assert.Equal(2, scene.Controller.levelsStar);
    }

    [Fact]
    public void A_friendly_killed_on_a_count_down_level_with_one_star_left_ends_it_at_the_next_tick()
    {
        var scene = LevelScene.Open(LevelScene.CountDown(60, 58, 56, (3, 2)));
        scene.Ui.OnCLickLevelStart();
        Headless.RunSeconds(4.5f);
        // 55 on the clock is below both 58 and 56, so two stars are already lost to time and the
        // next death takes the last.
        Assert.Equal(1, scene.Controller.levelsStar);

        scene.KillFriendly();
        // The death itself opens nothing; a count-down level looks at its stars on the tick, so
        // the dialog needs up to a second more.
        Assert.False(scene.Ui.gameOverDialog.ActiveSelf);
        Headless.RunSeconds(1f);

        Assert.True(scene.Ui.gameOverDialog.ActiveSelf);
        Assert.Equal("Try not to hit the villagers", scene.Ui.gameOverMessage.Value);
        Assert.True(LevelsController.isGameOver);
        var clock = scene.Controller.levelsTime;
        Headless.RunSeconds(3f);
        Assert.Equal(clock, scene.Controller.levelsTime);
    }

    [Fact]
    public void A_friendly_killed_on_a_count_up_level_with_no_stars_left_takes_them_below_zero_and_the_level_goes_on()
    {
        var scene = LevelScene.Open(LevelScene.CountUp(2, 4, (3, 2)));
        scene.Ui.OnCLickLevelStart();
        Headless.RunSeconds(4.5f);
        scene.KillFriendly();
        Assert.Equal(0, scene.Controller.levelsStar);

        scene.KillFriendly();
        Headless.RunSeconds(3f);

        // The count of stars is not held at zero, and a count-up level does not end on it: the
        // clock goes on from 5 to 8.
        Assert.Equal(-1, scene.Controller.levelsStar);
        Assert.Equal(8, scene.Controller.levelsTime);
        Assert.False(scene.Ui.gameOverDialog.ActiveSelf);
    }

    [Fact]
    public void Pausing_holds_the_clock_while_the_hud_keeps_updating_and_resuming_continues_from_the_same_value()
    {
        var scene = LevelScene.Open(LevelScene.CountDown(30, 20, 10, (3, 0)));
        Assert.True(Headless.Click(scene.DialogWidget("LevelStartDialog", "StartButton")));
        Headless.RunSeconds(2.5f);
        // The running level holds the mouse, so the player pauses with Esc.
        Assert.False(Headless.Click(scene.Widget("PauseButton")));
        Headless.PressKey(Key.Escape);
        Assert.True(scene.Ui.pauseDialog.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        var held = scene.Controller.levelsTime;

        Headless.RunSeconds(10f);
        // An enemy dies while time stands still, so the HUD has something new to show: three
        // enemies become 2 although the clock text must not change.
        scene.KillEnemy();
        Headless.Step();

        Assert.Equal(held, scene.Controller.levelsTime);
        Assert.Equal("2", scene.TextOf("EnemiesValue"));
        Assert.Equal(ClockText.Of(held), scene.TextOf("TimeValue"));

        Assert.True(Headless.Click(scene.DialogWidget("PauseDialog", "ResumeButton")));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(scene.Ui.pauseDialog.ActiveSelf);
        Headless.RunSeconds(1f);
        // The pause fell half a second into a tick, so one further second of running crosses
        // exactly one tick.
        Assert.Equal(held - 1, scene.Controller.levelsTime);
    }

    [Fact]
    public void The_level_end_freezes_game_time_a_second_after_the_dialog_opens()
    {
        // The clock opens at 1, reaches 0 after one second and ends the level after two. At 2.5
        // seconds the dialog is open and the freeze is still to come.
        var scene = LevelScene.Open(LevelScene.CountDown(2, 9, 9, (3, 0)));
        scene.Ui.OnCLickLevelStart();
        Headless.RunSeconds(2.5f);
        Assert.True(scene.Ui.gameOverDialog.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);

        Headless.RunSeconds(1f);

        Assert.Equal(0f, GameTime.TimeScale);
    }

    [Fact]
    public void A_restart_after_a_game_over_runs_one_clock_with_the_full_time_again_once_game_time_runs()
    {
        var scene = LevelScene.Open(LevelScene.CountDown(20, 15, 5, (3, 0)));
        scene.Ui.OnCLickLevelStart();
        Headless.RunSeconds(2.5f);
        scene.Controller.LevelFaild();
        Assert.True(LevelsController.isGameOver);
        Headless.RunSeconds(0.6f);
        Assert.Equal("Next Time Be Ready", scene.Ui.gameOverMessage.Value);
        Headless.RunSeconds(1f);
        Assert.Equal(0f, GameTime.TimeScale);

        scene.Ui.OnVideoComplete();
        Assert.False(LevelsController.isGameOver);
        Assert.False(scene.Ui.gameOverDialog.ActiveSelf);
        Assert.Equal(19, scene.Controller.levelsTime);
        // The restart resets the clock to 19 at once but leaves time frozen, so the test has to
        // set the time scale itself before any tick can follow.
        Assert.Equal(0f, GameTime.TimeScale);

        GameTime.TimeScale = 1f;
        Headless.RunSeconds(3f);
        // Three ticks from 19 give 16. A clock left over from the ended attempt would tick as well
        // and bring it lower.
        Assert.Equal(16, scene.Controller.levelsTime);
    }

    [Fact]
    public void A_restart_before_the_freeze_cancels_the_freeze_of_the_ended_attempt()
    {
        var scene = LevelScene.Open(LevelScene.CountUp(50, 60, (3, 0)));
        scene.Ui.OnCLickLevelStart();
        Headless.RunSeconds(1.5f);
        scene.Controller.LevelFaild();
        Headless.RunSeconds(0.6f);
        Assert.True(scene.Ui.gameOverDialog.ActiveSelf);

        scene.Ui.OnVideoComplete();
        // Long enough to pass the moment when the ended attempt would have frozen time, had its
        // freeze stayed pending.
        Headless.RunSeconds(2.5f);

        Assert.Equal(1f, GameTime.TimeScale);
        // A count-up clock begun afresh would read 3 here, 1 at once and two ticks. The 5 shows
        // that this restart carries on from the time already counted, unlike the count-down
        // restart, which gets its full time back.
        Assert.Equal(5, scene.Controller.levelsTime);
    }
}
