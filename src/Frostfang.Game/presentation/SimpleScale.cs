using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>Pulses its widget between its own size and <see cref="finalSize"/>, endlessly, while it lives.</summary>
public sealed class SimpleScale : Component
{
    public GameObject Panel = null!;
    public Vector3 finalSize = Vector3.One;
    public float time;
    public Ease easeType;
    public TweenClock clock;

    private Vector3 restingSize;
    private TweenHandle pulse;

    protected override void Awake() => restingSize = Transform.LocalScale;

    // A new showing takes over from the last one's pulse, from the resting size, so pulses never pile up or drift.
    protected override void OnEnable()
    {
        Panel = GameObject;
        pulse.Stop();
        Transform.LocalScale = restingSize;
        pulse = Tweens.Scale(Panel, finalSize, time).SetEase(easeType).PingPong().On(clock);
    }
}
