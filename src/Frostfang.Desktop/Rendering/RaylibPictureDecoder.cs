using System.Runtime.InteropServices;
using Frostfang.Engine;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// The host's picture decoder: PNG bytes unpacked by Raylib into plain RGBA pixels, scaled down to the longest
/// side asked for. Raylib's copy of the full picture lives only while this runs. Needs no window.
/// </summary>
public static class RaylibPictureDecoder
{
    public static Texture? Decode(byte[] png, int maxSide)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        unsafe
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
        }
        try
        {
            // Scaled first, converted after: Raylib converts through four floats a pixel, 256 MB for a 4096x4096 picture.
            var longest = Math.Max(image.Width, image.Height);
            if (longest > maxSide)
            {
                var scale = (float)maxSide / longest;
                Raylib.ImageResize(ref image, Math.Max(1, (int)MathF.Round(image.Width * scale)), Math.Max(1, (int)MathF.Round(image.Height * scale)));
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            unsafe
            {
                if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Data == null) return null;
                Marshal.Copy((IntPtr)image.Data, pixels, 0, pixels.Length);
            }
            return new Texture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
