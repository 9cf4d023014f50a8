/*
 * Checks where the buttons of the end dialogs lead and which level is current or unlocked
 * afterwards. Completed plays a chosen level to its end and hands back the scene with game time
 * stopped; PressAndLoad clicks a button, checks that the old level outlasts a short wait, and runs
 * until the expected scene has taken its place. The current level is carried across the load by
 * PrefsManager, so the tests read it there once the new scene is up.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using Frostfang.Tests.Level;

namespace Frostfang.Tests.Hud;

public sealed class LevelExitTests : EngineTest
{
    /// <summary>
    /// One enemy and no friendlies, so a single kill completes a level made from it.
    /// </summary>
    private static readonly Func<Transform, GameObject> Short = LevelScene.CountUp(50, 100, (1, 0));

    private static LevelScene Completed(int index)
    {
        // Has to be stored before the scene opens, which picks its level by this index. Each
        // campaign index gets the same short level, so the last one can be completed as easily as
        // the first.
        PrefsManager.setCurrentLevel(index);
        var scene = LevelScene.OpenStarted(Enumerable.Repeat(Short, CampaignLevels.Count).ToArray());
        scene.KillEnemy();
        Headless.RunSeconds(2.5f);
        Assert.Equal(0f, GameTime.TimeScale);
        return scene;
    }

    private static void PressAndLoad(LevelScene scene, string button, string expectedScene) =>
        PressAndLoad(scene, "LevelCompleteDialog", button, expectedScene);

    private static void PressAndLoad(LevelScene scene, string dialog, string button, string expectedScene)
    {
        Assert.True(Headless.Click(scene.DialogWidget(dialog, button)));
        Assert.Equal(1f, GameTime.TimeScale);
        Headless.RunSeconds(0.9f);
        // The click only starts the exit: 0.9 seconds later the old level must still be the
        // current one.
        Assert.Same(scene.Controller, LevelsController.instence);
        // Next and Replay go from Gameplay to Gameplay, where the name alone would match at once.
        // Only the end of the old controller shows that a new scene was loaded.
        Assert.True(Headless.RunUntil(() => SceneManager.ActiveScene.Name == expectedScene && !EngineObject.Exists(scene.Controller), 60));
        Headless.Step();
    }

    [Fact]
    public void Next_level_from_the_first_level_unlocks_and_plays_the_second()
    {
        var scene = Completed(0);

        PressAndLoad(scene, "NextButton", "Gameplay");

        Assert.Equal(PrefsManager.unLocked, PrefsManager.getCurrentLevelStatus(1));
        Assert.Equal(1, PrefsManager.getCurrentLevel());
        Assert.Same(LevelsController.instence!.levels[1].GetComponent<Game.Level>(), LevelsController.instence.currentLevel);
    }

    [Fact]
    public void Next_level_from_the_last_level_shows_the_campaign_screen_then_returns_to_the_menu_and_keeps_the_current_level()
    {
        var scene = Completed(CampaignLevels.LastIndex);

        Assert.True(Headless.Click(scene.DialogWidget("LevelCompleteDialog", "NextButton")));
        // Longer than the 0.9 seconds for which PressAndLoad expects the old scene to last, to
        // show that the last level's button opens another dialog in the same scene instead of
        // loading one.
        Headless.RunSeconds(1.5f);
        Assert.Equal(GameScenes.Gameplay, SceneManager.ActiveScene.Name);
        Assert.Equal(LevelPhase.CampaignComplete, LevelsController.Phase);
        Assert.True(scene.Ui.campaignCompleteDialog.ActiveSelf);
        Assert.False(scene.Ui.levelCompleteDialog.ActiveSelf);
        PressAndLoad(scene, "CampaignCompleteDialog", "HomeButton", "Main");

        Assert.Equal(CampaignLevels.LastIndex, PrefsManager.getCurrentLevel());
        // Count is one past the last index, so an empty status shows that no level beyond the
        // campaign was unlocked.
        Assert.Equal("", PrefsManager.getCurrentLevelStatus(CampaignLevels.Count));
    }

    [Fact]
    public void Next_level_from_the_third_level_goes_on_to_the_fourth()
    {
        var scene = Completed(2);

        PressAndLoad(scene, "NextButton", "Gameplay");

        Assert.Equal(3, PrefsManager.getCurrentLevel());
        Assert.Equal(PrefsManager.unLocked, PrefsManager.getCurrentLevelStatus(3));
    }

    [Fact]
    public void Replay_restarts_the_same_level_in_a_fresh_scene()
    {
        // Uses the second level, so a replay that fell back to the first would be noticed.
        var scene = Completed(1);

        PressAndLoad(scene, "ReplayButton", "Gameplay");

        Assert.Equal(1, PrefsManager.getCurrentLevel());
        Assert.False(LevelsController.isLevelComplete);
        Assert.True(UIController.Instence!.levelsStartDialog.ActiveSelf);
    }

    [Fact]
    public void Home_from_the_game_over_dialog_goes_to_the_main_menu()
    {
        // The clock has one second and the enemy is left alive, so 2.5 seconds are enough for the
        // time to run out, the dialog to open and game time to stop.
        var scene = LevelScene.Open(LevelScene.CountDown(1, 9, 9, (1, 0)));
        scene.Ui.OnCLickLevelStart();
        Headless.RunSeconds(2.5f);
        Assert.Equal(0f, GameTime.TimeScale);

        Assert.True(Headless.Click(scene.DialogWidget("GameOverDialog", "HomeButton")));
        Assert.True(Headless.RunUntil(() => SceneManager.ActiveScene.Name == "Main", 120));
    }
}
