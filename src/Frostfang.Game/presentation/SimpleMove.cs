using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Each time its widget is shown it waits <see cref="time"/> seconds, then glides to <see cref="finalPosition"/>
/// in as long again; hidden, it goes straight back to where it started, so every showing starts alike.
/// </summary>
public sealed class SimpleMove : Component
{
    public RectTransform Panel = null!;
    /// <summary>The anchored position to reach (X and Y).</summary>
    public Vector3 finalPosition;
    public float time;
    public Ease easeType;
    public TweenClock clock;
    /// <summary>Where the widget sits when it is hidden: its anchored position at creation.</summary>
    public Vector3 startPosition;

    protected override void Awake()
    {
        Panel = GetComponent<RectTransform>()!;
        startPosition = new Vector3(Panel.AnchoredPosition, 0f);
    }

    protected override void OnEnable() => Tweens.Move(Panel, finalPosition, time).Delay(time).SetEase(easeType).On(clock);

    protected override void OnDisable() => Panel.AnchoredPosition = new Vector2(startPosition.X, startPosition.Y);
}
