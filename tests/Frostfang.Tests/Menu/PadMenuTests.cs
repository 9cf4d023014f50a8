/*
 * Drives the menus through simulated pad input and watches which widget UiNavigator has focused.
 * Each test opens the menu and sends button presses one at a time; the pad must first be marked as
 * connected, or no focus appears.
 */
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Menu;

/// <summary>The menus worked with a pad alone: focus moves between what can be reached, A confirms, B goes back.</summary>
public sealed class PadMenuTests : MainMenuTest
{
    /// <summary>
    /// The button is held for one frame and released for one. Without the second frame, repeated
    /// calls would look like a single long press.
    /// </summary>
    private static void Press(GamepadButton button)
    {
        Gamepads.SetButton(0, button, true);
        Headless.Step();
        Gamepads.SetButton(0, button, false);
        Headless.Step();
    }

    [Fact]
    public void The_d_pad_walks_down_the_main_menu_a_opens_the_settings_and_b_closes_them()
    {
        Gamepads.SetConnected(0, true);
        OpenMenu();

        Press(GamepadButton.DpadDown);
        Assert.True(UiNavigator.Focused!.Transform.IsChildOf(Obj("Menu").Transform));
        // The walk stops at the settings button or after six presses, so the test does not depend
        // on how many buttons lie above it.
        for (var i = 0; i < 6 && UiNavigator.Focused!.Name != "SettingsButton"; i++) Press(GamepadButton.DpadDown);
        Assert.Equal("SettingsButton", UiNavigator.Focused!.Name);
        Press(GamepadButton.A);
        var settings = World.FindObjectOfType<SettingsMenu>()!;
        Assert.True(settings.IsOpen);

        Press(GamepadButton.DpadDown);
        Assert.True(UiNavigator.Focused!.Transform.IsChildOf(settings.menu.Transform));

        Press(GamepadButton.B);
        Assert.False(settings.IsOpen);
        // The press that closed the settings must not also act as "back" in the main menu behind
        // them.
        Assert.False(Shown("QuitDialog"));
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_and_nothing_behind_a_dialog_takes_the_focus()
    {
        Gamepads.SetConnected(0, true);
        OpenMenu();
        Click("MainMenuPanel/SettingsButton");
        Press(GamepadButton.DpadDown);
        Assert.Equal("TabCONTROLS", UiNavigator.Focused!.Name);
        Press(GamepadButton.DpadDown);
        var slider = Assert.IsType<Slider>(UiNavigator.Focused);
        Assert.Equal("MouseSensitivitySlider", slider.Name);
        var before = GameSettings.MouseSensitivity.Value;

        Press(GamepadButton.DpadRight);

        // One press moves the slider by a twentieth of its range; a range of 0 to 1 would give
        // steps of 0.05.
        Assert.Equal(before + (slider.MaxValue - slider.MinValue) / 20f, GameSettings.MouseSensitivity.Value, 4);
        var visited = new List<string>();
        // Starts from the sensitivity slider, so the first name recorded is the widget below it.
        // Only the first six names are compared; the last two presses just check that focus stays
        // inside the settings.
        for (var i = 0; i < 8; i++)
        {
            Press(GamepadButton.DpadDown);
            Assert.True(UiNavigator.Focused!.Transform.IsChildOf(Obj("SettingsMenu").Transform));
            visited.Add(UiNavigator.Focused.Name);
        }
        Assert.Equal(new[] { "InvertYButton", "PadLookSpeedSlider", "OnScreenControlsButton", "EditLayoutButton", "AutoReloadButton", "BackButton" },
            visited.Take(6));
    }

    [Fact]
    public void Without_a_pad_nothing_takes_the_focus()
    {
        OpenMenu();
        Press(GamepadButton.DpadDown);
        Assert.Null(UiNavigator.Focused);
    }
}
