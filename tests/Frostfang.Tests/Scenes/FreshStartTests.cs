/*
 * Guards against class-wide values leaking from one run into the next. One test fills them by
 * playing through the menus into a lost level and expects World.Reset to clear them, while the
 * other checks that scene loads alone leave the welcome flag set.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Scenes;

/// <summary>What a run leaves in the game's class-wide values, and the one reset that clears it.</summary>
public sealed class FreshStartTests : EngineTest
{
    public FreshStartTests() : base(GameScenes.BuildList) { }

    [Fact]
    public void After_a_run_that_ended_in_a_lost_level_the_reset_leaves_every_class_wide_value_clean()
    {
        Headless.Load(GameScenes.Startup);
        Headless.Step();
        Headless.Load(GameScenes.Main);
        Headless.Step();
        PrefsManager.setCurrentLevel(0);
        Headless.Load(GameScenes.Gameplay);
        Headless.Step();
        UIController.Instence!.OnCLickLevelStart();
        // The player has 100 hit points, so 500 damage is certain to lose the level.
        UIController.Instence.player.ApplyDamage(500f, null, true);
        Headless.RunSeconds(1f);
        // These checks prove the values were set beforehand; without them the assertions after the
        // reset could pass on values that were never touched.
        Assert.True(LevelsController.isGameOver);
        Assert.True(LoadingGame_Manager.isDisplayed);
        Assert.NotNull(UICustomization.Instance);

        World.Reset();

        Assert.False(LevelsController.isGameOver);
        Assert.False(LevelsController.isLevelComplete);
        Assert.Null(LevelsController.instence);
        Assert.Null(UIController.Instence);
        Assert.Null(WaveController.waveController);
        Assert.Null(GenericPopup.instance);
        Assert.Null(WeaponSelection.instance);
        Assert.Null(NpcRegistry.Current);
        Assert.Null(ToggleAutoshoot._autoshootButton);
        Assert.False(LoadingGame_Manager.isDisplayed);
        Assert.Null(UICustomization.Instance);
        Assert.Null(TouchControls.Current);
    }

    [Fact]
    public void The_welcome_panel_flag_lasts_the_whole_run_through_every_scene()
    {
        Headless.Load(GameScenes.Startup);
        Headless.Step();
        Headless.Load(GameScenes.Main);
        Headless.Load(GameScenes.Survival);
        Headless.Step();

        // Startup set this flag, and it has to outlive that scene or the welcome panel would greet
        // the player again.
        Assert.True(LoadingGame_Manager.isDisplayed);
    }
}
