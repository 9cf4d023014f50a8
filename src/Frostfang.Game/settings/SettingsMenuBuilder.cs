/*
 * Lays out the settings menu and ties its widgets to the settings they change. Build makes the
 * frame, tabs and pages, then hands each page to a method that fills it through the shared row
 * helpers. Control runs both ways: a click or drag writes to the setting at once, while a
 * refresher added to menu.refreshers copies the setting back to the widget. Most value texts start
 * empty and are first written when the menu opens and runs those refreshers. Positions are worked
 * out from a few shared constants, so changing one moves many rows.
 */
using System.Globalization;
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The settings menu on a canvas of its own above everything else: tabs for controls, keys, video, audio,
/// accessibility and the general options, one row per option, a line for what just changed, "Reset to defaults" and Back.
/// </summary>
public static class SettingsMenuBuilder
{
    public const int SortOrder = 30;
    private static readonly Vector2 BoxSize = new(1000f, 700f);
    private static readonly string[] TabNames = { "CONTROLS", "KEYS", "VIDEO", "AUDIO", "ACCESSIBILITY", "GENERAL" };
    private const float TabWidth = 152f;
    /// <summary>
    /// Tab centres lie this far apart, leaving 8 between tabs 152 wide. Six tabs span 5 * 160 + 152
    /// = 952 of the box's 1000, so a seventh would not fit at this width.
    /// </summary>
    private const float TabSpacing = 160f;
    private const float PageTop = 172f;
    private const float RowHeight = 58f;
    // The video page has the most rows; they sit closer to end above the message line.
    private const float VideoRowHeight = 44f;
    /// <summary>
    /// Room shared by the rows of the keys page. It also places the message line for all pages, at
    /// 172 + 412 = 584, so raising it pushes that line toward the bottom buttons.
    /// </summary>
    private const float KeyRowsHeight = 412f;
    private const float KeyRowMostHeight = 48f;

    /// <summary>Builds the closed menu.</summary>
    public static SettingsMenu Build()
    {
        var canvas = UiFactory.Canvas("SettingsCanvas", SortOrder);
        // The component sits on the canvas, not on the panel it shows and hides, so hiding the
        // panel leaves the component's own object active.
        var menu = canvas.AddComponent<SettingsMenu>();
        menu.menu = DialogFrame.Build("SettingsMenu", canvas.Transform, "SETTINGS", BoxSize, UiTheme.Text, out var box, 44f);
        for (var i = 0; i < TabNames.Length; i++)
        {
            // A for loop has one variable for all its turns, so the click handler needs this copy.
            // Capturing i itself would make every tab call ShowPage(6), which hides all the pages.
            var index = i;
            // Centres the row of tabs on the box: with six, x runs -400, -240, -80, 80, 240, 400.
            var x = (i - (TabNames.Length - 1) * 0.5f) * TabSpacing;
            menu.tabs.Add(UiFactory.Button("Tab" + TabNames[i], box, TabNames[i], Anchors.TopCenter, new Vector2(x, 96f),
                new Vector2(TabWidth, 52f), () => menu.ShowPage(index), UiTheme.PanelLight, 22f));
            menu.pages.Add(UiFactory.Stretch("Page" + TabNames[i], box));
        }
        // These indexes follow the order of TabNames, because a tab opens the page with its own
        // index. Moving a name means moving its call here too.
        Controls(menu, menu.pages[0].Transform);
        Keys(menu, menu.pages[1].Transform);
        Video(menu, menu.pages[2].Transform);
        Audio(menu, menu.pages[3].Transform);
        Accessibility(menu, menu.pages[4].Transform);
        General(menu, menu.pages[5].Transform);
        // Under the deepest page (the keys) and above the buttons, so the line never runs into either.
        menu.message = UiFactory.Label("Message", box, "", 22f, Anchors.TopCenter, new Vector2(0f, PageTop + KeyRowsHeight), new Vector2(920f, 30f),
            TextAlign.Center, UiTheme.Gold);
        UiFactory.Button("ResetButton", box, "RESET TO DEFAULTS", Anchors.BottomLeft, new Vector2(40f, -24f), new Vector2(300f, 56f),
            menu.ResetToDefaults, UiTheme.Danger, 24f);
        UiFactory.Button("BackButton", box, "BACK", Anchors.BottomRight, new Vector2(-40f, -24f), new Vector2(220f, 56f),
            menu.Close, UiTheme.Confirm, 26f);
        return menu;
    }

    private static void Controls(SettingsMenu menu, Transform page)
    {
        SliderRow(menu, page, 0, "Mouse sensitivity", GameSettings.MouseSensitivity, v => v.ToString("0.00", CultureInfo.InvariantCulture));
        ToggleRow(menu, page, 1, "Invert Y", GameSettings.InvertY);
        SliderRow(menu, page, 2, "Gamepad look speed", GameSettings.PadLookSpeed, v => v.ToString("0", CultureInfo.InvariantCulture) + "°/s");
        ToggleRow(menu, page, 3, "On-screen controls", GameSettings.OnScreenControls);
        // Laid by hand because this row opens an editor instead of showing a value, so it has no
        // refresher.
        RowLabel(page, 4, "OnScreenLayout", "On-screen layout");
        UiFactory.Button("EditLayoutButton", page, "EDIT LAYOUT", Anchors.TopLeft, RowControl(4), new Vector2(220f, 46f),
            menu.EditLayout, UiTheme.Accent, 22f);
        SliderRow(menu, page, 5, "Look speed on the sights", GameSettings.AimSensitivity, Percent);
    }

    // Two columns of actions, the fixed pause key last; rows get closer as actions are added.
    private static void Keys(SettingsMenu menu, Transform page)
    {
        // Half of the actions plus the pause row, rounded up. 20 actions give 22 / 2 = 11 rows a
        // column, with one cell left blank; 21 also give 11 and fill both columns.
        var perColumn = (ActionBindings.All.Count + 2) / 2;
        // Shrinks rows only when they would overrun the page: 8 a column stay at 48, since 412 / 8
        // = 51.5, while 11 a column get about 37.5.
        var rowHeight = MathF.Min(KeyRowMostHeight, KeyRowsHeight / perColumn);
        var buttonHeight = rowHeight - 6f;
        // Close rows take smaller type, so a long name ("Middle mouse") still fits its button.
        var captionSize = MathF.Min(24f, rowHeight * 0.68f);
        var keySize = MathF.Min(22f, rowHeight * 0.62f);
        foreach (var binding in ActionBindings.All)
        {
            // The action's enum value is its cell, so the values must run from 0 without gaps. A
            // gap could put an action on the pause cell or below the last row.
            var i = (int)binding.Action;
            var (x, y) = KeyCell(i, perColumn, rowHeight);
            var name = binding.Action.ToString();
            UiFactory.Label(name + "Caption", page, SettingsMenu.LabelOf(binding.Action), captionSize, Anchors.TopLeft, new Vector2(x, y),
                new Vector2(200f, buttonHeight), TextAlign.Left);
            var action = binding.Action;
            var button = UiFactory.Button(name + "Binding", page, "", Anchors.TopLeft, new Vector2(x + 210f, y), new Vector2(190f, buttonHeight),
                () => menu.StartRebind(action), UiTheme.PanelLight, keySize);
            var label = button.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
            // A key's name is made only when the binding changes.
            InputCode? shownCode = null;
            // Runs every frame while the menu is open, even with another page showing. It reads
            // the binding afresh, so when a rebind swaps two actions, both buttons are corrected.
            menu.refreshers.Add(() =>
            {
                if (menu.Capturing == action)
                {
                    // Forgets the shown code so the name is written again after the wait.
                    // Otherwise cancelling with Esc would leave the binding equal to shownCode and
                    // the button stuck on the waiting text.
                    shownCode = null;
                    label.Value = SettingsMenu.WaitingForKey;
                    return;
                }
                var code = ActionBindings.Of(action);
                if (shownCode == code) return;
                shownCode = code;
                label.Value = code.DisplayName;
            });
        }
        var (px, py) = KeyCell(ActionBindings.All.Count, perColumn, rowHeight);
        UiFactory.Label("PauseCaption", page, "Pause and back", captionSize, Anchors.TopLeft, new Vector2(px, py), new Vector2(200f, buttonHeight),
            TextAlign.Left);
        UiFactory.Label("PauseKey", page, "Esc (fixed)", keySize, Anchors.TopLeft, new Vector2(px + 210f, py), new Vector2(190f, buttonHeight),
            TextAlign.Center, UiTheme.TextMuted);
    }

    /// <summary>
    /// Fills the left column first, then the right. With 11 a column, cell 10 ends the left one and
    /// cell 11 starts the right one at the top. Each cell is 400 wide: 200 of caption, a gap of 10,
    /// then 190 of button.
    /// </summary>
    private static (float X, float Y) KeyCell(int i, int perColumn, float rowHeight) =>
        (i < perColumn ? 70f : 530f, PageTop + (i % perColumn) * rowHeight);

    private static void Video(SettingsMenu menu, Transform page)
    {
        // With eight rows at the usual 58, the last would run from 578 to 624, across the message
        // line at 584. At 44 it runs from 480 to 520.
        const float Pitch = VideoRowHeight;
        ToggleRow(menu, page, 0, "Full screen (F11, Alt+Enter)", GameSettings.Fullscreen, Pitch);
        ToggleRow(menu, page, 1, "Vertical sync", GameSettings.VSync, Pitch);
        ChoiceRow(menu, page, 2, "Frame-rate cap", GameSettings.FrameCap, Pitch);
        SliderRow(menu, page, 3, "Field of view", GameSettings.FieldOfView, v => v.ToString("0", CultureInfo.InvariantCulture) + "°", Pitch);
        ToggleRow(menu, page, 4, "Show frames per second", GameSettings.ShowFps, Pitch);
        ChoiceRow(menu, page, 5, "Graphics quality", GameSettings.GraphicsQuality, Pitch);
        SliderRow(menu, page, 6, "Render scale", GameSettings.RenderScale, Percent, Pitch);
        ToggleRow(menu, page, 7, "Dynamic render scale", GameSettings.DynamicRenderScale, Pitch);
    }

    private static void Audio(SettingsMenu menu, Transform page)
    {
        SliderRow(menu, page, 0, "Master volume", GameSettings.MasterVolume, Percent);
        SliderRow(menu, page, 1, "Effects volume", GameSettings.EffectsVolume, Percent);
        ToggleRow(menu, page, 2, "Mute when the window is not focused", GameSettings.MuteWhenUnfocused);
    }

    private static void Accessibility(SettingsMenu menu, Transform page)
    {
        ToggleRow(menu, page, 0, "Captions for sounds", GameSettings.Captions);
        ToggleRow(menu, page, 1, "Less camera bob and shake", GameSettings.LessCameraMotion);
        ChoiceRow(menu, page, 2, "Sprint", GameSettings.SprintMode);
        ChoiceRow(menu, page, 3, "Crouch", GameSettings.CrouchMode);
        ChoiceRow(menu, page, 4, "Aim down sights", GameSettings.AimMode);
    }

    private static void General(SettingsMenu menu, Transform page)
    {
        ToggleRow(menu, page, 0, "Welcome-back card after minimising", GameSettings.WelcomeBackCards);
        ConsentRow(menu, page, 1);
        ToggleRow(menu, page, 2, "Reload by itself when empty", GameSettings.AutoReload);
        UiFactory.Label("VideoConsentDetail", page, "Yes lets the ad network use what it knows about you. With no, you still get every reward.",
            22f, Anchors.TopLeft, new Vector2(80f, PageTop + 2 * RowHeight), new Vector2(840f, 46f), TextAlign.Left, UiTheme.TextMuted);
    }

    // The first run's answer to the consent question, changed here; the ad network hears the change at once.
    private static void ConsentRow(SettingsMenu menu, Transform page, int row)
    {
        // Declared before the button because the click handler calls it, yet it can be assigned
        // only once the button has returned its label. ToggleRow and ChoiceRow use the same order.
        Action? refresh = null;
        var label = ValueButton(page, row, "VideoConsent", "Videos picked for you", () =>
        {
            if (!AdsManager.OldEnoughToConsent)
            {
                menu.message.Value = "Under 16, videos are never picked for you";
                return;
            }
            // Only 1 counts as yes, so a click turns any other stored value into yes.
            var yes = AdsManager.PlayerAcceptConcent != 1;
            AdsManager.ChangeConsent(yes);
            menu.message.Value = yes ? "Videos may now be picked for you" : "Videos are no longer picked for you";
            refresh!();
        });
        // A stored yes is shown before age is looked at; age only decides which form of NO
        // appears.
        refresh = () => label.Value = AdsManager.PlayerAcceptConcent == 1 ? "YES" : AdsManager.OldEnoughToConsent ? "NO" : "NO (under 16)";
        menu.refreshers.Add(refresh);
    }

    /// <summary>
    /// Rounds before the cast, which would otherwise drop the fraction: 0.996 shows as 100%, not
    /// 99%.
    /// </summary>
    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static void SliderRow(SettingsMenu menu, Transform page, int row, string caption, FloatSetting setting, Func<float, string> shown,
        float pitch = RowHeight)
    {
        RowLabel(page, row, setting.Key, caption, pitch);
        var height = ControlHeight(pitch);
        var track = UiFactory.Panel(setting.Key + "Slider", page, Anchors.TopLeft, RowControl(row, pitch) + new Vector2(0f, (height - 24f) * 0.5f),
            new Vector2(300f, 24f), new Color(0f, 0f, 0f, 0.5f), Sprites.Button);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillColor = UiTheme.Accent;
        slider.MinValue = setting.Min;
        slider.MaxValue = setting.Max;
        var value = UiFactory.Label(setting.Key + "Value", page, "", 24f, Anchors.TopLeft, RowControl(row, pitch) + new Vector2(316f, 0f),
            new Vector2(110f, height), TextAlign.Left);
        // The figure beside the slider is written only when the value changes.
        var shownValue = float.NaN;
        void Show()
        {
            var current = setting.Value;
            slider.Value = current;
            if (current == shownValue) return;
            shownValue = current;
            value.Value = shown(current);
        }
        // Show reads the setting back after the write, so the slider and figure follow what the
        // setting holds, not the raw v.
        slider.OnValueChanged.AddListener(v =>
        {
            setting.Value = v;
            Show();
        });
        menu.refreshers.Add(Show);
    }

    private static void ToggleRow(SettingsMenu menu, Transform page, int row, string caption, ToggleSetting setting, float pitch = RowHeight)
    {
        Action? refresh = null;
        var label = ValueButton(page, row, setting.Key, caption, () =>
        {
            setting.Toggle();
            refresh!();
        }, pitch);
        refresh = () => label.Value = setting.Value ? "ON" : "OFF";
        menu.refreshers.Add(refresh);
    }

    private static void ChoiceRow(SettingsMenu menu, Transform page, int row, string caption, ChoiceSetting setting, float pitch = RowHeight)
    {
        Action? refresh = null;
        var label = ValueButton(page, row, setting.Key, caption, () =>
        {
            setting.Step(1);
            refresh!();
        }, pitch);
        refresh = () => label.Value = setting.Label;
        menu.refreshers.Add(refresh);
    }

    private static Text ValueButton(Transform page, int row, string name, string caption, Action onClick, float pitch = RowHeight)
    {
        RowLabel(page, row, name, caption, pitch);
        var button = UiFactory.Button(name + "Button", page, "", Anchors.TopLeft, RowControl(row, pitch), new Vector2(220f, ControlHeight(pitch)),
            onClick, UiTheme.PanelLight, 24f);
        // Relies on the button having a child named "Label" that carries a Text. If that name
        // changes, building the menu fails here with a null reference.
        return button.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
    }

    private static void RowLabel(Transform page, int row, string name, string caption, float pitch = RowHeight) =>
        UiFactory.Label(name + "Caption", page, caption, 26f, Anchors.TopLeft, new Vector2(80f, PageTop + row * pitch),
            new Vector2(440f, ControlHeight(pitch)), TextAlign.Left);

    /// <summary>
    /// Captions run from 80 to 520, so controls starting at 540 clear them by 20.
    /// </summary>
    private static Vector2 RowControl(int row, float pitch = RowHeight) => new(540f, PageTop + row * pitch);

    // A gap of at least 4 between rows' controls.
    private static float ControlHeight(float pitch) => MathF.Min(46f, pitch - 4f);
}
