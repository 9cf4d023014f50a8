using System.Diagnostics;

/// <summary>What a run of frames cost on the frame's thread: time per frame and the bytes allocated.</summary>
internal readonly record struct FrameCost(double MicrosecondsPerFrame, long Bytes, int Frames)
{
    public double BytesPerFrame => (double)Bytes / Frames;

    /// <summary>Times <paramref name="run"/>, which steps <paramref name="frames"/> frames, and counts what it allocates.</summary>
    public static FrameCost Measure(int frames, Action run)
    {
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        run();
        clock.Stop();
        return new FrameCost(clock.Elapsed.TotalMicroseconds / frames, GC.GetAllocatedBytesForCurrentThread() - bytesBefore, frames);
    }
}
