using Frostfang.Engine;

namespace Frostfang.Tests.Engine;

public sealed class ClockTextTests
{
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
        var text = new Text { Value = "7/21" };
        text.SetIntPair(seconds / 60, seconds % 60, ":");
        text.SetClock(seconds);
        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void A_clock_on_a_text_ticking_through_seconds_it_never_showed_allocates_nothing()
    {
        var text = new Text();
        text.SetClock(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var seconds = 300; seconds > 0; seconds--) text.SetClock(seconds);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("0:01", text.Chars.ToString());
    }

    [Fact]
    public void A_value_shown_again_is_the_same_string_so_a_running_clock_allocates_nothing()
    {
        Assert.Same(ClockText.Of(125), ClockText.Of(125));
    }
}
