/*
 * Checks what the levels controller sets up when a scene opens, from the stored level index to the
 * first wave, the counters and the start dialog. Each test hands level builders to
 * LevelScene.Open, which builds the scene, then reads the controller, the dialogs and the log.
 * Stored preferences and the static level phase outlive a scene, so a test that needs them sets
 * them before opening. The later tests open with bad input and expect a logged error and a scene
 * that still runs.
 */
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Level;

public sealed class LevelSetupTests : EngineTest
{
    /// <summary>
    /// The entries are builders rather than finished level objects, so one static array can serve
    /// several tests. Each pair is a wave with its enemies first; the second numbers feed
    /// levelsFriendly.
    /// </summary>
    private static readonly Func<Transform, GameObject>[] ThreeLevels =
    {
        LevelScene.CountDown(90, 60, 30, (2, 1), (3, 2)),
        LevelScene.CountUp(40, 80, (4, 0), (1, 1), (2, 0)),
        LevelScene.CountDown(120, 90, 45, (5, 0)),
    };

    [Fact]
    public void The_stored_current_level_is_shown_with_its_counters_player_start_and_first_wave()
    {
        // The index counts from 0 while level names count from 1, so 1 selects the second entry
        // and logs "CurrentLevel1", though index 0 is the object named Level1.
        PrefsManager.setCurrentLevel(1);
        var level1 = LevelScene.With(ThreeLevels[1], l => l.cashFor1Star = 600);

        var scene = LevelScene.Open(ThreeLevels[0], level1, ThreeLevels[2]);
        var c = scene.Controller;

        Assert.Same(c.levels[1].GetComponent<Game.Level>(), c.currentLevel);
        Assert.Equal(new[] { false, true, false }, c.levels.Select(l => l.ActiveSelf));
        // wavesEnemy covers only the current wave, here 4, while levelsFriendly is summed over the
        // level: 0 + 1 + 0 = 1. A level that counts up starts its clock at 0.
        Assert.Equal((0, 4, 1, 0, 40, 80, 3, 0, 600), (c.levelsWave, c.wavesEnemy, c.levelsFriendly, c.levelsTime,
            c.levelsMin3StarTime, c.levelsMin2StarTime, c.levelsStar, c.levelsHeadshot, c.levelsReward));
        Assert.Equal(new[] { true, false, false }, scene.Current.levelsWave.Select(w => w.waveParent.ActiveSelf));
        var start = scene.Current.playerStartPosition!;
        // The body stands at the start; it may already have settled a little under gravity.
        Assert.Equal(start.Position.X, scene.Player.Transform.Position.X, 3);
        Assert.Equal(start.Position.Z, scene.Player.Transform.Position.Z, 3);
        Assert.Equal(start.Position.Y, scene.Player.Transform.Position.Y, 1);
        Assert.Equal(start.Rotation, scene.Player.Transform.Rotation);
        Assert.Same(c, LevelsController.instence);
        Assert.True(LoggedDebug("CurrentLevel1"));
    }

    [Fact]
    public void The_start_dialog_opens_with_the_level_message_and_the_clock_waits_for_its_button()
    {
        var scene = LevelScene.Open(ThreeLevels[0]);
        Assert.True(scene.Ui.levelsStartDialog.ActiveSelf);
        Assert.Equal("Orders for Level1", scene.Ui.startLevelText.Value);

        // Three seconds pass with the dialog open and the count stays at 90, so only the button
        // starts the clock.
        Headless.RunSeconds(3f);
        Assert.Equal(90, scene.Controller.levelsTime);

        Assert.True(Headless.Click(scene.DialogWidget("LevelStartDialog", "StartButton")));
        Assert.False(scene.Ui.levelsStartDialog.ActiveSelf);
        // The first second is taken as the clock starts, not one second later: 90 becomes 89. The
        // label needs one more frame to follow, and 89 s reads as 1:29.
        Assert.Equal(89, scene.Controller.levelsTime);
        Headless.Step();
        Assert.Equal("1:29", scene.TextOf("TimeValue"));
    }

    [Theory]
    [InlineData(LevelPhase.Lost)]
    [InlineData(LevelPhase.Won)]
    public void Enabling_the_controller_clears_the_flags_left_by_the_previous_attempt(LevelPhase left)
    {
        // The phase is static, so it can be set before any scene exists, just as a finished
        // attempt would leave it.
        LevelsController.MoveTo(left);

        LevelScene.Open(ThreeLevels[0]);

        Assert.False(LevelsController.isGameOver);
        Assert.False(LevelsController.isLevelComplete);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_stored_level_that_is_not_in_the_scene_plays_level_0_with_an_error_line(int stored)
    {
        // Valid indexes are 0 to 2; 3 is the first one past the end and -1 lies below the range.
        PrefsManager.setCurrentLevel(stored);

        var scene = LevelScene.Open(ThreeLevels);

        Assert.Same(scene.Controller.levels[0].GetComponent<Game.Level>(), scene.Controller.currentLevel);
        Assert.True(LoggedError("stored current level " + stored + " is not one of the 3 levels; playing level 0"));
        // The fallback is written back to the preferences too, so the next load starts from a
        // valid index.
        Assert.Equal(0, PrefsManager.getCurrentLevel());
        Assert.True(scene.Ui.levelsStartDialog.ActiveSelf);
    }

    [Fact]
    public void A_level_without_waves_is_an_error_and_its_clock_still_ends_it_cleanly()
    {
        var scene = LevelScene.Open(LevelScene.CountDown(3, 9, 9));
        Assert.True(LoggedError("level Level1 has no waves"));
        Assert.Equal(0, scene.Controller.wavesEnemy);

        scene.Ui.OnCLickLevelStart();
        // The enemy count is already 0 here, so this kill must neither complete the level nor stop
        // the clock from running out.
        scene.KillEnemy();
        Headless.RunSeconds(3.5f);

        Assert.Equal("You need to be faster", scene.Ui.gameOverMessage.Value);
    }

    [Fact]
    public void A_level_object_without_a_definition_is_an_error_naming_it_and_the_scene_stays_usable()
    {
        var scene = LevelScene.Open(LevelScene.Bare);

        Assert.Null(scene.Controller.currentLevel);
        Assert.True(LoggedError("level object Level1 carries no level definition"));
        Assert.False(scene.Ui.levelsStartDialog.ActiveSelf);
        // With no current level, a kill and a frame must pass without an exception before the
        // pause button is tried.
        scene.KillEnemy();
        Headless.Step();
        Assert.True(Headless.Click(scene.Widget("PauseButton")));
        Assert.True(scene.Ui.pauseDialog.ActiveSelf);
    }

    [Fact]
    public void A_scene_without_levels_is_an_error_line_not_a_crash()
    {
        var scene = LevelScene.Open();

        Assert.Null(scene.Controller.currentLevel);
        Assert.True(LoggedError("the scene has no levels to play"));
        Headless.RunSeconds(1f);
        Assert.Equal("1", scene.TextOf("WaveValue"));
    }
}
