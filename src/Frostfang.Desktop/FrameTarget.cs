using Frostfang.Engine;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// The off-screen picture every frame is drawn into, with its own depth buffer. It is twice the
/// window's size where that fits, and shrinking it onto the window smooths the edges; the window
/// only ever shows it, and screenshots are read back from it.
/// </summary>
public sealed class FrameTarget : IDisposable
{
    private const int MaxSide = 4096;

    private RenderTexture2D texture;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Target pixels per window pixel.</summary>
    public int Supersample { get; private set; } = 1;

    /// <summary>Remakes the target when the window size changed.</summary>
    public void Fit(int windowWidth, int windowHeight)
    {
        var factor = windowWidth * 2 <= MaxSide && windowHeight * 2 <= MaxSide ? 2 : 1;
        if (Width == windowWidth * factor && Height == windowHeight * factor) return;
        if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
        Supersample = factor;
        Width = windowWidth * factor;
        Height = windowHeight * factor;
        texture = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Starts drawing into the target. Colours blend as usual but the picture stays opaque, so it
    /// shows the same on the window and in a screenshot.
    /// </summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void End()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the picture over the whole window (render textures are stored upside down).</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        var source = new Rectangle(0f, 0f, Width, -Height);
        var dest = new Rectangle(0f, 0f, windowWidth, windowHeight);
        Raylib.DrawTexturePro(texture.Texture, source, dest, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>Writes the last picture at window size as a PNG; false (with an error line) when that fails.</summary>
    public bool SaveScreenshot(string path, int windowWidth, int windowHeight)
    {
        var full = Path.GetFullPath(path);
        if (!DataDirectory.TryCreate(Path.GetDirectoryName(full))) return false;
        var image = Raylib.LoadImageFromTexture(texture.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        if (image.Width != windowWidth || image.Height != windowHeight) Raylib.ImageResize(ref image, windowWidth, windowHeight);
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!saved) Log.Error($"Could not write the screenshot to {full}");
        return saved;
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
    }
}
