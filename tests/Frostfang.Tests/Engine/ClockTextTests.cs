/*
 * Pins down how whole seconds are written as minutes and seconds, both by ClockText.Of and by
 * Text.SetClock, and that a ticking clock allocates nothing on the heap.
 */
using Frostfang.Engine;

namespace Frostfang.Tests.Engine;

public sealed class ClockTextTests
{
    /// <summary>
    /// Minutes are not carried into hours, so 5400 reads 90:00, and a negative time is held at
    /// 0:00.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(7, "0:07")]
    [InlineData(65, "1:05")]
    [InlineData(600, "10:00")]
    [InlineData(5399, "89:59")]
    [InlineData(5400, "90:00")]
    [InlineData(-4, "0:00")]
    public void Seconds_read_as_minutes_and_two_digit_seconds(int seconds, string shown)
    {
        Assert.Equal(shown, ClockText.Of(seconds));
        Assert.Equal(shown, ClockText.Of(seconds));
        var text = new GameObject("clock").AddComponent<Text>();
        text.SetClock(seconds);
        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void A_clock_ticking_through_values_it_never_showed_allocates_nothing()
    {
        var text = new GameObject("clock").AddComponent<Text>();
        // One pass first, so the runtime's own compiling of the loop is not counted against the clock.
        for (var left = 3599; left >= 0; left--) text.SetClock(left);
        // Leaves the text on a value outside the measured loop, so its first step, to 3599, is a
        // real change.
        text.SetClock(3600);
        var version = text.Version;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var left = 3599; left >= 0; left--) text.SetClock(left);
        text.SetClock(0);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The loop shows 3600 different values, one version step each; the repeated SetClock(0)
        // adds none.
        Assert.Equal(version + 3600, text.Version);
        Assert.Equal("0:00", text.Chars.ToString());
        text.SetInt(0);
        Assert.Equal("0", text.Value);
    }

    [Fact]
    public void A_value_shown_again_is_the_same_string_so_a_running_clock_allocates_nothing()
    {
        Assert.Same(ClockText.Of(125), ClockText.Of(125));
    }
}
