using Frostfang.Engine;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// The kept pictures: the world's, with its own depth buffer, and the same smoothed and dimmed, at the
/// window's size (or the largest the GPU allows), and the copies that put them on the window
/// (<see cref="PictureSchedule"/> says which, when). On a software rasteriser the smoothing pass
/// costs as much as a plain copy twice over.
/// </summary>
public sealed class FrameTarget : IDisposable
{
    private readonly TargetSizeLimit limit = new(GpuLimits.MaxTextureSize());
    private readonly DimmingShader smoothing = EdgeSmoothing.Load();
    private readonly DimmingShader plain = DimmingShader.Plain();
    private RenderTexture2D world;
    private RenderTexture2D smoothed;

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
        return true;
    }

    /// <summary>Starts drawing the world into the target. Colours blend as usual but the picture stays opaque.</summary>
    public void Begin()
    {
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

    /// <summary>Puts the picture <paramref name="copy"/> names over the whole window, darkened by the dimmer <paramref name="dim"/>.</summary>
    public void Present(PictureSchedule.Copy copy, int windowWidth, int windowHeight, Engine.Color dim)
    {
        var dest = new Rectangle(0f, 0f, windowWidth, windowHeight);
        // Without the smoothing shader the picture is only copied; it still holds the world as it is.
        var smoothing = this.smoothing.IsValid ? this.smoothing : plain;
        switch (copy)
        {
            case PictureSchedule.Copy.World:
                Pass(plain, world.Texture, dest, dim);
                break;
            case PictureSchedule.Copy.SmoothWorld:
                Pass(smoothing, world.Texture, dest, dim);
                break;
            case PictureSchedule.Copy.SmoothIntoKept:
                Raylib.BeginTextureMode(smoothed);
                Pass(smoothing, world.Texture, new Rectangle(0f, 0f, Width, Height), dim);
                Raylib.EndTextureMode();
                Pass(plain, smoothed.Texture, dest, Engine.Color.Clear);
                break;
            case PictureSchedule.Copy.Kept:
                Pass(plain, smoothed.Texture, dest, Engine.Color.Clear);
                break;
        }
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
