using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// An on-screen stick: the knob (child 1) follows the finger within the base's radius and springs back
/// when it lifts. <see cref="Value"/> is the knob's offset (right and up positive, at most 1 long);
/// <see cref="Delta"/> is the finger's movement this frame, for a stick used as a look pad.
/// </summary>
public sealed class OnScreenJoystick : OnScreenControl
{
    private Vector2 centre;
    private Vector2 moved;
    private long movedFrame = -1;

    /// <summary>Share of the base's half-size the knob may travel.</summary>
    public float Travel { get; set; } = 0.7f;

    public Vector2 Value { get; private set; }

    public Vector2 Delta => movedFrame == GameTime.FrameCount ? moved : Vector2.Zero;

    private float Radius
    {
        get
        {
            var rect = Rect;
            return rect is null ? 1f : MathF.Max(1f, MathF.Min(rect.ScreenRect.Width, rect.ScreenRect.Height) * 0.5f * Travel);
        }
    }

    protected override void OnPress(Vector2 canvasPoint)
    {
        var rect = Rect;
        centre = rect is null ? canvasPoint : new Vector2(rect.ScreenRect.CenterX, rect.ScreenRect.CenterY);
        Place(canvasPoint);
    }

    protected override void OnFollow(Vector2 canvasPoint, Vector2 movedBy)
    {
        moved = movedFrame == GameTime.FrameCount ? moved + movedBy : movedBy;
        movedFrame = GameTime.FrameCount;
        Place(canvasPoint);
    }

    protected override void OnLift()
    {
        Value = Vector2.Zero;
        MoveKnob(Vector2.Zero);
    }

    private void Place(Vector2 canvasPoint)
    {
        var offset = canvasPoint - centre;
        var radius = Radius;
        if (offset.Length() > radius) offset = Vector2.Normalize(offset) * radius;
        Value = new Vector2(offset.X, -offset.Y) / radius;
        MoveKnob(offset);
    }

    // The knob is drawn at the offset in the control's own units, which its scale shrinks or grows.
    private void MoveKnob(Vector2 canvasOffset)
    {
        if (Transform.ChildCount < 2) return;
        var knob = Transform.GetChild(1).GameObject.GetComponent<RectTransform>();
        if (knob is null) return;
        var scale = Transform.LocalScale.X;
        knob.AnchoredPosition = scale > 0f ? canvasOffset / scale : Vector2.Zero;
    }
}
