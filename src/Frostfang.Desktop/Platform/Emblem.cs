using System.Numerics;

namespace Frostfang.Desktop;

/// <summary>
/// The game's emblem, a yeti's head baring two frost fangs on a night-blue badge, drawn in code at
/// any size: the window's icon and the packaged icons are the same picture. Shapes are laid out on a
/// square from -1 to 1 (y down) and painted back to front; each pixel averages a grid of samples, so
/// the edges stay smooth down to 16 pixels.
/// </summary>
public static class Emblem
{
    /// <summary>The sizes a desktop's icon themes ask for.</summary>
    public static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256];

    private static readonly Vector4 Ice = new(0.62f, 0.85f, 1f, 1f);
    private static readonly Vector4 NightTop = new(0.12f, 0.22f, 0.38f, 1f);
    private static readonly Vector4 NightBottom = new(0.04f, 0.08f, 0.15f, 1f);
    private static readonly Vector4 Fur = new(0.96f, 0.98f, 1f, 1f);
    private static readonly Vector4 FurShade = new(0.78f, 0.86f, 0.95f, 1f);
    private static readonly Vector4 Face = new(0.60f, 0.72f, 0.86f, 1f);
    private static readonly Vector4 Dark = new(0.04f, 0.07f, 0.14f, 1f);
    private static readonly Vector4 Fang = new(0.88f, 0.97f, 1f, 1f);

    // Samples per pixel along each axis: a small icon needs more of them for its edges to read.
    private static int SamplesFor(int size) => size <= 32 ? 8 : 4;

    /// <summary>The emblem as rows of straight (not premultiplied) RGBA bytes, top row first.</summary>
    public static byte[] Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        var samples = SamplesFor(size);
        var across = size * samples;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero; // premultiplied
                for (var sy = 0; sy < samples; sy++)
                    for (var sx = 0; sx < samples; sx++)
                    {
                        var colour = ColourAt(new Vector2(Centred(x * samples + sx, across), Centred(y * samples + sy, across)));
                        sum += new Vector4(colour.X * colour.W, colour.Y * colour.W, colour.Z * colour.W, colour.W);
                    }
                sum /= samples * samples;
                var at = (y * size + x) * 4;
                var alpha = sum.W;
                pixels[at] = ColorMath.ToByte(alpha > 0f ? sum.X / alpha : 0f);
                pixels[at + 1] = ColorMath.ToByte(alpha > 0f ? sum.Y / alpha : 0f);
                pixels[at + 2] = ColorMath.ToByte(alpha > 0f ? sum.Z / alpha : 0f);
                pixels[at + 3] = ColorMath.ToByte(alpha);
            }
        return pixels;
    }

    // A sample's place from -1 to 1, worked out in whole numbers so that mirrored samples land exactly mirrored.
    private static float Centred(int sample, int across) => (float)(2 * sample + 1 - across) / across;

    // Back to front: the last shape that holds the point gives its colour.
    private static Vector4 ColourAt(Vector2 p)
    {
        var radius = p.Length();
        if (radius > 0.97f) return Vector4.Zero;
        if (radius > 0.88f) return Ice;
        var colour = Vector4.Lerp(NightTop, NightBottom, (p.Y + 1f) / 2f);
        var mirrored = p with { X = MathF.Abs(p.X) };
        if (InHead(mirrored)) colour = Vector4.Lerp(Fur, FurShade, Math.Clamp((p.Y + 0.2f) / 0.9f, 0f, 1f));
        if (InEllipse(p, new Vector2(0f, 0.14f), new Vector2(0.40f, 0.33f))) colour = Face;
        // Slanted eyes under a heavy brow: the yeti glares.
        if (InTriangle(mirrored, new(0.07f, 0.02f), new(0.29f, -0.05f), new(0.22f, 0.11f))) colour = Dark;
        if (InEllipse(p, new Vector2(0f, 0.31f), new Vector2(0.23f, 0.10f))) colour = Dark;
        if (InTriangle(mirrored, new(0.05f, 0.25f), new(0.17f, 0.25f), new(0.10f, 0.50f))) colour = Fang;
        return colour;
    }

    // The shaggy head: a round skull with three tufts on top and a tuft at each cheek.
    private static bool InHead(Vector2 p) =>
        InEllipse(p, new Vector2(0f, 0.06f), new Vector2(0.57f, 0.56f))
        || InTriangle(p, new(-0.14f, -0.40f), new(0.14f, -0.40f), new(0f, -0.78f))
        || InTriangle(p, new(0.12f, -0.42f), new(0.42f, -0.30f), new(0.34f, -0.70f))
        || InTriangle(p, new(0.45f, -0.15f), new(0.50f, 0.30f), new(0.76f, 0.12f));

    private static bool InEllipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var d = (p - centre) / radii;
        return d.LengthSquared() <= 1f;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(p, a, b);
        var d2 = Cross(p, b, c);
        var d3 = Cross(p, c, a);
        var negative = d1 < 0f || d2 < 0f || d3 < 0f;
        var positive = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(negative && positive);
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
