using System.Globalization;

namespace Frostfang.Desktop;

/// <summary>
/// What the drawn frames cost once the run is steady: process CPU (every thread, the software
/// rasteriser's included), wall time per frame (its middle, its 99th percentile and its worst: a stutter
/// shows there, not in an average), main-thread allocations, how often the world was drawn (a picture
/// kept while it holds still is not drawn again), and its draw calls and triangles when it was.
/// The first frames load, compile and settle, so the figures start after a warm-up.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames left out at the start: the scene's first upload and the JIT's settling.</summary>
    public const int DefaultWarmupFrames = 120;

    /// <summary>Frame times kept for the percentiles (18 minutes at 60 frames a second); past it the oldest give way.</summary>
    public const int MaxKeptFrames = 65536;

    private readonly int warmupFrames;
    // Laid out before the run: recording a frame's time allocates nothing.
    private readonly float[] frameMs;
    private int keptCount, nextKept;
    private int framesSeen;
    private TimeSpan firstCpu, lastCpu, firstWall, lastWall;
    private long firstAllocated, lastAllocated;
    private long draws, triangles, worldDraws;

    public FrameStats(int warmupFrames, int keptFrames = MaxKeptFrames)
    {
        this.warmupFrames = warmupFrames;
        frameMs = new float[Math.Clamp(keptFrames, 1, MaxKeptFrames)];
    }

    /// <summary>The warm-up for a run of the given length: half of a short run, else the default.</summary>
    public static FrameStats ForRun(int? frameBudget)
    {
        if (frameBudget is not { } budget) return new FrameStats(DefaultWarmupFrames);
        var warmup = Math.Min(DefaultWarmupFrames, budget / 2);
        return new FrameStats(warmup, budget - warmup);
    }

    /// <summary>Frames measured after the warm-up.</summary>
    public int SteadyFrames => Math.Max(0, framesSeen - warmupFrames - 1);

    /// <summary>
    /// Takes the readings at the end of a frame; the clocks run on from the start of the run. The frame
    /// that ends the warm-up only sets the start, so its own cost is not counted.
    /// </summary>
    public void EndFrame(TimeSpan processCpu, TimeSpan wallClock, long allocatedBytes, bool worldDrawn, int frameDraws, int frameTriangles)
    {
        framesSeen++;
        if (framesSeen <= warmupFrames) return;
        if (framesSeen == warmupFrames + 1)
        {
            firstCpu = processCpu;
            firstWall = wallClock;
            firstAllocated = allocatedBytes;
        }
        else
        {
            Keep((float)(wallClock - lastWall).TotalMilliseconds);
            if (worldDrawn)
            {
                worldDraws++;
                draws += frameDraws;
                triangles += frameTriangles;
            }
        }
        lastCpu = processCpu;
        lastWall = wallClock;
        lastAllocated = allocatedBytes;
    }

    /// <summary>One figure per line as "name: value unit".</summary>
    public IReadOnlyList<string> Report()
    {
        var frames = SteadyFrames;
        var per = frames == 0 ? 0.0 : 1.0 / frames;
        var seconds = (lastWall - firstWall).TotalSeconds;
        var sorted = frameMs[..keptCount];
        Array.Sort(sorted);
        return new[]
        {
            Line("render.steady_frames", frames, "F0", "frames"),
            Line("render.cpu_ms_per_frame", (lastCpu - firstCpu).TotalMilliseconds * per, "F3", "ms"),
            Line("render.frame_ms_p50", Percentile(sorted, 0.50), "F2", "ms"),
            Line("render.frame_ms_p99", Percentile(sorted, 0.99), "F2", "ms"),
            Line("render.frame_ms_max", keptCount == 0 ? 0.0 : sorted[^1], "F2", "ms"),
            Line("render.frames_per_second", seconds > 0 ? frames / seconds : 0.0, "F1", "fps"),
            Line("render.world_draws_per_frame", worldDraws * per, "F2", "frames"),
            Line("render.draws_per_frame", draws * per, "F1", "draws"),
            Line("render.triangles_per_frame", triangles * per, "F0", "triangles"),
            Line("render.alloc_bytes_per_frame", (lastAllocated - firstAllocated) * per, "F2", "bytes"),
        };
    }

    private void Keep(float milliseconds)
    {
        frameMs[nextKept] = milliseconds;
        nextKept = (nextKept + 1) % frameMs.Length;
        keptCount = Math.Min(keptCount + 1, frameMs.Length);
    }

    // The nearest rank: the smallest frame time that at least the given share of the frames do not exceed.
    private static double Percentile(float[] sorted, double share)
    {
        if (sorted.Length == 0) return 0.0;
        var rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }

    private static string Line(string name, double value, string format, string unit) =>
        $"{name}: {value.ToString(format, CultureInfo.InvariantCulture)} {unit}";
}
