namespace Frostfang.Engine;

/// <summary>Process-level facts and requests that the host carries out.</summary>
public static class Application
{
    public static string Version { get; set; } = "1.0.0";
    public static string Identifier { get; set; } = "com.frostfang.game";
    public static bool QuitRequested { get; private set; }
    public static bool IsPaused { get; private set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>Tells every component that the application went to or came back from the background.</summary>
    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        World.BroadcastApplicationPause(paused);
    }

    internal static void Reset()
    {
        QuitRequested = false;
        IsPaused = false;
    }
}
