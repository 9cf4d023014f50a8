namespace Frostfang.Engine;

/// <summary>The global game clock. Scale 0 pauses game time; frames still run.</summary>
public static class GameTime
{
    private static float timeScale = 1f;

    public const float FixedDeltaTime = 0.02f;

    /// <summary>
    /// Stopping time (a scale of 0) takes effect at once: whatever runs later in the same frame sees no time
    /// pass, so nothing moves or decides in the frame a pause or a briefing begins.
    /// </summary>
    public static float TimeScale
    {
        get => timeScale;
        set
        {
            timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
            if (timeScale == 0f) DeltaTime = 0f;
        }
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start; kept in double so long runs stay exact.</summary>
    public static double Time { get; private set; }
    public static double UnscaledTime { get; private set; }
    public static long FrameCount { get; private set; }

    internal static void Advance(float realDelta)
    {
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * timeScale;
        Time += DeltaTime;
        UnscaledTime += realDelta;
        FrameCount++;
    }

    /// <summary>The clock as it stood where a run recorded in the middle of a session began.</summary>
    internal static void Resume(double time, double unscaledTime, long frameCount, float scale, float delta, float unscaledDelta)
    {
        Reset();
        Time = time;
        UnscaledTime = unscaledTime;
        FrameCount = frameCount;
        TimeScale = scale;
        DeltaTime = delta;
        UnscaledDeltaTime = unscaledDelta;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = 0f;
        Time = UnscaledTime = 0;
        FrameCount = 0;
    }
}
