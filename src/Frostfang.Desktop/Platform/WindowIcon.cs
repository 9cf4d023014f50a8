using System.Runtime.InteropServices;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>The emblem handed to the window library, at the sizes a title bar, a task bar and a switcher pick from.</summary>
public static class WindowIcon
{
    private static readonly int[] WindowSizes = [16, 32, 48, 64, 128];

    /// <summary>Gives the open window its icon; macOS takes a program's icon from its bundle instead.</summary>
    public static unsafe void Apply()
    {
        if (OperatingSystem.IsMacOS()) return;
        var images = stackalloc Image[WindowSizes.Length];
        for (var i = 0; i < WindowSizes.Length; i++) images[i] = ImageOf(WindowSizes[i]);
        // The window library keeps its own copy of the pixels.
        Raylib.SetWindowIcons(images, WindowSizes.Length);
        for (var i = 0; i < WindowSizes.Length; i++) Raylib.UnloadImage(images[i]);
    }

    /// <summary>The emblem as a Raylib image (RGBA, 8 bits a channel); the caller unloads it. Needs no window.</summary>
    public static unsafe Image ImageOf(int size)
    {
        var pixels = Emblem.Draw(size);
        var data = Raylib.MemAlloc((uint)pixels.Length);
        Marshal.Copy(pixels, 0, (IntPtr)data, pixels.Length);
        return new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
