using System.Runtime.InteropServices;
using Frostfang.Engine;

namespace Frostfang.Desktop;

/// <summary>
/// On Linux the sound library prints its own complaints straight to the terminal (dozens of lines on a machine
/// without a sound card) while the audio device is probed. They go to the game's log instead, at debug level.
/// </summary>
public static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";

    public static void SendToLog()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The audio device later opens this same library by name, so the handler set here is the one it uses.
        if (!NativeLibrary.TryLoad(Library, out var handle)) return;
        if (!NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int>)setHandler;
        set(&OnMessage);
    }

    // The library passes printf arguments after the format; only the fixed ones are read.
    [UnmanagedCallersOnly]
    private static void OnMessage(byte* file, int line, byte* function, int error, byte* format)
    {
        Log.Debug("Sound library (" + Marshal.PtrToStringUTF8((nint)function) + "): " + Marshal.PtrToStringUTF8((nint)format) +
                  " (error " + error + ")");
    }
}
