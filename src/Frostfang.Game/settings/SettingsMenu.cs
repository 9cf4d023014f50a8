using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The settings menu, reached from the main menu and the pause dialog. Every change is stored and applied
/// at once; the store is written out when the menu closes. A key binding is changed by choosing the
/// action and pressing the new key or mouse button; Esc cancels the choice and otherwise closes the menu.
/// The open page follows its settings every frame, also what the window's own keys (F11) change.
/// </summary>
public sealed class SettingsMenu : Component
{
    public GameObject menu = null!;
    public List<GameObject> pages = new();
    public List<Button> tabs = new();
    public Text message = null!;

    /// <summary>The screen under the menu, which steps aside with it for the layout editor.</summary>
    public GameObject? below;

    /// <summary>
    /// Puts each widget back in step with its setting; filled by the menu's builder. Run every frame, so a
    /// widget already showing the value in force must cost nothing.
    /// </summary>
    public readonly List<Action> refreshers = new();

    public const string WaitingForKey = "Press a key...";

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly MouseButton[] AllMouseButtons = Enum.GetValues<MouseButton>();
    private GameAction? capturing;
    private bool swallowBackRelease;

    public bool IsOpen => menu.ActiveSelf;

    public GameAction? Capturing => capturing;

    public void Open()
    {
        menu.SetActive(true);
        Overlays.Opened(menu);
        ShowPage(0);
    }

    public void Close()
    {
        capturing = null;
        menu.SetActive(false);
        Overlays.Closed(menu);
        Prefs.Flush();
    }

    /// <summary>Steps aside for the control layout editor and comes back when it closes.</summary>
    public void EditLayout()
    {
        Close();
        UICustomization.OpenEditor(below, Open);
    }

    public void ShowPage(int index)
    {
        for (var i = 0; i < pages.Count; i++) pages[i].SetActive(i == index);
        for (var i = 0; i < tabs.Count; i++) tabs[i].NormalTint = i == index ? Color.White : new Color(0.6f, 0.65f, 0.72f);
        capturing = null;
        // The line speaks of the page it was written on.
        message.Value = "";
        Refresh();
    }

    /// <summary>Waits for the next key or mouse button for the action.</summary>
    public void StartRebind(GameAction action)
    {
        capturing = action;
        Refresh();
        message.Value = "Press the new key or mouse button for " + LabelOf(action) + " (Esc keeps " +
                        ActionBindings.Of(action).DisplayName + ")";
    }

    public void ResetToDefaults()
    {
        GameSettings.ResetAll();
        capturing = null;
        message.Value = "Every setting and key is back to its default";
        Refresh();
    }

    public void Refresh()
    {
        for (var i = 0; i < refreshers.Count; i++) refreshers[i]();
    }

    protected override void Update()
    {
        if (!menu.ActiveSelf) return;
        if (capturing is { } action) Capture(action);
        else if (Input.BackKeyReleased && Overlays.IsTop(menu))
        {
            if (!swallowBackRelease)
            {
                Close();
                return;
            }
            swallowBackRelease = false;
        }
        Refresh();
    }

    private void Capture(GameAction action)
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            // The key's release would close the menu next frame; this press only cancels.
            swallowBackRelease = true;
            capturing = null;
            message.Value = LabelOf(action) + " stays on " + ActionBindings.Of(action).DisplayName;
            Refresh();
            return;
        }
        foreach (var key in AllKeys)
            if (key != Key.None && Input.GetKeyDown(key)) { Bind(action, InputCode.Of(key)); return; }
        foreach (var button in AllMouseButtons)
            if (Input.GetMouseButtonDown(button)) { Bind(action, InputCode.Of(button)); return; }
    }

    private void Bind(GameAction action, InputCode code)
    {
        var old = ActionBindings.Of(action);
        if (!ActionBindings.Assign(action, code, out var swapped))
        {
            message.Value = code.DisplayName + " belongs to the game (full screen) and cannot be bound; press another key";
            return;
        }
        capturing = null;
        message.Value = swapped is { } other
            ? code.DisplayName + " was on " + LabelOf(other) + ": " + LabelOf(other) + " now uses " + old.DisplayName
            : LabelOf(action) + " is now on " + code.DisplayName;
        Refresh();
    }

    public static string LabelOf(GameAction action) => action switch
    {
        GameAction.MoveForward => "Move forward",
        GameAction.MoveBack => "Move back",
        GameAction.MoveLeft => "Move left",
        GameAction.MoveRight => "Move right",
        GameAction.Aim => "Aim down sights",
        GameAction.Melee => "Rifle-butt blow",
        GameAction.Gun1 => "Gun 1",
        GameAction.Gun2 => "Gun 2",
        GameAction.Gun3 => "Gun 3",
        GameAction.Gun4 => "Gun 4",
        GameAction.LastGun => "Last gun",
        GameAction.LayMine => "Lay a mine",
        GameAction.AutoAim => "Auto-aim",
        GameAction.WatchVideo => "Video refill",
        GameAction.DogHunt => "Dog: hunt, revive",
        GameAction.DogReturn => "Dog: come back",
        GameAction.Restart => "Restart level",
        _ => action.ToString(),
    };
}
