using Frostfang.Engine;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// The off-screen picture a frame is drawn into when its edges are to be smoothed, with its own depth
/// buffer, at the window's size (or the largest the GPU allows); the smoothing happens as it is
/// copied onto the window.
/// </summary>
public sealed class FrameTarget : IDisposable
{
    private readonly TargetSizeLimit limit = new(GpuLimits.MaxTextureSize());
    private readonly EdgeSmoothing smoothing = new();
    private RenderTexture2D texture;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Remakes the target when the window size changed.</summary>
    public void Fit(int windowWidth, int windowHeight)
    {
        var (width, height) = limit.Fit(windowWidth, windowHeight);
        if (Width == width && Height == height) return;
        if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
        Width = width;
        Height = height;
        texture = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Starts drawing into the target. Colours blend as usual but the picture stays opaque.</summary>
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

    /// <summary>
    /// Draws the picture over the whole window, edges smoothed and darkened by the dimmer <paramref name="dim"/>
    /// (render textures are stored upside down).
    /// </summary>
    public void Present(int windowWidth, int windowHeight, Engine.Color dim)
    {
        var smooth = smoothing.IsValid;
        if (smooth) smoothing.Begin(dim);
        var source = new Rectangle(0f, 0f, Width, -Height);
        var dest = new Rectangle(0f, 0f, windowWidth, windowHeight);
        Raylib.DrawTexturePro(texture.Texture, source, dest, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (smooth) smoothing.End();
        else if (dim.A > 0f) Raylib.DrawRectangle(0, 0, windowWidth, windowHeight, ColorMath.ToRaylib(dim));
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
        smoothing.Dispose();
    }
}
