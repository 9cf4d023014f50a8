using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// A started tween, to set up in a chain (<c>Tweens.Fade(group, 1f, 0.3f).From(0f).SetEase(Ease.OutQuad)</c>). A handle
/// kept after its tween has finished does nothing: the pooled tween it pointed at has moved on.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int version;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        version = tween.Version;
    }

    public bool IsActive => tween is not null && tween.Version == version && !tween.Finished;

    /// <summary>Starts from this value instead of the current one, and shows it at once.</summary>
    public TweenHandle From(float value) => From(new Vector3(value, 0f, 0f));

    public TweenHandle From(Vector3 value)
    {
        if (!IsActive) return this;
        tween!.From = value;
        tween.HasFrom = true;
        if (tween.Property != TweenProperty.Rotation) tween.Apply(0f);
        return this;
    }

    public TweenHandle Delay(float seconds)
    {
        if (IsActive && !tween!.Playing) tween.Delay = Math.Max(0f, seconds);
        return this;
    }

    public TweenHandle SetEase(Ease ease)
    {
        if (IsActive) tween!.Ease = ease;
        return this;
    }

    /// <summary>Forward, back, and again, until the object is destroyed or the tween is stopped.</summary>
    public TweenHandle PingPong()
    {
        if (IsActive) tween!.PingPong = true;
        return this;
    }

    public TweenHandle On(TweenClock clock)
    {
        if (IsActive) tween!.Clock = clock;
        return this;
    }

    /// <summary>Stops the tween where it is.</summary>
    public void Stop()
    {
        if (IsActive) tween!.Finished = true;
    }
}
