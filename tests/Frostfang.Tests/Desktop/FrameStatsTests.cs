using Frostfang.Desktop;

namespace Frostfang.Tests.Desktop;

public class FrameStatsTests
{
    [Fact]
    public void FiguresCoverOnlyTheFramesAfterTheWarmUp()
    {
        var stats = new FrameStats(warmupFrames: 3);
        // The warm-up frames are dear, slow and allocate; the steady ones cost 2 ms of CPU, 8 bytes and 16 ms
        // (one of them 24 ms) each, and the world is drawn in three of them (the fourth shows the kept
        // picture: its stale figures don't count).
        for (var i = 1; i <= 3; i++) stats.EndFrame(TimeSpan.FromMilliseconds(500 * i), TimeSpan.FromMilliseconds(900 * i), 10_000 * i, true, 900, 300_000);
        var cpu = TimeSpan.FromMilliseconds(1500);
        var wall = TimeSpan.FromMilliseconds(2700);
        long allocated = 30_000;
        stats.EndFrame(cpu, wall, allocated, true, 900, 300_000);
        for (var i = 0; i < 4; i++)
        {
            cpu += TimeSpan.FromMilliseconds(2);
            wall += TimeSpan.FromMilliseconds(i == 1 ? 24 : 16);
            allocated += 8;
            stats.EndFrame(cpu, wall, allocated, i != 2, i == 2 ? 900 : 100 + i, i == 2 ? 300_000 : 1000 * i);
        }

        Assert.Equal(new[]
        {
            "render.steady_frames: 4 frames",
            "render.cpu_ms_per_frame: 2.000 ms",
            "render.frame_ms_p50: 16.00 ms",
            "render.frame_ms_p99: 24.00 ms",
            "render.frame_ms_max: 24.00 ms",
            "render.frames_per_second: 55.6 fps",
            "render.world_draws_per_frame: 0.75 frames",
            "render.draws_per_frame: 76.0 draws",
            "render.triangles_per_frame: 1000 triangles",
            "render.alloc_bytes_per_frame: 8.00 bytes",
        }, stats.Report());
    }

    [Theory]
    // 1 to 100 ms in a shuffled order: the middle, the 99th and the worst by rank.
    [InlineData("ramp", "50.00", "99.00", "100.00", "19.8")]
    // One hitch among steady frames: the 99th percentile lets it by, the worst frame shows it.
    [InlineData("one hitch", "16.00", "16.00", "80.00", "60.1")]
    // A few slow frames in a hundred: the 99th percentile is one of them.
    [InlineData("a few hitches", "16.00", "40.00", "40.00", "59.0")]
    public void FrameTimesAreReportedByRank(string set, string p50, string p99, string max, string fps)
    {
        var stats = new FrameStats(warmupFrames: 0, keptFrames: 100);
        var wall = TimeSpan.Zero;
        stats.EndFrame(TimeSpan.Zero, wall, 0, true, 0, 0);
        foreach (var ms in FrameTimes(set))
        {
            wall += TimeSpan.FromMilliseconds(ms);
            stats.EndFrame(TimeSpan.Zero, wall, 0, true, 0, 0);
        }

        var report = stats.Report();
        Assert.Equal(100, stats.SteadyFrames);
        Assert.Contains($"render.frame_ms_p50: {p50} ms", report);
        Assert.Contains($"render.frame_ms_p99: {p99} ms", report);
        Assert.Contains($"render.frame_ms_max: {max} ms", report);
        Assert.Contains($"render.frames_per_second: {fps} fps", report);
    }

    [Fact]
    public void ALongRunKeepsTheLatestFrameTimes()
    {
        var stats = new FrameStats(warmupFrames: 0, keptFrames: 4);
        var wall = TimeSpan.Zero;
        stats.EndFrame(TimeSpan.Zero, wall, 0, true, 0, 0);
        foreach (var ms in new[] { 90, 90, 10, 20, 30, 40 })
        {
            wall += TimeSpan.FromMilliseconds(ms);
            stats.EndFrame(TimeSpan.Zero, wall, 0, true, 0, 0);
        }

        Assert.Contains("render.frame_ms_max: 40.00 ms", stats.Report());
        Assert.Contains("render.frame_ms_p50: 20.00 ms", stats.Report());
    }

    private static IEnumerable<double> FrameTimes(string set) => set switch
    {
        "ramp" => Enumerable.Range(1, 100).Select(i => (double)(i * 37 % 101)),
        "one hitch" => Enumerable.Range(0, 100).Select(i => i == 61 ? 80.0 : 16.0),
        _ => Enumerable.Range(0, 100).Select(i => i % 25 == 7 ? 40.0 : 16.0),
    };

    [Fact]
    public void ARunThatEndsInTheWarmUpReportsNoFrames()
    {
        var stats = new FrameStats(warmupFrames: 120);
        for (var i = 0; i < 50; i++) stats.EndFrame(TimeSpan.FromMilliseconds(i), TimeSpan.FromMilliseconds(16 * i), i, true, 10, 10);

        Assert.Equal("render.steady_frames: 0 frames", stats.Report()[0]);
        Assert.All(stats.Report().Skip(1), line => Assert.Matches(@": 0(\.0+)? \w+$", line));
    }

    [Theory]
    [InlineData(null, 120)]
    [InlineData(600, 120)]
    [InlineData(100, 50)]
    [InlineData(1, 0)]
    public void AShortRunWarmsUpForHalfItsFrames(int? budget, int warmup)
    {
        var stats = FrameStats.ForRun(budget);
        for (var i = 0; i < warmup + 3; i++) stats.EndFrame(TimeSpan.Zero, TimeSpan.Zero, 0, true, 0, 0);

        Assert.Equal(2, stats.SteadyFrames);
    }
}
