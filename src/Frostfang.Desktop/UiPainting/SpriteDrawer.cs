using System.Numerics;
using Frostfang.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Frostfang.Desktop;

/// <summary>
/// Draws the sprites: particles turned to the eye and marks lying on surfaces, each a soft white picture
/// made here once and tinted. They are drawn after the solid world, testing depth without writing it,
/// the see-through ones first and the glowing ones added on top.
/// </summary>
public sealed class SpriteDrawer : IDisposable
{
    private const int TextureSize = 64;

    private readonly Texture2D[] textures;
    private readonly List<SpriteRenderer> sprites = new();

    public SpriteDrawer()
    {
        var looks = Enum.GetValues<SpriteLook>();
        textures = new Texture2D[looks.Length];
        foreach (var look in looks) textures[(int)look] = Make(look);
    }

    /// <summary>Adds the quads of the enabled sprites, turned to the eye or lying flat, to the plan.</summary>
    public void Plan(ScenePlan plan, Vector3 eyeRight, Vector3 eyeUp)
    {
        sprites.Clear();
        World.FindObjectsOfType(sprites);
        foreach (var sprite in sprites)
        {
            if (!sprite.Enabled || sprite.Color.A <= 0.004f) continue;
            var t = sprite.Transform;
            var (a, b) = sprite.Flat ? (t.Right, t.Forward) : (eyeRight, eyeUp);
            var (sin, cos) = MathF.SinCos(sprite.Spin * MathF.PI / 180f);
            var half = sprite.Size * 0.5f;
            var across = (a * cos + b * sin) * half;
            var along = (b * cos - a * sin) * half;
            var c = t.Position;
            plan.Add(new ScenePlan.Quad(c - across + along, c - across - along, c + across - along, c + across + along,
                sprite.Color, sprite.Look, sprite.Glow, sprite.GameObject.Layer == Camera.ViewModelLayer));
        }
    }

    /// <summary>Draws the planned sprites of the world, or of the first-person view, inside the current 3D mode.</summary>
    public void Draw(ScenePlan plan, bool viewModel)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawAll(plan.Quads, viewModel, glow: false);
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawAll(plan.Quads, viewModel, glow: true);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawAll(ReadOnlySpan<ScenePlan.Quad> quads, bool viewModel, bool glow)
    {
        for (var look = 0; look < textures.Length; look++)
        {
            var begun = false;
            foreach (ref readonly var quad in quads)
            {
                if (quad.Glow != glow || (int)quad.Look != look || quad.ViewModel != viewModel) continue;
                if (!begun)
                {
                    Rlgl.SetTexture(textures[look].Id);
                    Rlgl.Begin((int)DrawMode.Quads);
                    begun = true;
                }
                Draw(quad);
            }
            if (!begun) continue;
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Draw(in ScenePlan.Quad quad)
    {
        var colour = ColorMath.ToRaylib(quad.Color);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Corner(quad.TopLeft, 0f, 0f);
        Corner(quad.BottomLeft, 0f, 1f);
        Corner(quad.BottomRight, 1f, 1f);
        Corner(quad.TopRight, 1f, 0f);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // White pictures whose alpha carries the shape, so one picture serves every colour.
    private static Texture2D Make(SpriteLook look)
    {
        var image = Raylib.GenImageColor(TextureSize, TextureSize, new RlColor(255, 255, 255, 0));
        for (var y = 0; y < TextureSize; y++)
            for (var x = 0; x < TextureSize; x++)
            {
                var u = (x + 0.5f) / TextureSize * 2f - 1f;
                var v = (y + 0.5f) / TextureSize * 2f - 1f;
                var alpha = Math.Clamp(Alpha(look, u, v), 0f, 1f);
                Raylib.ImageDrawPixel(ref image, x, y, new RlColor((byte)255, (byte)255, (byte)255, ColorMath.ToByte(alpha)));
            }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static float Alpha(SpriteLook look, float u, float v)
    {
        var r = MathF.Sqrt(u * u + v * v);
        var angle = MathF.Atan2(v, u);
        switch (look)
        {
            case SpriteLook.Dot:
                return 1f - Smooth(0.45f, 1f, r);
            case SpriteLook.Star:
                // A hot core and six thin rays of uneven length.
                var core = MathF.Exp(-r * r * 14f);
                var ray = MathF.Pow(MathF.Abs(MathF.Cos(angle * 3f)), 40f) * (1f - Smooth(0.2f, 0.95f + 0.05f * MathF.Sin(angle * 5f), r));
                return core + ray;
            case SpriteLook.Puff:
                var lumps = 0.12f * (MathF.Sin(angle * 5f + 1.3f) + MathF.Sin(angle * 3f - 0.4f) * 0.6f);
                return (1f - Smooth(0.15f, 0.95f + lumps, r)) * (0.75f + 0.25f * MathF.Cos(r * 9f + angle * 2f));
            case SpriteLook.Streak:
                // Thin across, fading out towards both ends.
                return (1f - Smooth(0.06f, 0.2f, MathF.Abs(u))) * (1f - Smooth(0.3f, 1f, MathF.Abs(v)));
            default:
                // A ragged pool with a few drops thrown clear of it.
                var edge = 0.55f + 0.12f * MathF.Sin(angle * 7f) + 0.08f * MathF.Sin(angle * 11f + 2f);
                var pool = 1f - Smooth(edge - 0.08f, edge, r);
                var drops = 0f;
                for (var i = 0; i < 5; i++)
                {
                    var da = i * 1.37f + 0.4f;
                    var dr = 0.72f + 0.04f * i;
                    var du = u - MathF.Cos(da) * dr;
                    var dv = v - MathF.Sin(da) * dr;
                    drops = MathF.Max(drops, 1f - Smooth(0.03f, 0.07f + 0.01f * i, MathF.Sqrt(du * du + dv * dv)));
                }
                return MathF.Max(pool, drops);
        }
    }

    private static float Smooth(float from, float to, float x)
    {
        var k = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return k * k * (3f - 2f * k);
    }

    public void Dispose()
    {
        foreach (var texture in textures) Raylib.UnloadTexture(texture);
    }
}
