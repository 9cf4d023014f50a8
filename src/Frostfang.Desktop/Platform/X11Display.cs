using System.Runtime.InteropServices;

namespace Frostfang.Desktop;

/// <summary>
/// A connection of the host's own to the X display, through libX11 loaded at run time, so the game
/// still starts where X is missing.
/// </summary>
public sealed unsafe class X11Display : IDisposable
{
    private IntPtr library;

    private X11Display(IntPtr library, IntPtr handle)
    {
        this.library = library;
        Handle = handle;
    }

    /// <summary>The display, or zero when none could be opened.</summary>
    public IntPtr Handle { get; private set; }

    /// <summary>Connects to the display named by DISPLAY; null when the X library is not installed.</summary>
    public static X11Display? Open()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return null;
        var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(library, "XOpenDisplay");
        return new X11Display(library, open(IntPtr.Zero));
    }

    public IntPtr Export(string name) => NativeLibrary.GetExport(library, name);

    public void Dispose()
    {
        if (library == IntPtr.Zero) return;
        if (Handle != IntPtr.Zero)
        {
            var close = (delegate* unmanaged<IntPtr, int>)Export("XCloseDisplay");
            close(Handle);
        }
        NativeLibrary.Free(library);
        library = IntPtr.Zero;
        Handle = IntPtr.Zero;
    }
}
