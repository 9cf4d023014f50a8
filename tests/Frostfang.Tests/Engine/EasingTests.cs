/*
 * Checks the shapes of the easing curves by calling Easing.Evaluate at chosen times. Curves that
 * travel to a target must run from 0 to 1, while Punch and Shake must swing out and come back to
 * 0. Further tests compare single points with worked values, and then check properties that hold
 * along a whole curve, such as symmetry, steady rise, overshoot and bounces.
 */
using Frostfang.Engine;

namespace Frostfang.Tests.Engine;

public sealed class EasingTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Reads the enum itself, so a newly added curve is tested without being listed here. Punch and
    /// Shake are left out because they end at 0, not 1.
    /// </summary>
    public static TheoryData<Ease> Arriving()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
            if (ease is not (Ease.Punch or Ease.Shake)) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(Arriving))]
    public void Every_curve_starts_at_the_start_and_ends_on_the_target(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), Tolerance);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), Tolerance);
    }

    [Theory]
    [InlineData(Ease.Punch)]
    [InlineData(Ease.Shake)]
    public void Punch_and_shake_swing_out_and_settle_where_they_started(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), Tolerance);
        Assert.Equal(0f, Easing.Evaluate(ease, 1f), Tolerance);
        // Samples run from 0.01 to 0.99, leaving out the ends where the value is 0; the last one
        // shows how far the swing has died down.
        var samples = Enumerable.Range(1, 99).Select(i => Easing.Evaluate(ease, i / 100f)).ToList();
        Assert.True(samples.Max() > 0.3f && samples.Min() < -0.1f, $"{ease} barely moves");
        Assert.True(Math.Abs(samples[^1]) < Math.Abs(samples.Max()), $"{ease} does not die away");
    }

    /// <summary>
    /// Each value can be worked by hand. InQuad at 0.5 is 0.5 squared, 0.25, and OutQuad is 1 minus
    /// that, 0.75. InExpo at 0.5 is 2 to the power -5, 0.03125. OutBounce first lands at 1 / 2.75,
    /// about 0.363636. Unset must behave like Linear.
    /// </summary>
    [Theory]
    [InlineData(Ease.Unset, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InSine, 0.5f, 0.292893f)]
    [InlineData(Ease.OutSine, 0.5f, 0.707107f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.146447f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.133975f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.866025f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.066987f)]
    [InlineData(Ease.OutBounce, 0.363636f, 1f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InBack, 0.5f, -0.087698f)]
    [InlineData(Ease.OutBack, 0.5f, 1.087698f)]
    [InlineData(Ease.InElastic, 0.9f, -0.25f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    public void Curves_pass_through_their_known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-3f);

    [Theory]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBounce)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    public void In_out_curves_are_half_way_at_half_time_and_mirrored(Ease ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), Tolerance);
        // Mirrored means that the value at 1 - t is 1 minus the value at t: InOutQuad gives 0.125
        // at 0.25 and 0.875 at 0.75.
        foreach (var t in new[] { 0.1f, 0.2f, 0.35f })
            Assert.Equal(1f - Easing.Evaluate(ease, t), Easing.Evaluate(ease, 1f - t), 1e-3f);
    }

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    public void Ease_in_starts_slow_and_ease_out_starts_fast_rising_all_the_way(Ease easeIn, Ease easeOut)
    {
        var lastIn = 0f;
        var lastOut = 0f;
        // Stops at 19 / 20, because at time 1 both curves equal t and the strict comparisons below
        // would fail.
        for (var i = 1; i < 20; i++)
        {
            var t = i / 20f;
            var valueIn = Easing.Evaluate(easeIn, t);
            var valueOut = Easing.Evaluate(easeOut, t);
            Assert.True(valueIn < t && valueOut > t, $"at {t}: in {valueIn}, out {valueOut}");
            // Comparing with the previous sample catches a dip that the comparison with t alone
            // would let through.
            Assert.True(valueIn > lastIn && valueOut > lastOut, $"not rising at {t}");
            lastIn = valueIn;
            lastOut = valueOut;
        }
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.Spring)]
    public void Overshooting_curves_pass_the_target_before_settling(Ease ease)
    {
        // The ends are left out, as the curve is at 0 and 1 there; only a value between them can
        // show the overshoot.
        var highest = Enumerable.Range(1, 99).Max(i => Easing.Evaluate(ease, i / 100f));
        Assert.True(highest > 1.02f, $"{ease} peaks at {highest}");
    }

    [Fact]
    public void Bounce_touches_the_target_on_each_landing_and_never_passes_it()
    {
        var samples = Enumerable.Range(0, 1001).Select(i => Easing.Evaluate(Ease.OutBounce, i / 1000f)).ToList();
        Assert.All(samples, v => Assert.InRange(v, 0f, 1f + Tolerance));
        // A landing is a sample higher than both neighbours and close to 1. The index checks come
        // first so that i - 1 and i + 1 stay inside the list. The curve lands at about 0.364,
        // 0.727 and 0.909; the samples only come near those moments, hence 0.99 and not 1. The
        // final arrival at index 1000 is not counted.
        var landings = samples.Where((v, i) => i > 0 && i < 1000 && v > samples[i - 1] && v > samples[i + 1] && v > 0.99f).Count();
        Assert.True(landings >= 3, $"{landings} landings");
    }

    [Fact]
    public void Time_outside_zero_to_one_is_held_at_the_ends()
    {
        // Both curves leave the 0 to 1 range along the way, so running them on past their ends
        // would give values far from these.
        Assert.Equal(0f, Easing.Evaluate(Ease.OutBack, -2f), Tolerance);
        Assert.Equal(1f, Easing.Evaluate(Ease.InElastic, 3f), Tolerance);
    }
}
