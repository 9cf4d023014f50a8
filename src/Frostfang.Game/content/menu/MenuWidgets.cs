using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>Pieces the menu pages share: page headers, the back button and modal dialogs.</summary>
public static class MenuWidgets
{
    public const float TitleSize = 56f;
    public const float ButtonSize = 30f;
    public static readonly Vector2 WideButton = new(320f, 72f);
    private static readonly Vector2 DialogButton = new(200f, 64f);

    /// <summary>A page title on a dark plate, so it reads over the bright sky and snow behind the menu.</summary>
    public static Text Header(Transform page, string title)
    {
        var plate = UiFactory.Panel("HeaderPlate", page, Anchors.TopCenter, new Vector2(0f, 28f), new Vector2(620f, 92f), UiTheme.TitlePlate);
        plate.RaycastTarget = false;
        return UiFactory.Label("Header", page, title, TitleSize, Anchors.TopCenter, new Vector2(0f, 36f), new Vector2(900f, 76f));
    }

    public static Button Back(Transform page, Action onClick) =>
        UiFactory.Button("BackButton", page, "Back", Anchors.BottomLeft, new Vector2(36f, -36f), new Vector2(200f, 64f), onClick,
            UiTheme.PanelLight, ButtonSize);

    /// <summary>An inactive modal dialog: a dimmer that swallows clicks, a panel, a heading and a line of text.</summary>
    public static GameObject Dialog(string name, Transform canvas, string heading, string body, out Transform panel)
    {
        var dialog = DialogFrame.Build(name, canvas, heading, new Vector2(600f, 300f), UiTheme.Text, out panel, titleSize: 42f);
        UiFactory.Label("Body", panel, body, 26f, Anchors.TopCenter, new Vector2(0f, 100f), new Vector2(560f, 60f), color: UiTheme.TextMuted);
        return dialog;
    }

    /// <summary>A dialog button on the bottom row of a dialog panel; x is the offset from the centre.</summary>
    public static Button DialogButtonAt(string name, Transform panel, string label, float x, Color color, Action onClick) =>
        UiFactory.Button(name, panel, label, Anchors.BottomCenter, new Vector2(x, -32f), DialogButton, onClick, color, ButtonSize);
}
