using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The live on-screen controls of a scene and the actions they stand for. They are shown in a fighting
/// scene while the "On-screen controls" setting is on; the HUD tells them when the level is the player's
/// to play, and then they drive the player like the keys do.
/// </summary>
public sealed class TouchControls : Component
{
    /// <summary>Canvas units of look-pad travel per degree of turn at the default mouse sensitivity.</summary>
    public const float LookDegreesPerUnit = 0.25f;

    /// <summary>The holder that shows or hides every live control; its child is the live-controls canvas.</summary>
    public GameObject shown = null!;

    /// <summary>False in a scene without a fight (the main menu keeps the controls only for the layout editor).</summary>
    public bool inLevel = true;

    public OnScreenJoystick move = null!;
    public OnScreenJoystick look = null!;
    public readonly OnScreenButton?[] buttons = new OnScreenButton?[Enum.GetValues<GameAction>().Length];

    private static readonly GameWide<TouchControls?> current = new(null);
    private bool playing;

    /// <summary>The controls are on screen and the level lets the player act.</summary>
    public static bool Driving => Current is { } controls && controls.playing && controls.shown.ActiveInHierarchy;

    public static TouchControls? Current => Exists(current.Value) ? current.Value : null;

    protected override void Awake()
    {
        current.Value = this;
        Show();
    }

    protected override void Update() => Show();

    /// <summary>Set every frame by the HUD: whether the level is running with no dialog open.</summary>
    public void SetPlaying(bool value) => playing = value;

    public bool Held(GameAction action) => buttons[(int)action] is { } button && button.IsHeld;

    public bool Pressed(GameAction action) => buttons[(int)action] is { } button && button.WasPressed;

    private void Show()
    {
        var wanted = inLevel && GameSettings.OnScreenControls.Value;
        if (shown.ActiveSelf != wanted) shown.SetActive(wanted);
    }
}
