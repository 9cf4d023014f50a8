using System.Globalization;

namespace Frostfang.Desktop;

/// <summary>
/// What the drawn frames cost once the run is steady: process CPU (every thread, the software
/// rasteriser's included), main-thread allocations, how often the world was drawn (a picture kept
/// while it holds still is not drawn again), its draw calls and triangles when it was, and the wall
/// time of each frame, waits for the frame-rate cap included, as the player sees it.
/// The first frames load, compile and settle, so the figures start after a warm-up.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames left out at the start: the scene's first upload and the JIT's settling.</summary>
    public const int DefaultWarmupFrames = 120;

    /// <summary>Frame times kept for the percentiles: ten minutes at 60; later frames count only towards the rate.</summary>
    public const int MostTimedFrames = 36_000;

    private readonly int warmupFrames;
    private readonly float[] frameMs;
    private int timed, timesSeen;
    private double wallSeconds;
    private int framesSeen;
    private TimeSpan firstCpu, lastCpu;
    private long firstAllocated, lastAllocated;
    private long draws, triangles, worldDraws;

    public FrameStats(int warmupFrames, int expectedFrames = MostTimedFrames)
    {
        this.warmupFrames = warmupFrames;
        frameMs = new float[Math.Clamp(expectedFrames, 0, MostTimedFrames)];
    }

    /// <summary>The warm-up for a run of the given length: half of a short run, else the default.</summary>
    public static FrameStats ForRun(int? frameBudget) =>
        frameBudget is { } budget ? new(Math.Min(DefaultWarmupFrames, budget / 2), budget) : new(DefaultWarmupFrames);

    /// <summary>Frames measured after the warm-up.</summary>
    public int SteadyFrames => Math.Max(0, framesSeen - warmupFrames - 1);

    /// <summary>
    /// Takes the readings at the end of a frame. The frame that ends the warm-up only sets the
    /// start, so its own cost is not counted.
    /// </summary>
    public void EndFrame(TimeSpan processCpu, long allocatedBytes, bool worldDrawn, int frameDraws, int frameTriangles)
    {
        framesSeen++;
        if (framesSeen <= warmupFrames) return;
        if (framesSeen == warmupFrames + 1)
        {
            firstCpu = processCpu;
            firstAllocated = allocatedBytes;
        }
        else if (worldDrawn)
        {
            worldDraws++;
            draws += frameDraws;
            triangles += frameTriangles;
        }
        lastCpu = processCpu;
        lastAllocated = allocatedBytes;
    }

    /// <summary>Takes the wall time of a frame, from its start to the next one's; the warm-up's frames are left out.</summary>
    public void FrameTook(double seconds)
    {
        if (++timesSeen <= warmupFrames + 1) return;
        wallSeconds += seconds;
        if (timed < frameMs.Length) frameMs[timed++] = (float)(seconds * 1000.0);
    }

    /// <summary>One figure per line as "name: value unit".</summary>
    public IReadOnlyList<string> Report()
    {
        var frames = SteadyFrames;
        var per = frames == 0 ? 0.0 : 1.0 / frames;
        var times = frameMs.AsSpan(0, timed);
        times.Sort();
        return new[]
        {
            Line("render.steady_frames", frames, "F0", "frames"),
            Line("render.cpu_ms_per_frame", (lastCpu - firstCpu).TotalMilliseconds * per, "F3", "ms"),
            Line("render.world_draws_per_frame", worldDraws * per, "F2", "frames"),
            Line("render.draws_per_frame", draws * per, "F1", "draws"),
            Line("render.triangles_per_frame", triangles * per, "F0", "triangles"),
            Line("render.alloc_bytes_per_frame", (lastAllocated - firstAllocated) * per, "F2", "bytes"),
            Line("render.frame_ms_p50", Percentile(times, 0.5), "F2", "ms"),
            Line("render.frame_ms_p99", Percentile(times, 0.99), "F2", "ms"),
            Line("render.frame_ms_max", timed == 0 ? 0.0 : times[^1], "F2", "ms"),
            Line("render.frames_per_second", wallSeconds > 0.0 ? (timesSeen - warmupFrames - 1) / wallSeconds : 0.0, "F1", "frames"),
        };
    }

    // The nearest-rank percentile of the sorted times.
    private static double Percentile(ReadOnlySpan<float> sorted, double share) =>
        sorted.IsEmpty ? 0.0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static string Line(string name, double value, string format, string unit) =>
        $"{name}: {value.ToString(format, CultureInfo.InvariantCulture)} {unit}";
}
