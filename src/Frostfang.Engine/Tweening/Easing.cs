/*
 * Turns a tween's elapsed fraction into the progress used to mix its start and target values.
 * Evaluate clamps the time and picks the curve, working short formulas in place and passing the
 * piecewise ones to private helpers. Tween.Advance calls it on each playing step of a tween with a
 * positive duration and hands the result to Apply. Progress may leave 0..1, which carries the
 * value past either end; Shake and Punch finish at 0, so they end on the start value. Nothing is
 * stored between calls.
 */
namespace Frostfang.Engine;

/// <summary>The easing curves: time 0..1 in, progress out (0 at the start, 1 at the target).</summary>
public static class Easing
{
    // Overshoot of the back curves: about 10 % past the target.
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Each half of the in-out curve is halved in height, so the larger constant (about 2.595)
    /// keeps its overshoot near 10 % of the whole distance.
    /// </summary>
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Multiplies 10t in the sine, so one full swing takes 3 / 10 = 0.3 of the duration.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    /// <summary>
    /// Multiplies 20t, so one swing takes 4.5 / 20 = 0.225 of the duration.
    /// </summary>
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;
    // Swings of the punch and the shake before they die away.
    private const float PunchSwings = 2f;
    private const float ShakeSwings = 6f;

    public static float Evaluate(Ease ease, float t)
    {
        // Past 1 the circular curves and the spring would take a root or fractional power of a
        // negative number and give NaN.
        t = Math.Clamp(t, 0f, 1f);
        // Linear, Unset and undefined values reach the last arm and return t. The exponential and
        // elastic arms test their ends because the formulas only come close: 2^-10 is about 0.001,
        // not 0.
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - Pow(1f - t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow(1f - t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(1f - t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => Pow(t, 5),
            Ease.OutQuint => 1f - Pow(1f - t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Pow(t - 1f, 3) + BackOvershoot * Pow(t - 1f, 2),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => t <= 0f ? 0f : t >= 1f ? 1f : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.OutElastic => t <= 0f ? 0f : t >= 1f ? 1f : MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            Ease.Spring => Spring(t),
            Ease.Shake => MathF.Sin(t * ShakeSwings * 2f * MathF.PI) * (1f - t),
            Ease.Punch => MathF.Sin(t * PunchSwings * 2f * MathF.PI) * (1f - t),
            _ => t,
        };
    }

    /// <summary>
    /// Keeps the sign of a negative x for odd powers, which OutBack's cubic of t - 1 relies on.
    /// </summary>
    private static float Pow(float x, int power)
    {
        var result = 1f;
        for (var i = 0; i < power; i++) result *= x;
        return result;
    }

    // Speeds up over the first half, slows down over the second, mirrored about the middle.
    private static float InOut(float t, int power) =>
        t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - Pow(-2f * t + 2f, power) / 2f;

    private static float InOutExpo(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // Both halves give 0.5 at t = 0.5, so the curve has no jump there.
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
    }

    private static float InOutBack(float t)
    {
        const float c = BackOvershootInOut;
        // At t = 0.25 the first half gives about -0.1, the pull back before the start; the halves
        // meet at 0.5.
        return t < 0.5f
            ? Pow(2f * t, 2) * ((c + 1f) * 2f * t - c) / 2f
            : (Pow(2f * t - 2f, 2) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) / 2f;
    }

    private static float InOutElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // The offset 11.125 puts the sine at -1 when t = 0.5, so both halves meet at 0.5.
        var swing = MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut);
        return t < 0.5f ? -(MathF.Pow(2f, 20f * t - 10f) * swing) / 2f : MathF.Pow(2f, -20f * t + 10f) * swing / 2f + 1f;
    }

    // Four falling arcs, each a parabola a quarter as high as the one before.
    private static float OutBounce(float t)
    {
        // n is d squared, so the first arc reaches exactly 1 at t = 1 / d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Shifting t to the arc's middle makes it dip to 0.75 and return to 1 at both edges: t =
        // 0.5 gives 0.765625.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // A damped swing that overshoots and quickens as it settles on the target.
    private static float Spring(float t) =>
        (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
}
