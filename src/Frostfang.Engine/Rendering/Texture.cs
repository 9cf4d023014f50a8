namespace Frostfang.Engine;

/// <summary>A decoded picture from outside the game: its size and its pixels, four bytes each (red, green, blue, alpha), row by row.</summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
            throw new ArgumentException($"{width}x{height} pixels do not fit {pixels.Length} bytes");
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
}
