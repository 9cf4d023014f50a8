using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// Places a widget inside its parent's rectangle: anchors (0..1 of the parent, y down), a pivot,
/// an offset of the pivot from the anchors and a size added to the anchors' span. The object's
/// transform scale scales it, and its children, about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Where the widget was drawn last layout, in canvas units.</summary>
    public UiRect ScreenRect { get; internal set; }

    /// <summary>Fixed size centred on an anchor point of the parent.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Fills the parent, inset by the given margin on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin, -2f * margin);
    }

    /// <summary>The unscaled rectangle inside a parent rectangle, and the pivot point.</summary>
    internal UiRect LocalRect(UiRect parent, out Vector2 pivotPoint)
    {
        var ax0 = parent.X + parent.Width * AnchorMin.X;
        var ax1 = parent.X + parent.Width * AnchorMax.X;
        var ay0 = parent.Y + parent.Height * AnchorMin.Y;
        var ay1 = parent.Y + parent.Height * AnchorMax.Y;
        var w = ax1 - ax0 + SizeDelta.X;
        var h = ay1 - ay0 + SizeDelta.Y;
        pivotPoint = new Vector2(ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X, ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y);
        return new UiRect(pivotPoint.X - w * Pivot.X, pivotPoint.Y - h * Pivot.Y, w, h);
    }
}
