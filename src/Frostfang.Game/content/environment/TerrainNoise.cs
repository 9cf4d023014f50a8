namespace Frostfang.Game.Content;

/// <summary>Smooth value noise from an integer hash: the same numbers on every machine and every run.</summary>
public static class TerrainNoise
{
    /// <summary>Noise in [0, 1] that varies smoothly over one unit.</summary>
    public static float Value(float x, float z)
    {
        var x0 = (int)MathF.Floor(x);
        var z0 = (int)MathF.Floor(z);
        var fx = Fade(x - x0);
        var fz = Fade(z - z0);
        var a = Lerp(Hash(x0, z0), Hash(x0 + 1, z0), fx);
        var b = Lerp(Hash(x0, z0 + 1), Hash(x0 + 1, z0 + 1), fx);
        return Lerp(a, b, fz);
    }

    /// <summary>Octaves of noise, each twice as fine and half as strong, in [0, 1].</summary>
    public static float Fractal(float x, float z, int octaves)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(x + i * 17.3f, z - i * 11.9f) * weight;
            total += weight;
            x *= 2.03f;
            z *= 2.03f;
            weight *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>
    /// Crests where the noise crosses its middle: mountain ridges, in [0, 1]. Rounded over the top, as
    /// a knife-edge crest would zigzag across the mesh's grid.
    /// </summary>
    public static float Ridged(float x, float z, int octaves)
    {
        var d = Fractal(x, z, octaves) * 2f - 1f;
        var n = 1f - d * d;
        return n * n;
    }

    public static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Fade(float t) => t * t * (3f - 2f * t);

    private static float Hash(int x, int z)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + z * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}
