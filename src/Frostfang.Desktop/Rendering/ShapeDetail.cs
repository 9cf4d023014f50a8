namespace Frostfang.Desktop;

/// <summary>
/// How finely a round shape is cut into facets: the coarsest cut whose outline strays from the true
/// circle by at most half a pixel where the shape is drawn, so detail costs only where it shows.
/// </summary>
public static class ShapeDetail
{
    /// <summary>How far, in pixels, a facet may cut inside the true outline.</summary>
    public const float TolerancePixels = 0.5f;

    /// <summary>Facets round the circumference at each level, finest first.</summary>
    public static readonly int[] Segments = { 28, 18, 12, 8, 6 };

    /// <summary>Rings from pole to pole of a sphere at each level: about one per two facets round it.</summary>
    public static readonly int[] Rings = { 16, 10, 7, 5, 4 };

    public static int Levels => Segments.Length;

    /// <summary>The level past the coarsest, which only the far merged scenery asks for: a cone as crossed cards, a cylinder as a bare tube.</summary>
    public static int Far => Levels;

    // The largest on-screen radius each level still draws within the tolerance: a chord of a
    // circle of radius r cut into n facets lies r(1 - cos(pi/n)) inside it.
    private static readonly float[] LargestRadius = Array.ConvertAll(Segments, n => TolerancePixels / (1f - MathF.Cos(MathF.PI / n)));

    /// <summary>The level for a shape whose radius covers the given pixels on screen.</summary>
    public static int LevelFor(float pixelRadius)
    {
        for (var level = Levels - 1; level > 0; level--)
            if (pixelRadius <= LargestRadius[level]) return level;
        return 0;
    }

    /// <summary>Pixels a metre covers one metre from the eye, for a picture of the given height.</summary>
    public static float PixelsPerMetreAtOneMetre(int pictureHeight, float fovDegrees) =>
        pictureHeight * 0.5f / MathF.Tan(fovDegrees * MathF.PI / 360f);
}
