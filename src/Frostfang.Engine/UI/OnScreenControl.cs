using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// A control drawn on a gameplay canvas and worked by a finger or the mouse. It follows one pointer at a
/// time from the press on its rectangle until that pointer lifts, even when the pointer slides off it.
/// </summary>
public abstract class OnScreenControl : Component
{
    private long pressedFrame = -1;
    private Vector2 pointer;

    public bool IsHeld { get; private set; }

    /// <summary>True in the frame the control was pressed.</summary>
    public bool WasPressed => pressedFrame == GameTime.FrameCount;

    public RectTransform? Rect => GameObject.GetComponent<RectTransform>();

    internal void Press(Vector2 canvasPoint)
    {
        IsHeld = true;
        pressedFrame = GameTime.FrameCount;
        pointer = canvasPoint;
        OnPress(canvasPoint);
    }

    internal void Follow(Vector2 canvasPoint)
    {
        var moved = canvasPoint - pointer;
        pointer = canvasPoint;
        OnFollow(canvasPoint, moved);
    }

    internal void Lift()
    {
        if (!IsHeld) return;
        IsHeld = false;
        OnLift();
    }

    protected virtual void OnPress(Vector2 canvasPoint) { }
    protected virtual void OnFollow(Vector2 canvasPoint, Vector2 moved) { }
    protected virtual void OnLift() { }

    // A control hidden mid-press lets go, so nothing stays held behind a dialog.
    protected override void OnDisable()
    {
        TouchRouter.Forget(this);
        Lift();
    }
}
