namespace Frostfang.Engine;

/// <summary>A stick's base or knob: the active colour while the stick is held.</summary>
public sealed class JoystickSpriteAnimator : SpriteAnimator
{
    protected override Color Look() => Held ? ActiveColor : NeutralColor;
}
