/*
 * Checks how TargetSizeLimit, built here with a largest side of 16384, scales a requested size and
 * what it writes to the log.
 */
using Frostfang.Desktop;
using Frostfang.Engine;

namespace Frostfang.Tests.Desktop;

public class TargetSizeLimitTests
{
    /// <summary>
    /// Both sides shrink by one factor and fractions are dropped: 8000 * 16384 / 40000 is 3276.8,
    /// giving 3276. Zero and negative sides become 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(16384, 9216, 16384, 9216)]
    [InlineData(20000, 10000, 16384, 8192)]
    [InlineData(8000, 40000, 3276, 16384)]
    [InlineData(32768, 100, 16384, 50)]
    [InlineData(0, -3, 1, 1)]
    public void APictureLargerThanTheGpuAllowsIsShrunkKeepingItsShape(int width, int height, int expectedWidth, int expectedHeight)
    {
        using var log = Log.Capture();
        var limit = new TargetSizeLimit(16384);

        Assert.Equal((expectedWidth, expectedHeight), limit.Fit(width, height));
    }

    [Fact]
    public void TheShrinkingIsLoggedOnce()
    {
        using var log = Log.Capture();
        var limit = new TargetSizeLimit(16384);

        limit.Fit(1280, 720);
        Assert.Empty(log.Lines);
        limit.Fit(20000, 720);
        limit.Fit(24000, 720);
        limit.Fit(20000, 720);

        // The one line describes the first shrunk size; the different 24000x720 adds none.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("(20000x720)", line.Text);
        Assert.Contains("16384x589", line.Text);
    }
}
