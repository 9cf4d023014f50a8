using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// The tween engine: fades, moves, scales and turns widgets and objects over time, advanced once a frame after
/// the routines. Tweens come from a pool, so nothing is allocated once the pool has grown to the busiest moment.
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> running = new();
    private static readonly Stack<Tween> pool = new();
    private static readonly Predicate<Tween> finished = static t => t.Finished;

    /// <summary>Tweens still playing; a stopped one leaves the list at the next tick.</summary>
    public static int RunningCount
    {
        get
        {
            var count = 0;
            foreach (var tween in running)
                if (!tween.Finished) count++;
            return count;
        }
    }

    /// <summary>Fades the group's alpha to <paramref name="alpha"/>.</summary>
    public static TweenHandle Fade(CanvasGroup group, float alpha, float seconds)
    {
        var tween = Take(TweenProperty.Alpha, group.GameObject, new Vector3(alpha, 0f, 0f), seconds);
        tween.Group = group;
        return new TweenHandle(tween);
    }

    /// <summary>Moves the widget's anchored position to <paramref name="position"/> (its X and Y).</summary>
    public static TweenHandle Move(RectTransform rect, Vector3 position, float seconds)
    {
        var tween = Take(TweenProperty.AnchoredPosition, rect.GameObject, position, seconds);
        tween.Rect = rect;
        return new TweenHandle(tween);
    }

    public static TweenHandle Scale(GameObject target, Vector3 scale, float seconds) =>
        new(Take(TweenProperty.Scale, target, scale, seconds));

    /// <summary>Turns the object by <paramref name="degrees"/> about <paramref name="axis"/>, from the turn it has when the tween begins.</summary>
    public static TweenHandle Rotate(GameObject target, Vector3 axis, float degrees, float seconds)
    {
        var tween = Take(TweenProperty.Rotation, target, new Vector3(degrees, 0f, 0f), seconds);
        tween.Axis = axis.LengthSquared() > 0f ? Vector3.Normalize(axis) : Vector3.UnitY;
        return new TweenHandle(tween);
    }

    internal static void Tick()
    {
        var count = running.Count;
        var any = false;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            var seconds = tween.Clock == TweenClock.Real ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
            if (!tween.Finished && tween.Advance(seconds)) continue;
            tween.Finished = true;
            any = true;
        }
        if (!any) return;
        foreach (var tween in running)
            if (tween.Finished) Recycle(tween);
        running.RemoveAll(finished);
    }

    internal static void Clear()
    {
        foreach (var tween in running) Recycle(tween);
        running.Clear();
    }

    private static Tween Take(TweenProperty property, GameObject owner, Vector3 to, float seconds)
    {
        var tween = pool.Count > 0 ? pool.Pop() : new Tween();
        tween.Reset();
        tween.Property = property;
        tween.Owner = owner;
        tween.To = to;
        tween.Duration = Math.Max(0f, seconds);
        running.Add(tween);
        return tween;
    }

    private static void Recycle(Tween tween)
    {
        tween.Version++;
        tween.Finished = true;
        tween.Owner = null!;
        tween.Group = null;
        tween.Rect = null;
        pool.Push(tween);
    }
}
