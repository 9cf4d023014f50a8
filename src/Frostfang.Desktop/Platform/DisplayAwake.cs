namespace Frostfang.Desktop;

/// <summary>
/// Honours the game's request to keep the display awake. On X11 it resets the server's idle timer,
/// which drives both the screen saver and the display's power-down, every little while the request is
/// on; on its own X connection, so the window library's is never touched. Without X it does nothing.
/// </summary>
public sealed unsafe class DisplayAwake : IDisposable
{
    /// <summary>Well inside the shortest idle timeout X allows (one minute).</summary>
    private const double ResetSeconds = 20.0;

    private readonly X11Display? x;
    private readonly delegate* unmanaged<IntPtr, int> resetScreenSaver;
    private readonly delegate* unmanaged<IntPtr, int> flush;
    private double nextReset;

    public DisplayAwake()
    {
        x = OperatingSystem.IsLinux() ? X11Display.Open() : null;
        if (x is null || x.Handle == IntPtr.Zero) return;
        resetScreenSaver = (delegate* unmanaged<IntPtr, int>)x.Export("XResetScreenSaver");
        flush = (delegate* unmanaged<IntPtr, int>)x.Export("XFlush");
    }

    /// <summary>Called every host frame with the request and the real time in seconds.</summary>
    public void Honour(bool keepAwake, double now)
    {
        if (!keepAwake || x is null || x.Handle == IntPtr.Zero)
        {
            nextReset = 0.0;
            return;
        }
        if (now < nextReset) return;
        resetScreenSaver(x.Handle);
        flush(x.Handle);
        nextReset = now + ResetSeconds;
    }

    public void Dispose() => x?.Dispose();
}
