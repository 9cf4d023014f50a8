/*
 * Drives the settings screen through simulated clicks, key presses and frame steps, then compares
 * the widgets' text with the values in GameSettings, ActionBindings and the preference store.
 * Tests open the menu with OpenSettings, choose a page by its tab and find that page's widgets by
 * name. A setting changed behind an open page reaches its widget at the next frame step, while
 * layout tests that take no step call UiLayout.Refresh before they measure. The expected labels
 * take the default settings as their starting point.
 */
using System.Numerics;
using Frostfang.Desktop;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Scenes;

namespace Frostfang.Tests.Settings;

/// <summary>The settings menu in the main menu, driven with the mouse and keys as a player would.</summary>
public sealed class SettingsMenuTests : MainMenuTest
{
    /// <summary>
    /// Goes through the main menu's own button, so a failure there stops the test at the IsOpen
    /// check. The menu comes up on the CONTROLS page, which is why a test can click InvertYButton
    /// without choosing a tab first.
    /// </summary>
    private static SettingsMenu OpenSettings()
    {
        OpenMenu();
        Click("MainMenuPanel/SettingsButton");
        var menu = World.FindObjectOfType<SettingsMenu>()!;
        Assert.True(menu.IsOpen);
        return menu;
    }

    [Fact]
    public void A_toggle_and_a_slider_store_their_value_at_once_and_the_file_is_written_when_the_menu_closes()
    {
        var menu = OpenSettings();
        Click("SettingsMenu/Box/PageCONTROLS/InvertYButton");
        Assert.Equal(1, Prefs.GetInt("InvertY"));
        Assert.Equal("ON", TextOf("InvertYButton/Label"));

        Click("SettingsMenu/Box/TabVIDEO");
        Assert.False(Shown("PageCONTROLS"));
        var fov = Obj("FieldOfViewSlider").GetComponent<Slider>()!;
        // Setting the slider's value from code runs the same change handling as a drag: the store
        // and the label are both up to date on the next lines, with no frame step between.
        fov.Value = 80f;
        Assert.Equal(80f, Prefs.GetFloat("FieldOfView"));
        Assert.Equal("80°", TextOf("FieldOfViewValue"));
        // The new values are in the store's memory but not yet in its file; closing the menu below
        // is what flushes them.
        Assert.True(Prefs.Store.HasUnflushedChanges);

        Click("SettingsMenu/Box/BackButton");
        Assert.False(menu.IsOpen);
        Assert.False(Prefs.Store.HasUnflushedChanges);
        Assert.True(Shown("MainMenuPanel"));
    }

    [Fact]
    public void Esc_closes_the_menu_and_does_not_reach_the_main_menu()
    {
        var menu = OpenSettings();
        Headless.PressKey(Key.Escape);

        Assert.False(menu.IsOpen);
        Assert.False(Shown("QuitDialog"));
        // The second press shows that the main menu does answer Esc with the quit dialog, so its
        // absence after the first press means that the settings menu used that press up.
        Headless.PressKey(Key.Escape);
        Assert.True(Shown("QuitDialog"));
    }

    /// <summary>
    /// Fire starts on the left mouse button and Reload on R. Giving R to Fire hands the left button
    /// to Reload, so neither action is left without a key.
    /// </summary>
    [Fact]
    public void Rebinding_fire_onto_the_reload_key_swaps_them_and_says_so_on_the_keys_page_alone()
    {
        var menu = OpenSettings();
        Click("SettingsMenu/Box/TabKEYS");
        Click("FireBinding");
        Assert.Equal(GameAction.Fire, menu.Capturing);
        Assert.Equal("Press a key...", TextOf("FireBinding/Label"));

        Headless.PressKey(Key.R);

        Assert.Null(menu.Capturing);
        Assert.Equal("R", TextOf("FireBinding/Label"));
        Assert.Equal("Left mouse", TextOf("ReloadBinding/Label"));
        Assert.Equal("R was on Reload: Reload now uses Left mouse", menu.message.Value);
        // The swap message belongs to the KEYS page, so changing the tab has to empty it.
        Click("SettingsMenu/Box/TabVIDEO");
        Assert.Equal("", menu.message.Value);
    }

    [Fact]
    public void Esc_while_choosing_a_key_keeps_the_old_one_and_leaves_the_menu_open_and_F11_is_refused()
    {
        var menu = OpenSettings();
        Click("SettingsMenu/Box/TabKEYS");
        Click("JumpBinding");
        Headless.PressKey(Key.F11);
        // A refused key does not end the capture: Jump is still waiting, and the player can press
        // another key or give up with Esc.
        Assert.Equal(GameAction.Jump, menu.Capturing);
        Assert.Contains("cannot be bound", menu.message.Value, StringComparison.Ordinal);

        Headless.PressKey(Key.Escape);

        // Esc here cancels only the capture. Without that order of precedence the same press would
        // also close the menu.
        Assert.True(menu.IsOpen);
        Assert.Null(menu.Capturing);
        Assert.Equal("Space", TextOf("JumpBinding/Label"));
        Assert.Equal(InputCode.Of(Key.Space), ActionBindings.Of(GameAction.Jump));
    }

    // The window's own keys change full screen whatever is open; the page on screen shows it in the same frame.
    [Theory]
    [InlineData(Key.F11, Key.None)]
    [InlineData(Key.Enter, Key.LeftAlt)]
    public void Full_screen_switched_by_its_keys_shows_at_once_on_the_open_video_page(Key key, Key held)
    {
        OpenSettings();
        Click("SettingsMenu/Box/TabVIDEO");
        Assert.Equal("OFF", TextOf("FullscreenButton/Label"));
        var window = new WindowOptions();
        // The modifier goes down once and stays down through both rounds, so each press of Enter
        // counts as Alt+Enter. Key.None marks the row that needs no modifier.
        if (held != Key.None) Input.SetKey(held, true);

        foreach (var shown in new[] { "ON", "OFF" })
        {
            Input.SetKey(key, true);
            // The window reads its keys while the key is down and before the frame step, so the
            // page can show the new state within that same step.
            window.TakeKeys();
            Headless.Step();
            // Letting the key go and stepping a frame makes the next round a new press; the second
            // round then switches full screen back off.
            Input.SetKey(key, false);
            Headless.Step();
            Assert.Equal(shown, TextOf("FullscreenButton/Label"));
        }
    }

    /// <summary>
    /// Each row holds a tab's suffix, a change, the widget that must follow it and the text
    /// expected there. The changes are delegates so that they run after the page is open and not
    /// when the table is built. Each sets a value other than the one shown at first; a render scale
    /// of 0.6, for instance, must read "60%".
    /// </summary>
    public static TheoryData<string, Action, string, string> ChangesMadeBeneath => new()
    {
        { "CONTROLS", () => GameSettings.AutoReload.Value = false, "AutoReloadButton/Label", "OFF" },
        { "VIDEO", () => GameSettings.FieldOfView.Value = 70f, "FieldOfViewValue", "70°" },
        { "VIDEO", () => GameSettings.FrameCap.Value = 144, "FrameCapButton/Label", "144" },
        { "VIDEO", () => GameSettings.RenderScale.Value = 0.6f, "RenderScaleValue", "60%" },
        { "VIDEO", () => GameSettings.DynamicRenderScale.Value = false, "DynamicRenderScaleButton/Label", "OFF" },
        { "AUDIO", () => GameSettings.MuteWhenUnfocused.Value = false, "MuteWhenUnfocusedButton/Label", "OFF" },
        { "KEYS", () => ActionBindings.Assign(GameAction.Jump, InputCode.Of(Key.J), out _), "JumpBinding/Label", "J" },
    };

    [Theory]
    [MemberData(nameof(ChangesMadeBeneath))]
    public void An_open_page_shows_a_value_changed_beneath_it_in_the_next_frame(string page, Action change, string widget, string shown)
    {
        OpenSettings();
        Click("SettingsMenu/Box/Tab" + page);

        change();
        // One step is all the page gets to notice the change, since nothing was clicked.
        Headless.Step();

        Assert.Equal(shown, TextOf(widget));
    }

    [Fact]
    public void An_open_page_allocates_nothing_a_frame_while_it_keeps_up_with_the_settings()
    {
        OpenSettings();
        foreach (var page in new[] { "CONTROLS", "KEYS", "VIDEO", "AUDIO", "ACCESSIBILITY" })
        {
            Click("SettingsMenu/Box/Tab" + page);
            // Ten frames let the one-off work of opening the page finish, so that the 120 frames
            // measured next hold only the steady cost.
            Headless.Step(10);

            // The counter covers this thread alone, so work on other threads cannot upset the
            // exact zero demanded below.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Headless.Step(120);

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }

    [Fact]
    public void Reset_to_defaults_brings_the_widgets_back_with_the_values()
    {
        // Both values leave their defaults before the menu opens, so the page has to show "ON"
        // first and the reset has something visible to undo.
        GameSettings.FieldOfView.Value = 70f;
        GameSettings.ShowFps.Value = true;
        OpenSettings();
        Click("SettingsMenu/Box/TabVIDEO");
        Assert.Equal("ON", TextOf("ShowFpsButton/Label"));

        Click("SettingsMenu/Box/ResetButton");

        Assert.Equal("OFF", TextOf("ShowFpsButton/Label"));
        Assert.Equal(95f, Obj("FieldOfViewSlider").GetComponent<Slider>()!.Value);
        Assert.Equal(95f, GameSettings.FieldOfView.Value);
    }

    [Fact]
    public void The_video_pages_rows_keep_clear_of_each_other_the_message_line_and_the_buttons()
    {
        OpenSettings();
        Click("SettingsMenu/Box/TabVIDEO");
        var menu = World.FindObjectOfType<SettingsMenu>()!;
        // Text is put in by hand so that the message line is in use when the rectangles are
        // measured.
        menu.message.Value = "Every setting and key is back to its default";
        Headless.Step();

        var video = Obj("SettingsMenu/Box/PageVIDEO").Transform;
        // Only the page's direct children are taken, each with its name and its rectangle on
        // screen.
        var page = Enumerable.Range(0, video.ChildCount).Select(i => video.GetChild(i).GameObject)
            .Select(o => (Name: o.Name, Rect: o.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        var below = new[] { "Message", "ResetButton", "BackButton" }
            .Select(n => (Name: n, Rect: Obj("SettingsMenu/Box/" + n).GetComponent<RectTransform>()!.ScreenRect));
        // Makes sure the list really holds the page's rows; the loops below would pass on an empty
        // list.
        Assert.Contains(page, w => w.Name == "DynamicRenderScaleButton");
        // Compares each row with the other rows and with the three widgets below the page. A
        // widget is kept from being compared with itself by its name, so two widgets with the same
        // name would not be checked against each other.
        foreach (var (name, rect) in page)
            foreach (var (other, otherRect) in page.Concat(below))
                Assert.False(name != other && rect.Overlaps(otherRect), $"{name} runs into {other}");
    }

    [Fact]
    public void The_frame_cap_steps_through_its_choices_and_wraps()
    {
        OpenSettings();
        Click("SettingsMenu/Box/TabVIDEO");
        var seen = new List<string>();
        // The cap starts at 60, so the first click gives 120. The fourth gives "No cap", the fifth
        // wraps to 30 and the sixth is back at 60, which is also what the store must hold.
        for (var i = 0; i < 6; i++)
        {
            Click("FrameCapButton");
            seen.Add(TextOf("FrameCapButton/Label"));
        }
        Assert.Equal(new[] { "120", "144", "240", "No cap", "30", "60" }, seen);
        Assert.Equal(60, Prefs.GetInt("FrameCap"));
    }

    [Fact]
    public void The_line_for_what_just_changed_stands_clear_of_every_page_and_of_the_buttons_below()
    {
        OpenSettings();
        Click("SettingsMenu/Box/TabKEYS");
        // Starting a capture puts its prompt on the message line, which gives the line real text
        // to measure.
        Click("ReloadBinding");
        UiLayout.Refresh();
        var message = RectOf(Obj("SettingsMenu/Box/Message"));
        Assert.StartsWith("Press the new key", TextOf("SettingsMenu/Box/Message"));

        // Y grows downwards, so a bottom edge at or above the button's Y means that the line ends
        // before the button starts. Touching edges are allowed.
        Assert.True(message.Bottom <= RectOf(Obj("SettingsMenu/Box/ResetButton")).Y);
        Assert.True(message.Bottom <= RectOf(Obj("SettingsMenu/Box/BackButton")).Y);
        // Ends the capture and leaves the menu open, so the tabs can be clicked below with no key
        // choice pending.
        Headless.PressKey(Key.Escape);

        foreach (var page in new[] { "CONTROLS", "KEYS", "VIDEO", "AUDIO", "ACCESSIBILITY" })
        {
            Click("SettingsMenu/Box/Tab" + page);
            UiLayout.Refresh();
            var widgets = new List<RectTransform>();
            Obj("Page" + page).GetComponentsInChildren(widgets);
            // The page's own rectangle is dropped, because only the widgets inside it have to end
            // above the line.
            var rows = widgets.Where(w => w.GameObject.Name != "Page" + page).ToList();
            // Assert.All passes on an empty list, so a page without widgets has to fail here.
            Assert.NotEmpty(rows);
            Assert.All(rows, row => Assert.True(RectOf(row.GameObject).Bottom <= message.Y, row.GameObject.Name + " runs into the line"));
        }
    }

    [Fact]
    public void The_keys_page_lists_every_action_with_its_key_each_row_clear_of_the_others_and_inside_the_box()
    {
        OpenSettings();
        Click("SettingsMenu/Box/TabKEYS");
        UiLayout.Refresh();
        var box = RectOf(Obj("SettingsMenu/Box"));
        var cells = new List<(string Name, UiRect Rect)>();
        foreach (var binding in ActionBindings.All)
        {
            // Widget names are built from the action's name: Fire gives FireCaption and
            // FireBinding. A new action without such a pair on the page fails this test.
            var name = binding.Action.ToString();
            Assert.Equal(binding.Value.DisplayName, TextOf(name + "Binding/Label"));
            cells.Add((name + "Caption", RectOf(Obj(name + "Caption"))));
            cells.Add((name + "Binding", RectOf(Obj(name + "Binding"))));
        }
        Assert.Contains(ActionBindings.All, b => b.Action == GameAction.Melee && b.Value == InputCode.Of(MouseButton.Middle));

        foreach (var (name, rect) in cells)
        {
            Assert.True(rect.X >= box.X && rect.Right <= box.Right && rect.Y >= box.Y && rect.Bottom <= box.Bottom, name + " leaves the box");
            // Checks each cell against all the others, captions and buttons alike, so a caption
            // running into its own button fails too.
            Assert.DoesNotContain(cells, other => other.Name != name && other.Rect.Overlaps(rect));
        }
    }

    /// <summary>
    /// The key does double duty as the preference's name and the start of the button's name. Two
    /// clicks go from Hold to Toggle and back, with the stored number checked in between.
    /// </summary>
    [Theory]
    [InlineData("SprintMode")]
    [InlineData("CrouchMode")]
    [InlineData("AimMode")]
    public void The_accessibility_page_switches_each_action_between_hold_and_toggle(string key)
    {
        OpenSettings();
        Click("SettingsMenu/Box/TabACCESSIBILITY");
        Assert.Equal("Hold", TextOf(key + "Button/Label"));

        Click(key + "Button");
        Assert.Equal("Toggle", TextOf(key + "Button/Label"));
        Assert.Equal(GameSettings.Toggle, Prefs.GetInt(key));

        Click(key + "Button");
        Assert.Equal("Hold", TextOf(key + "Button/Label"));
    }

    private static UiRect RectOf(GameObject widget) => widget.GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void Dragging_a_slider_with_the_mouse_moves_its_setting()
    {
        OpenSettings();
        Click("SettingsMenu/Box/TabAUDIO");
        UiLayout.Refresh();
        var rect = Obj("EffectsVolumeSlider").GetComponent<RectTransform>()!.ScreenRect;
        // The slider's rectangle is in canvas units and the mouse in screen units, hence the
        // conversion. A slider from 100 to 300 would be pressed at 150, a quarter of the way
        // along.
        Input.SetMousePosition(UiScreen.CanvasToScreen(new Vector2(rect.X + rect.Width * 0.25f, rect.CenterY)));
        // Moving, pressing and letting go each get a frame of their own, so the pointer is already
        // over the slider when the button goes down.
        Headless.Step();
        Input.SetMouseButton(MouseButton.Left, true);
        Headless.Step();
        Input.SetMouseButton(MouseButton.Left, false);
        Headless.Step();

        // Two decimals are enough here, as the position passes through a conversion to screen
        // units and back.
        Assert.Equal(0.25f, GameSettings.EffectsVolume.Value, 2);
        Assert.Equal("25%", TextOf("EffectsVolumeValue"));
    }

    [Fact]
    public void Edit_layout_steps_the_menu_aside_for_the_editor_and_each_esc_closes_one_screen()
    {
        var menu = OpenSettings();
        Click("EditLayoutButton");
        var editor = UICustomization.Instance!;
        Assert.False(menu.IsOpen);
        Assert.True(editor.drageableUICanvas.ActiveSelf);
        Assert.False(Shown("PlayerControls"));

        // The first Esc closes the editor and brings the menu back, and the second closes the
        // menu. The quit dialog must stay hidden throughout, or one press would have reached two
        // screens.
        Headless.PressKey(Key.Escape);
        Assert.False(editor.drageableUICanvas.ActiveSelf);
        Assert.True(menu.IsOpen);

        Headless.PressKey(Key.Escape);
        Assert.False(menu.IsOpen);
        Assert.False(Shown("QuitDialog"));
    }
}
