using System.Numerics;

namespace Frostfang.Engine;

/// <summary>One running tween. Pooled: a finished tween goes back to the pool and its version moves on.</summary>
internal sealed class Tween
{
    public int Version;
    public TweenProperty Property;
    public GameObject Owner = null!;
    public CanvasGroup? Group;
    public RectTransform? Rect;
    public Vector3 From;
    public Vector3 To;
    public Vector3 Axis;
    public Quaternion BaseRotation;
    public bool HasFrom;
    public bool Playing;
    public float Duration;
    public float Delay;
    public float Elapsed;
    public Ease Ease;
    public bool PingPong;
    public TweenClock Clock;
    public bool Finished;

    public void Reset()
    {
        Group = null;
        Rect = null;
        HasFrom = Playing = PingPong = Finished = false;
        Delay = Elapsed = 0f;
        Ease = Ease.Unset;
        Clock = TweenClock.Game;
        From = To = Axis = Vector3.Zero;
        BaseRotation = Quaternion.Identity;
    }

    /// <summary>Advances by the seconds of this tween's clock; false once it has finished.</summary>
    public bool Advance(float seconds)
    {
        if (Finished || !Exists()) return false;
        if (!Playing)
        {
            Delay -= seconds;
            if (Delay > 0f) return true;
            seconds = -Delay;
            Begin();
        }
        Elapsed += seconds;
        if (Duration <= 0f)
        {
            Apply(1f);
            return false;
        }
        if (!PingPong)
        {
            var done = Elapsed >= Duration;
            Apply(Easing.Evaluate(Ease, done ? 1f : Elapsed / Duration));
            return !done;
        }
        // Kept within one round trip, so hours of pulsing lose no precision.
        Elapsed %= 2f * Duration;
        var leg = Elapsed / Duration;
        Apply(Easing.Evaluate(Ease, leg <= 1f ? leg : 2f - leg));
        return true;
    }

    private bool Exists() => !Owner.IsDestroyed && (Group is null || !Group.IsDestroyed) && (Rect is null || !Rect.IsDestroyed);

    // The start value is taken when the tween begins to play, after its delay, unless one was given.
    private void Begin()
    {
        Playing = true;
        if (Property == TweenProperty.Rotation) BaseRotation = Owner.Transform.LocalRotation;
        if (!HasFrom) From = Current();
    }

    public Vector3 Current() => Property switch
    {
        TweenProperty.Alpha => new Vector3(Group!.Alpha, 0f, 0f),
        TweenProperty.AnchoredPosition => new Vector3(Rect!.AnchoredPosition, 0f),
        TweenProperty.Scale => Owner.Transform.LocalScale,
        _ => Vector3.Zero,
    };

    public void Apply(float progress)
    {
        var value = From + (To - From) * progress;
        switch (Property)
        {
            case TweenProperty.Alpha: Group!.Alpha = value.X; break;
            case TweenProperty.AnchoredPosition: Rect!.AnchoredPosition = new Vector2(value.X, value.Y); break;
            case TweenProperty.Scale: Owner.Transform.LocalScale = value; break;
            case TweenProperty.Rotation:
                Owner.Transform.LocalRotation = BaseRotation * Quaternion.CreateFromAxisAngle(Axis, value.X * MathF.PI / 180f);
                break;
        }
    }
}
