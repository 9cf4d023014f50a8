/*
 * Loads a level or the main menu without a window, takes focus away or minimises, and checks how
 * the scene responds. OpenLevel brings up level 0 with its start dialog either dismissed or left
 * standing; the tests then change focus through Application and step frames before asserting,
 * because the scene gets its chance to react while a frame runs.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Scenes;

/// <summary>A running level pauses when the window loses the player's attention; everything else just waits.</summary>
public sealed class WindowFocusTests : EngineTest
{
    public WindowFocusTests() : base(GameScenes.BuildList) { }

    private static UIController OpenLevel(bool start)
    {
        PrefsManager.setCurrentLevel(0);
        Headless.Load(GameScenes.Gameplay);
        Headless.Step();
        var ui = UIController.Instence!;
        if (start) ui.OnCLickLevelStart();
        // With start false, this time passes with the start dialog still up, which is the state
        // the waiting test needs.
        Headless.RunSeconds(1.5f);
        return ui;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_focus_or_minimising_mid_level_opens_the_pause_dialog_and_holds_the_clock(bool minimise)
    {
        var ui = OpenLevel(start: true);

        if (minimise) Application.SetPaused(true);
        else Application.SetFocused(false);
        Headless.Step();
        // Read after the frame that takes the pause, so that frame's own time cannot upset the
        // exact comparison below.
        var clock = LevelsController.instence!.levelsTime;
        if (minimise) Application.SetPaused(false);
        Application.SetFocused(true);
        // Getting the window back must not resume play: three seconds later the clock has to be
        // unchanged.
        Headless.RunSeconds(3f);

        Assert.True(ui.pauseDialog.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(clock, LevelsController.instence.levelsTime);
        Assert.False(Input.CursorLocked);

        ui.OnCLickUnPause();
        Headless.RunSeconds(2.1f);
        // Shows that the clock can move again, so the equality above was a real hold.
        Assert.NotEqual(clock, LevelsController.instence.levelsTime);
    }

    [Fact]
    public void The_level_start_dialog_waits_as_it_was_when_the_focus_goes()
    {
        var ui = OpenLevel(start: false);

        Application.SetFocused(false);
        Headless.Step();

        Assert.False(ui.pauseDialog.ActiveSelf);
        Assert.True(ui.levelsStartDialog.ActiveSelf);
    }

    [Fact]
    public void The_game_over_dialog_waits_as_it_was_when_the_focus_goes()
    {
        var ui = OpenLevel(start: true);
        ui.player.ApplyDamage(500f, null, true);
        Headless.RunSeconds(1f);

        Application.SetFocused(false);
        Headless.Step();

        Assert.True(ui.gameOverDialog.ActiveSelf);
        Assert.False(ui.pauseDialog.ActiveSelf);
    }

    [Fact]
    public void The_main_menu_just_waits_while_the_window_is_elsewhere()
    {
        Headless.Load(GameScenes.Main);
        Headless.Step();
        var panel = Headless.FindAnywhere("MainMenuPanel")!;

        Application.SetFocused(false);
        Headless.RunSeconds(1f);
        Application.SetFocused(true);
        Headless.Step();

        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(1f, GameTime.TimeScale);
        // A click that lands proves the menu still takes input after the focus returns.
        Assert.True(Headless.Click(Headless.FindAnywhere("PlayButton")!));
    }
}
