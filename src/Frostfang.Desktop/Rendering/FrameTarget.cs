using Frostfang.Engine;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// The kept pictures: the world's, with its own depth buffer, and the same smoothed and dimmed, at the
/// window's size (or the largest the GPU allows), and the copies that put them on the window
/// (<see cref="PictureSchedule"/> says which, when). Below a render scale of 1 the world is drawn into a
/// smaller picture of its own and stretched smoothly to the window, which costs far less than smoothing
/// it at full size: on a software rasteriser the smoothing pass costs as much as a plain copy twice over,
/// and every pixel drawn or cleared costs.
/// </summary>
public sealed class FrameTarget : IDisposable
{
    private readonly TargetSizeLimit limit = new(GpuLimits.MaxTextureSize());
    private readonly DimmingShader smoothing = EdgeSmoothing.Load();
    private readonly DimmingShader plain = DimmingShader.Plain();
    private readonly CopyShader copy = new();
    private RenderTexture2D world;
    private RenderTexture2D smoothed;
    private RenderTexture2D small;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The size the world is drawn at: the pictures' own, or less below a render scale of 1.</summary>
    public int DrawnWidth { get; private set; }
    public int DrawnHeight { get; private set; }

    /// <summary>Whether the world is drawn smaller than the pictures, to be stretched.</summary>
    public bool Scaled => DrawnWidth != Width || DrawnHeight != Height;

    private RenderTexture2D Drawn => Scaled ? small : world;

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
        DrawnWidth = Width;
        DrawnHeight = Height;
        return true;
    }

    /// <summary>
    /// Sets the share of the pictures' size the world is drawn at; true when that size changed, so the
    /// picture the world is drawn into holds nothing of this size yet. The smaller picture is made when
    /// the scale changes, which the render scale's control does seldom.
    /// </summary>
    public bool SetScale(float scale)
    {
        var width = Math.Clamp((int)MathF.Round(Width * scale), 1, Width);
        var height = Math.Clamp((int)MathF.Round(Height * scale), 1, Height);
        if (width == DrawnWidth && height == DrawnHeight) return false;
        DrawnWidth = width;
        DrawnHeight = height;
        if (!Scaled || (small.Texture.Width == width && small.Texture.Height == height)) return true;
        if (small.Id != 0) Raylib.UnloadRenderTexture(small);
        small = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(small.Texture, TextureFilter.Bilinear);
        // A filtered read at the edge would otherwise take in the far edge's pixels.
        Raylib.SetTextureWrap(small.Texture, TextureWrap.Clamp);
        return true;
    }

    /// <summary>
    /// Starts drawing the world into its picture, which the scene clears itself. Colours blend as usual but
    /// the picture stays opaque.
    /// </summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(Drawn);
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void End()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Puts the picture <paramref name="what"/> names over the whole window, darkened by the dimmer <paramref name="dim"/>.</summary>
    public void Present(PictureSchedule.Copy what, int windowWidth, int windowHeight, Engine.Color dim)
    {
        var dest = new Rectangle(0f, 0f, windowWidth, windowHeight);
        // Without the smoothing shader the picture is only copied; it still holds the world as it is.
        var smoothing = this.smoothing.IsValid ? this.smoothing : plain;
        switch (what)
        {
            case PictureSchedule.Copy.World:
                Pass(dim.A > 0f ? plain : copy, Drawn.Texture, dest, dim);
                break;
            case PictureSchedule.Copy.SmoothWorld:
                Pass(smoothing, world.Texture, dest, dim);
                break;
            case PictureSchedule.Copy.SmoothIntoKept:
                Raylib.BeginTextureMode(smoothed);
                Pass(smoothing, world.Texture, new Rectangle(0f, 0f, Width, Height), dim);
                Raylib.EndTextureMode();
                Pass(copy, smoothed.Texture, dest, Engine.Color.Clear);
                break;
            case PictureSchedule.Copy.Kept:
                Pass(copy, smoothed.Texture, dest, Engine.Color.Clear);
                break;
        }
    }

    // Render textures are stored upside down; what they hold is opaque, so nothing under it is read.
    // A shader that failed to load leaves the copy to the window library's own, the dimmer laid on after.
    private static void Pass(IPictureShader shader, Texture2D texture, Rectangle dest, Engine.Color dim)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var shaded = shader.IsValid;
        if (shaded) shader.Begin(dim);
        Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), dest, System.Numerics.Vector2.Zero, 0f,
            Raylib_cs.Color.White);
        if (shaded) shader.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (!shaded && dim.A > 0f) Raylib.DrawRectangleRec(dest, ColorMath.ToRaylib(dim));
    }

    private void Unload()
    {
        if (world.Id != 0) Raylib.UnloadRenderTexture(world);
        if (smoothed.Id != 0) Raylib.UnloadRenderTexture(smoothed);
        if (small.Id != 0) Raylib.UnloadRenderTexture(small);
        small = default;
    }

    public void Dispose()
    {
        Unload();
        smoothing.Dispose();
        plain.Dispose();
        copy.Dispose();
    }
}
