using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// The two kept pictures of the UI (<see cref="UiLayerSchedule"/> says what each holds), at the window's
/// size, and their copies onto the window. Items are drawn into a clear picture as they would be onto
/// the window, but the picture keeps their colours already weighted by their cover, with the cover
/// itself added up in its alpha; laying it on with those weights gives what drawing the items there
/// would have given. Only the squares the items reached are copied.
/// </summary>
public sealed class UiPictures : IDisposable
{
    public enum Layer
    {
        Under,
        Over,
    }

    private readonly RenderTexture2D[] pictures = new RenderTexture2D[2];
    private readonly UiCoverage[] coverage = { new(), new() };
    private readonly CopyShader copy = new();

    /// <summary>Remakes the pictures when the window size changed; true when they were remade (and so hold nothing).</summary>
    public bool Fit(int width, int height)
    {
        if (pictures[0].Id != 0 && pictures[0].Texture.Width == width && pictures[0].Texture.Height == height) return false;
        Unload();
        for (var i = 0; i < pictures.Length; i++)
        {
            pictures[i] = Raylib.LoadRenderTexture(width, height);
            // Copied pixel for pixel.
            Raylib.SetTextureFilter(pictures[i].Texture, TextureFilter.Point);
            coverage[i].Clear(width, height);
        }
        return true;
    }

    /// <summary>Starts drawing the layer afresh; what is drawn until <see cref="End"/> is kept, and marks <see cref="Covered"/>.</summary>
    public UiCoverage Begin(Layer layer)
    {
        var picture = pictures[(int)layer];
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var covered = coverage[(int)layer];
        covered.Clear(picture.Texture.Width, picture.Texture.Height);
        return covered;
    }

    // Kept out of line: inlined into the UI's frame, the runtime's recompiling of that frame for speed
    // allocated on the frame's thread (80 bytes, seen in --stats in most fights), out of line it does not.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void End()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Lays the layer's covered squares onto what is drawn, as one batch of rectangles.</summary>
    public void Present(Layer layer)
    {
        var picture = pictures[(int)layer];
        var covered = coverage[(int)layer];
        var cursor = 0;
        if (!covered.NextRun(ref cursor, out var run)) return;
        float w = picture.Texture.Width, h = picture.Texture.Height;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // The squares are copied as they were kept: nothing to multiply them by.
        if (copy.IsValid) copy.Begin(Engine.Color.Clear);
        Rlgl.SetTexture(picture.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        do
        {
            // Render textures are stored upside down.
            float left = run.X, top = run.Y, right = run.X + run.Width, bottom = run.Y + run.Height;
            Corner(left, top, w, h);
            Corner(left, bottom, w, h);
            Corner(right, bottom, w, h);
            Corner(right, top, w, h);
        } while (covered.NextRun(ref cursor, out run));
        Rlgl.End();
        if (copy.IsValid) copy.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    private static void Corner(float x, float y, float width, float height)
    {
        Rlgl.TexCoord2f(x / width, 1f - y / height);
        Rlgl.Vertex2f(x, y);
    }

    private void Unload()
    {
        for (var i = 0; i < pictures.Length; i++)
            if (pictures[i].Id != 0) Raylib.UnloadRenderTexture(pictures[i]);
    }

    public void Dispose()
    {
        Unload();
        copy.Dispose();
    }
}
