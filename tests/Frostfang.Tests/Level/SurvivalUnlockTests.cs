/*
 * Checks when survival mode becomes available: level index 2 must have been completed. The first
 * test plays a level to its end through the scene, while the second calls the unlock directly
 * against stored preferences.
 */
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Level;

public sealed class SurvivalUnlockTests : EngineTest
{
    private const string Locked = "Survival is Locked!";

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Completing_the_third_campaign_level_unlocks_survival_and_earlier_ones_log_that_it_is_locked(int index, bool unlocked)
    {
        PrefsManager.setCurrentLevel(index);
        var level = LevelScene.CountUp(100, 200, (1, 0));
        // The same factory serves for all three levels, so only the stored index differs between
        // the cases.
        var scene = LevelScene.OpenStarted(level, level, level);

        scene.KillEnemy();
        // The wait passes the 1.5-second delay before the completion dialog.
        Headless.RunSeconds(1.6f);

        Assert.True(scene.Ui.levelCompleteDialog.ActiveSelf);
        Assert.Equal(unlocked, Constants.SurvivalModeUnlocked);
        Assert.Equal(!unlocked, LoggedDebug(Locked));
    }

    [Fact]
    public void A_later_level_counts_only_once_level_2_has_been_completed()
    {
        PrefsManager.setCurrentLevel(3);
        // Having index 3 as the current level is not enough while level 2 has no completed status.
        LevelsController.UnlockSurvivalMode();
        Assert.False(Constants.SurvivalModeUnlocked);

        PrefsManager.setLevelCompleteStatus(2, PrefsManager.completed);
        LevelsController.UnlockSurvivalMode();
        Assert.True(Constants.SurvivalModeUnlocked);
    }
}
