/*
 * Feeds FrameStats made-up readings and checks the lines of its report. EndFrame takes running
 * totals of processor time and allocated bytes, which are turned into differences, while FrameTook
 * takes one frame's length in seconds. After the warm-up one more frame only sets the baseline, so
 * the steady frames number the EndFrame calls less the warm-up less one, and never below zero.
 */
using System.Globalization;
using Frostfang.Desktop;

namespace Frostfang.Tests.Desktop;

public class FrameStatsTests
{
    [Fact]
    public void FiguresCoverOnlyTheFramesAfterTheWarmUp()
    {
        var stats = new FrameStats(warmupFrames: 3);
        // The warm-up frames are dear and allocate; the steady ones cost 2 ms and 8 bytes each, and
        // the world is drawn in three of them (the fourth shows the kept picture: its stale figures don't count).
        for (var i = 1; i <= 3; i++)
        {
            stats.EndFrame(TimeSpan.FromMilliseconds(500 * i), 10_000 * i, true, 900, 300_000);
            stats.FrameTook(0.5);
        }
        var cpu = TimeSpan.FromMilliseconds(1500);
        long allocated = 30_000;
        // This fourth frame is the baseline the steady totals are measured from. Its 0.5 s is left
        // out too, or the worst frame would read 500 ms.
        stats.EndFrame(cpu, allocated, true, 900, 300_000);
        stats.FrameTook(0.5);
        for (var i = 0; i < 4; i++)
        {
            cpu += TimeSpan.FromMilliseconds(2);
            allocated += 8;
            // Draws sum to 100 + 101 + 103 = 304, which over 4 frames is 76.0. The frame that
            // draws no world adds nothing but still counts in the divisor.
            stats.EndFrame(cpu, allocated, i != 2, i == 2 ? 900 : 100 + i, i == 2 ? 300_000 : 1000 * i);
            // Three frames of 0.01 s and one of 0.05 s make 0.08 s, hence 50.0 frames per second.
            stats.FrameTook(i == 3 ? 0.05 : 0.01);
        }

        Assert.Equal(new[]
        {
            "render.steady_frames: 4 frames",
            "render.cpu_ms_per_frame: 2.000 ms",
            "render.world_draws_per_frame: 0.75 frames",
            "render.draws_per_frame: 76.0 draws",
            "render.triangles_per_frame: 1000 triangles",
            "render.alloc_bytes_per_frame: 8.00 bytes",
            "render.frame_ms_p50: 10.00 ms",
            "render.frame_ms_p99: 50.00 ms",
            "render.frame_ms_max: 50.00 ms",
            "render.frames_per_second: 50.0 frames",
        }, stats.Report());
    }

    [Fact]
    public void FrameTimesGiveTheMiddleTheWorstInAHundredTheWorstAndTheRate()
    {
        var stats = new FrameStats(warmupFrames: 0, expectedFrames: 1000);
        // Even with no warm-up the first time is dropped, as the 80 ms maximum below shows.
        stats.FrameTook(1.0);
        // 1000 frames: 980 at 16 ms, 15 at 30 ms, 5 at 80 ms, in a scattered order.
        var times = Enumerable.Repeat(0.016, 980).Concat(Enumerable.Repeat(0.03, 15)).Concat(Enumerable.Repeat(0.08, 5))
            .OrderBy(t => (t * 7919) % 1.0).ToList();
        foreach (var t in times) stats.FrameTook(t);

        var report = stats.Report();
        Assert.Contains("render.frame_ms_p50: 16.00 ms", report);
        // In sorted order the 30 ms frames hold places 981 to 995, so the 990th of 1000 is one of
        // them.
        Assert.Contains("render.frame_ms_p99: 30.00 ms", report);
        Assert.Contains("render.frame_ms_max: 80.00 ms", report);
        Assert.Contains("render.frames_per_second: " + (1000 / times.Sum()).ToString("F1", CultureInfo.InvariantCulture) + " frames", report);
    }

    [Fact]
    public void ARunThatEndsInTheWarmUpReportsNoFrames()
    {
        var stats = new FrameStats(warmupFrames: 120);
        for (var i = 0; i < 50; i++) stats.EndFrame(TimeSpan.FromMilliseconds(i), i, true, 10, 10);

        Assert.Equal("render.steady_frames: 0 frames", stats.Report()[0]);
        // With no steady frames there is nothing to divide by, and each figure must still print as
        // a plain 0.
        Assert.All(stats.Report().Skip(1), line => Assert.Matches(@": 0(\.0+)? \w+$", line));
    }

    [Theory]
    [InlineData(null, 120)]
    [InlineData(600, 120)]
    [InlineData(100, 50)]
    [InlineData(1, 0)]
    public void AShortRunWarmsUpForHalfItsFrames(int? budget, int warmup)
    {
        // The warm-up is the smaller of 120 and half the budget rounded down, so a budget of 1
        // gives 0. Three frames beyond it leave two steady ones after the baseline.
        var stats = FrameStats.ForRun(budget);
        for (var i = 0; i < warmup + 3; i++) stats.EndFrame(TimeSpan.Zero, 0, true, 0, 0);

        Assert.Equal(2, stats.SteadyFrames);
    }
}
