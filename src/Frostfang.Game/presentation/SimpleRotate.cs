using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>Swings its object a quarter turn about the vertical axis and back, endlessly, while it lives.</summary>
public sealed class SimpleRotate : PingPongMotion
{
    private const float SwingDegrees = 90f;

    private Quaternion restingTurn;

    public SimpleRotate()
    {
        time = 2f;
        easeType = Ease.OutElastic;
    }

    protected override void Awake() => restingTurn = Transform.LocalRotation;

    protected override void ReturnToRest() => Transform.LocalRotation = restingTurn;

    protected override TweenHandle Begin() => Tweens.Rotate(Panel, Vector3.UnitY, SwingDegrees, time);
}
