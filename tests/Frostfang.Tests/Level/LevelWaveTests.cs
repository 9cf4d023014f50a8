/*
 * Follows the wave counter of a level as enemies die. Kills reported through LevelScene lower the
 * count of the current wave; at zero the next wave is shown, and after the last one the head-shot
 * quota decides between completion and a message naming what is missing. levelsWave is a
 * zero-based index that ends equal to the number of waves.
 */
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Level;

public sealed class LevelWaveTests : EngineTest
{
    private static GameObject WaveParent(LevelScene scene, int wave) => scene.Current.levelsWave[wave].waveParent;

    [Fact]
    public void Clearing_a_wave_shows_the_next_one_and_keeps_the_finished_one_shown()
    {
        var scene = LevelScene.Open(LevelScene.CountDown(60, 40, 20, (2, 0), (3, 1), (1, 0)));
        Assert.True(WaveParent(scene, 0).ActiveSelf);
        Assert.False(WaveParent(scene, 1).ActiveSelf);
        Assert.Equal("1", scene.TextOf("WaveValue"));
        Assert.Equal("2", scene.TextOf("EnemiesValue"));

        // The first of two kills leaves one enemy, so the wave must not advance yet.
        scene.KillEnemy();
        Assert.Equal(0, scene.Controller.levelsWave);
        Assert.False(WaveParent(scene, 1).ActiveSelf);

        scene.KillEnemy();
        Headless.Step();

        Assert.Equal(1, scene.Controller.levelsWave);
        // The count is reloaded from the new wave's enemies; the second number of (3, 1) is not
        // included.
        Assert.Equal(3, scene.Controller.wavesEnemy);
        Assert.True(WaveParent(scene, 0).ActiveSelf);
        Assert.True(WaveParent(scene, 1).ActiveSelf);
        Assert.False(WaveParent(scene, 2).ActiveSelf);
        Assert.Equal("2", scene.TextOf("WaveValue"));
        Assert.Equal("3", scene.TextOf("EnemiesValue"));
    }

    [Fact]
    public void Clearing_the_last_wave_completes_the_level_and_opens_the_dialog_one_and_a_half_seconds_later()
    {
        var scene = LevelScene.Open(LevelScene.CountDown(60, 40, 20, (1, 0), (2, 0)));
        scene.Ui.OnCLickLevelStart();
        // Three kills clear both waves, 1 + 2, so the count has to be reloaded in between.
        scene.KillEnemies(3);

        Assert.True(LevelsController.isLevelComplete);
        // The checks at 1.4 s and 1.6 s bracket the delay of one and a half seconds.
        Headless.RunSeconds(1.4f);
        Assert.False(scene.Ui.levelCompleteDialog.ActiveSelf);
        var clock = scene.Controller.levelsTime;
        Headless.RunSeconds(0.2f);

        Assert.True(scene.Ui.levelCompleteDialog.ActiveSelf);
        Assert.Equal(PrefsManager.completed, PrefsManager.getLevelCompleteStatus(0));
        Headless.RunSeconds(0.5f);
        // The reading from 1.4 s is compared at 2.1 s. That span holds the two-second mark, where
        // a clock still ticking once a second from the start button would have changed.
        Assert.Equal(clock, scene.Controller.levelsTime);
    }

    [Fact]
    public void An_unmet_head_shot_quota_after_the_last_wave_names_the_missing_head_shots_and_sets_no_flag()
    {
        var level = LevelScene.With(LevelScene.CountUp(100, 200, (1, 0), (1, 0)), l => l.headShotCount = 3);
        var scene = LevelScene.Open(level);
        scene.Ui.OnCLickLevelStart();
        scene.CountHeadShots(1);

        scene.KillEnemies(2);
        Headless.RunSeconds(2f);

        Assert.True(scene.Ui.gameOverDialog.ActiveSelf);
        // Quota 3 less 1 counted leaves 2. The game over dialog opens, yet the phase is neither
        // lost nor won.
        Assert.Equal("Head shots still needed: 2", scene.Ui.gameOverMessage.Value);
        Assert.False(LevelsController.isGameOver);
        Assert.False(LevelsController.isLevelComplete);
        Assert.False(scene.Ui.levelCompleteDialog.ActiveSelf);
    }

    [Fact]
    public void A_met_quota_completes_the_level()
    {
        var level = LevelScene.With(LevelScene.CountUp(100, 200, (1, 0)), l => l.headShotCount = 2);
        var scene = LevelScene.Open(level);
        // Head shots are counted before the kill because the quota is judged at the moment the
        // last wave is cleared.
        scene.CountHeadShots(2);

        scene.KillEnemy();

        Assert.True(LevelsController.isLevelComplete);
    }

    [Fact]
    public void A_straggler_dying_after_the_last_wave_changes_nothing()
    {
        var level = LevelScene.With(LevelScene.CountUp(100, 200, (1, 0), (1, 0)), l => l.headShotCount = 1);
        var scene = LevelScene.Open(level);
        scene.KillEnemies(2);
        Assert.Equal("Head shots still needed: 1", scene.Ui.gameOverMessage.Value);
        // Blanking the text makes a second report visible, since it would write the same message
        // again.
        scene.Ui.gameOverMessage.Value = "";

        scene.KillEnemy();
        Headless.Step();

        // Two waves are done, so the index stays at 2, one past the last wave; a further kill must
        // not push it to 3.
        Assert.Equal(2, scene.Controller.levelsWave);
        Assert.Equal("", scene.Ui.gameOverMessage.Value);
    }

    [Fact]
    public void An_enemy_wave_of_zero_does_not_end_by_itself()
    {
        // The first wave starts with its count already at zero, and passing frames alone must not
        // take that for a cleared wave.
        var scene = LevelScene.Open(LevelScene.CountUp(100, 200, (0, 0), (1, 0)));
        scene.Ui.OnCLickLevelStart();

        Headless.RunSeconds(3f);

        Assert.Equal(0, scene.Controller.levelsWave);
        Assert.False(WaveParent(scene, 1).ActiveSelf);
    }
}
