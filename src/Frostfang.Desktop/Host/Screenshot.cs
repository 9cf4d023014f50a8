using Frostfang.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Frostfang.Desktop;

/// <summary>Writes a picture read back from the window as a PNG.</summary>
public static class Screenshot
{
    /// <summary>Saves and frees the image at window size; false (with an error line) when that fails.</summary>
    public static bool Save(Image image, string path, int windowWidth, int windowHeight)
    {
        var full = Path.GetFullPath(path);
        if (!DataDirectory.TryCreate(Path.GetDirectoryName(full)))
        {
            Raylib.UnloadImage(image);
            return false;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        if (image.Width != windowWidth || image.Height != windowHeight) Raylib.ImageResize(ref image, windowWidth, windowHeight);
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!saved) Log.Error($"Could not write the screenshot to {full}");
        return saved;
    }
}
