using Frostfang.Engine;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// The off-screen picture the world is drawn into, with its own depth buffer, at the window's size
/// (or the largest the GPU allows): always when its edges are to be smoothed, which happens as it is
/// copied onto the window, and otherwise once the world holds still, so that a still world is copied
/// rather than drawn. While it holds still the smoothed, dimmed picture is kept too, and then only
/// copied: on a software rasteriser the smoothing pass costs as much as the copy twice over.
/// </summary>
public sealed class FrameTarget : IDisposable
{
    private readonly TargetSizeLimit limit = new(GpuLimits.MaxTextureSize());
    private readonly DimmingShader smoothing = EdgeSmoothing.Load();
    private readonly DimmingShader plain = DimmingShader.Plain();
    private RenderTexture2D world;
    private RenderTexture2D smoothed;
    private bool smoothedReady;
    private bool worldRedrawn;
    private Engine.Color smoothedDim;
    private Engine.Color lastDim;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Remakes the pictures when the window size changed; true when they were remade (and so are empty).</summary>
    public bool Fit(int windowWidth, int windowHeight)
    {
        var (width, height) = limit.Fit(windowWidth, windowHeight);
        if (Width == width && Height == height) return false;
        Unload();
        Width = width;
        Height = height;
        // Point reads copy pixel for pixel; only a picture the GPU could not make as large as the window is stretched.
        var filter = Width != windowWidth || Height != windowHeight ? TextureFilter.Bilinear : TextureFilter.Point;
        world = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(world.Texture, filter);
        smoothed = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(smoothed.Texture, filter);
        smoothedReady = false;
        return true;
    }

    /// <summary>Starts drawing the world into the target. Colours blend as usual but the picture stays opaque.</summary>
    public void Begin()
    {
        smoothedReady = false;
        worldRedrawn = true;
        Raylib.BeginTextureMode(world);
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
    /// Puts the world's picture over the whole window, darkened by the dimmer <paramref name="dim"/> and,
    /// when <paramref name="smooth"/>, its edges smoothed. The second frame in a row with the same picture
    /// and dimmer keeps the smoothed result, and the frames after it only copy that.
    /// </summary>
    public void Present(int windowWidth, int windowHeight, Engine.Color dim, bool smooth)
    {
        var dest = new Rectangle(0f, 0f, windowWidth, windowHeight);
        var redrawn = worldRedrawn;
        worldRedrawn = false;
        if (!smooth || !smoothing.IsValid)
        {
            Pass(plain, world.Texture, dest, dim);
            return;
        }
        if (!redrawn && smoothedReady && smoothedDim == dim)
        {
            Pass(plain, smoothed.Texture, dest, Engine.Color.Clear);
            return;
        }
        var changing = redrawn || dim != lastDim;
        lastDim = dim;
        if (changing)
        {
            Pass(smoothing, world.Texture, dest, dim);
            return;
        }
        Raylib.BeginTextureMode(smoothed);
        Pass(smoothing, world.Texture, new Rectangle(0f, 0f, Width, Height), dim);
        Raylib.EndTextureMode();
        smoothedReady = true;
        smoothedDim = dim;
        Pass(plain, smoothed.Texture, dest, Engine.Color.Clear);
    }

    // Render textures are stored upside down; what they hold is opaque, so nothing under it is read.
    private void Pass(DimmingShader shader, Texture2D texture, Rectangle dest, Engine.Color dim)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var shaded = shader.IsValid;
        if (shaded) shader.Begin(dim);
        Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, Width, -Height), dest, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (shaded) shader.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (!shaded && dim.A > 0f) Raylib.DrawRectangleRec(dest, ColorMath.ToRaylib(dim));
    }

    private void Unload()
    {
        if (world.Id != 0) Raylib.UnloadRenderTexture(world);
        if (smoothed.Id != 0) Raylib.UnloadRenderTexture(smoothed);
    }

    public void Dispose()
    {
        Unload();
        smoothing.Dispose();
        plain.Dispose();
    }
}
