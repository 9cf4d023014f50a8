using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>Swings its object a quarter turn about the vertical axis and back, endlessly, while it lives.</summary>
public sealed class SimpleRotate : Component
{
    private const float SwingDegrees = 90f;

    public GameObject Panel = null!;
    public float time = 2f;
    public Ease easeType = Ease.OutElastic;
    public TweenClock clock;

    private Quaternion restingTurn;
    private TweenHandle swing;

    protected override void Awake() => restingTurn = Transform.LocalRotation;

    // A new showing takes over from the last one's swing, from the resting turn, so swings never pile up or drift.
    protected override void OnEnable()
    {
        Panel = GameObject;
        swing.Stop();
        Transform.LocalRotation = restingTurn;
        swing = Tweens.Rotate(Panel, Vector3.UnitY, SwingDegrees, time).SetEase(easeType).PingPong().On(clock);
    }
}
