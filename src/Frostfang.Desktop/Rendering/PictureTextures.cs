using Frostfang.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using EngineTexture = Frostfang.Engine.Texture;

namespace Frostfang.Desktop;

/// <summary>
/// The GPU copies of the pictures that came from outside (the more-games shelf's), made on their first draw
/// and kept for the run: there are a handful, and they live as long as the run's list of them.
/// </summary>
public sealed class PictureTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, Texture2D> uploaded = new();

    /// <summary>Draws the picture whole, as large as fits the rectangle and centred in it.</summary>
    public void Draw(EngineTexture picture, Rectangle rect, RlColor tint)
    {
        var texture = Upload(picture);
        var fit = MathF.Min(rect.Width / picture.Width, rect.Height / picture.Height);
        var width = picture.Width * fit;
        var height = picture.Height * fit;
        var target = new Rectangle(rect.X + (rect.Width - width) * 0.5f, rect.Y + (rect.Height - height) * 0.5f, width, height);
        Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, picture.Width, picture.Height), target, System.Numerics.Vector2.Zero, 0f, tint);
    }

    private unsafe Texture2D Upload(EngineTexture picture)
    {
        if (uploaded.TryGetValue(picture, out var texture)) return texture;
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        uploaded[picture] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in uploaded.Values) Raylib.UnloadTexture(texture);
        uploaded.Clear();
    }
}
