using System.Runtime.InteropServices;

namespace Frostfang.Desktop;

/// <summary>
/// Whether a window can be opened at all. Raylib's window set-up crashes outright when there is no
/// display to connect to on Linux, so the host asks the X library itself first, and keeps that
/// connection open until the window is up: an X server without -noreset resets when its last client
/// leaves, and a window connecting during that reset crashes inside the window library.
/// </summary>
public sealed unsafe class DisplayCheck : IDisposable
{
    private readonly IntPtr library;
    private IntPtr display;

    private DisplayCheck(IntPtr library, IntPtr display)
    {
        this.library = library;
        this.display = display;
    }

    /// <summary>Connects to the display and holds the connection until disposed; null with the reason when no window can be opened.</summary>
    public static DisplayCheck? Hold(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return new DisplayCheck(IntPtr.Zero, IntPtr.Zero);
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return null;
        }
        var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var display = open(IntPtr.Zero);
        if (display != IntPtr.Zero) return new DisplayCheck(library, display);
        NativeLibrary.Free(library);
        reason = $"no X display could be opened (DISPLAY is '{Environment.GetEnvironmentVariable("DISPLAY")}')";
        return null;
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        close(display);
        display = IntPtr.Zero;
        NativeLibrary.Free(library);
    }
}
