namespace Frostfang.Desktop;

/// <summary>
/// Whether a window can be opened at all. Raylib's window set-up crashes outright when there is no
/// display to connect to on Linux, so the host asks the X library itself first, and keeps that
/// connection open until the window is up: an X server without -noreset resets when its last client
/// leaves, and a window connecting during that reset crashes inside the window library.
/// </summary>
public sealed unsafe class DisplayCheck : IDisposable
{
    private readonly X11Display? x;

    private DisplayCheck(X11Display? x) => this.x = x;

    /// <summary>Connects to the display and holds the connection until disposed; null with the reason when no window can be opened.</summary>
    public static DisplayCheck? Hold(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return new DisplayCheck(null);
        var x = X11Display.Open();
        if (x is null)
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return null;
        }
        var check = new DisplayCheck(x);
        if (x.Handle == IntPtr.Zero)
            reason = $"no X display could be opened (DISPLAY is '{Environment.GetEnvironmentVariable("DISPLAY")}')";
        // The window library crashes, rather than failing, on a display without OpenGL.
        else if (!check.HasExtension("GLX"))
            reason = $"the X display '{Environment.GetEnvironmentVariable("DISPLAY")}' has no OpenGL (GLX) support";
        if (reason.Length == 0) return check;
        check.Dispose();
        return null;
    }

    private bool HasExtension(string name)
    {
        var query = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)x!.Export("XQueryExtension");
        int opcode, firstEvent, firstError;
        var ascii = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* text = ascii) return query(x.Handle, text, &opcode, &firstEvent, &firstError) != 0;
    }

    public void Dispose() => x?.Dispose();
}
