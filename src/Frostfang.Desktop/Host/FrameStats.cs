using System.Globalization;

namespace Frostfang.Desktop;

/// <summary>
/// What the drawn frames cost once the run is steady: process CPU (every thread, the software
/// rasteriser's included), main-thread allocations, how often the world was drawn (a picture kept
/// while it holds still is not drawn again), and its draw calls and triangles when it was.
/// The first frames load, compile and settle, so the figures start after a warm-up.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames left out at the start: the scene's first upload and the JIT's settling.</summary>
    public const int DefaultWarmupFrames = 120;

    private readonly int warmupFrames;
    private int framesSeen;
    private TimeSpan firstCpu, lastCpu;
    private long firstAllocated, lastAllocated;
    private long draws, triangles, worldDraws;

    public FrameStats(int warmupFrames) => this.warmupFrames = warmupFrames;

    /// <summary>The warm-up for a run of the given length: half of a short run, else the default.</summary>
    public static FrameStats ForRun(int? frameBudget) =>
        new(frameBudget is { } budget ? Math.Min(DefaultWarmupFrames, budget / 2) : DefaultWarmupFrames);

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

    /// <summary>One figure per line as "name: value unit".</summary>
    public IReadOnlyList<string> Report()
    {
        var frames = SteadyFrames;
        var per = frames == 0 ? 0.0 : 1.0 / frames;
        return new[]
        {
            Line("render.steady_frames", frames, "F0", "frames"),
            Line("render.cpu_ms_per_frame", (lastCpu - firstCpu).TotalMilliseconds * per, "F3", "ms"),
            Line("render.world_draws_per_frame", worldDraws * per, "F2", "frames"),
            Line("render.draws_per_frame", draws * per, "F1", "draws"),
            Line("render.triangles_per_frame", triangles * per, "F0", "triangles"),
            Line("render.alloc_bytes_per_frame", (lastAllocated - firstAllocated) * per, "F2", "bytes"),
        };
    }

    private static string Line(string name, double value, string format, string unit) =>
        $"{name}: {value.ToString(format, CultureInfo.InvariantCulture)} {unit}";
}
