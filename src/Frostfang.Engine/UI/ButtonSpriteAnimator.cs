using System.Numerics;

namespace Frostfang.Engine;

/// <summary>A button's face: the active colour and a slight press-in while held.</summary>
public sealed class ButtonSpriteAnimator : SpriteAnimator
{
    private const float PressedScale = 0.92f;

    protected override Color Look()
    {
        Transform.LocalScale = Held ? new Vector3(PressedScale, PressedScale, 1f) : Vector3.One;
        return Held ? ActiveColor : NeutralColor;
    }
}
