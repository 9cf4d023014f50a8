using System.Runtime.InteropServices;

namespace Frostfang.Desktop;

/// <summary>
/// Whether a window can be opened at all. Raylib's window set-up crashes outright when there is no
/// display to connect to on Linux, so the host asks the X library itself first.
/// </summary>
public static unsafe class DisplayCheck
{
    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
        try
        {
            var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            var display = open(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = $"no X display could be opened (DISPLAY is '{Environment.GetEnvironmentVariable("DISPLAY")}')";
                return false;
            }
            close(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
