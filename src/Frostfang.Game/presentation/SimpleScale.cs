using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>Pulses its widget between its own size and <see cref="finalSize"/>, endlessly, while it lives.</summary>
public sealed class SimpleScale : PingPongMotion
{
    public Vector3 finalSize = Vector3.One;

    private Vector3 restingSize;

    protected override void Awake() => restingSize = Transform.LocalScale;

    protected override void ReturnToRest() => Transform.LocalScale = restingSize;

    protected override TweenHandle Begin() => Tweens.Scale(Panel, finalSize, time);
}
