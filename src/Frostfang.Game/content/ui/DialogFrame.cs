using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>A centred dialog box on a dim full-screen blocker, fading in; the returned root is what gets shown and hidden.</summary>
public static class DialogFrame
{
    public const float TitleSize = 50f;
    public const float BodySize = 28f;
    public static readonly Vector2 StandardSize = new(600f, 420f);
    public static readonly Vector2 ButtonSize = new(240f, 64f);

    public static GameObject Build(string name, Transform canvas, string title, Vector2 size, Color titleColor, out Transform box,
        float titleSize = TitleSize)
    {
        var root = UiFactory.Blocker(name, canvas).GameObject;
        box = UiFactory.Panel("Box", root.Transform, Anchors.Center, Vector2.Zero, size, UiTheme.Panel).Transform;
        UiFactory.Label("Title", box, title, titleSize, Anchors.TopCenter, new Vector2(0f, 28f), new Vector2(size.X - 40f, 64f),
            color: titleColor);
        PanelMotion.FadeIn(root);
        root.SetActive(false);
        return root;
    }

    /// <summary>A button along the bottom edge of a box, offset sideways from the centre.</summary>
    public static Button BottomButton(string name, Transform box, string label, float x, Action onClick, Color color, float width = 240f) =>
        UiFactory.Button(name, box, label, Anchors.BottomCenter, new Vector2(x, -32f), new Vector2(width, ButtonSize.Y), onClick, color, 30f);
}
