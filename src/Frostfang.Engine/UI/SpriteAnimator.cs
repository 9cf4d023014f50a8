namespace Frostfang.Engine;

/// <summary>
/// Colours the image beside it by the state of the on-screen control above it: the neutral colour at
/// rest, the active colour while held. The neutral colour is what a layout editor tints.
/// </summary>
public abstract class SpriteAnimator : Component
{
    private OnScreenControl? control;
    private Image? image;

    public Color NeutralColor { get; set; } = new(1f, 1f, 1f, 0.5f);
    public Color ActiveColor { get; set; } = new(0.3f, 0.68f, 0.95f, 0.85f);

    protected bool Held => control is not null && control.IsHeld;

    protected override void Awake()
    {
        control = Transform.Parent?.GameObject.GetComponent<OnScreenControl>();
        image = GetComponent<Image>();
    }

    protected override void LateUpdate()
    {
        if (image is not null) image.Color = Look();
    }

    /// <summary>The colour to draw with this frame.</summary>
    protected abstract Color Look();
}
