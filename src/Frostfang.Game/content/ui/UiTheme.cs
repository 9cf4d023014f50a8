using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>The game's UI colours: night-blue panels, ice-blue accents, warm gold for rewards.</summary>
public static class UiTheme
{
    // Dialog boxes are opaque: even a faint see-through let the menu's white title ghost behind a dialog's own.
    public static readonly Color Panel = new(0.07f, 0.11f, 0.17f, 1f);
    public static readonly Color PanelLight = new(0.13f, 0.19f, 0.28f, 1f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    /// <summary>The plate under titles that stand over the bright sky.</summary>
    public static readonly Color TitlePlate = new(0.05f, 0.08f, 0.13f, 0.8f);
    public static readonly Color Text = new(0.94f, 0.97f, 1f);
    public static readonly Color TextMuted = new(0.66f, 0.74f, 0.84f);
    public static readonly Color Accent = new(0.3f, 0.68f, 0.95f);
    public static readonly Color Confirm = new(0.22f, 0.66f, 0.36f);
    public static readonly Color Danger = new(0.8f, 0.24f, 0.2f);
    public static readonly Color Gold = new(1f, 0.78f, 0.22f);
    public static readonly Color Disabled = new(0.36f, 0.39f, 0.44f);
    public static readonly Color StarOff = new(0.3f, 0.34f, 0.42f);
}
