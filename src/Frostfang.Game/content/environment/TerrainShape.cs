using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>The colours of a setting's ground: snow where it can lie, and the bare rock of steep outcrops.</summary>
public sealed record GroundColours(Color Snow, Color SnowShade, Color Rock, Color RockDark);

/// <summary>
/// The ground of one setting: a rolling floor flattened round the start, rising into ridges and peaks
/// past the basin, with a hollow where the frozen lake lies. The noise offset moves every hill, drift and
/// crest, so two settings with like numbers still have their own landscape. One height function serves the
/// mesh, the collider, the walkable grid and placement.
/// </summary>
public sealed record TerrainShape(
    Vector2 NoiseOffset,
    float HillHeight,
    float DriftHeight,
    float BasinRadius,
    float RidgeRadius,
    float SlopeHeight,
    float PeakRadius,
    float PeakHeight,
    Vector2 LakeCentre,
    float LakeRadius,
    GroundColours Colours)
{
    /// <summary>Metres over which the peaks grow from nothing to their full height, past <see cref="PeakRadius"/>.</summary>
    private const float PeakRise = 100f;

    /// <summary>How far the lake's hollow reaches past its ice before it meets the floor.</summary>
    public const float ShoreWidth = 8f;

    /// <summary>The ice lies this far below the floor at the lake's middle.</summary>
    private const float IceBelowFloor = 0.35f;

    /// <summary>The ground under the ice, just below its top, so a body on the lake stands on the ice.</summary>
    private const float GroundUnderIce = 0.1f;

    /// <summary>Height of the ground at a point, in metres above the setting's mean floor.</summary>
    public float Height(float x, float z)
    {
        var (ox, oz) = (NoiseOffset.X, NoiseOffset.Y);
        var r = MathF.Sqrt(x * x + z * z);
        var floor = Floor(x, z, r);
        var edge = r + (TerrainNoise.Fractal(x * 0.008f + 7f + ox, z * 0.008f + 2f + oz, 2) - 0.5f) * 60f;
        var rise = TerrainNoise.Smooth(BasinRadius, RidgeRadius, edge);
        var slopes = rise * rise * (SlopeHeight + SlopeHeight * TerrainNoise.Fractal(x * 0.011f + ox, z * 0.011f + oz, 4));
        var peaks = TerrainNoise.Smooth(PeakRadius, PeakRadius + PeakRise, edge) * PeakHeight *
                    TerrainNoise.Ridged(x * 0.009f - 4f + ox, z * 0.009f + 9f + oz, 3);
        // The mountains drop away again just inside the mesh's edge, so their crests are seen whole.
        var half = ValleyTerrain.HalfExtent;
        var backSide = 1f - 0.55f * TerrainNoise.Smooth(half - 50f, half, MathF.Max(MathF.Abs(x), MathF.Abs(z)));
        return LakeHollow(x, z, floor + (slopes + peaks) * backSide);
    }

    /// <summary>A point on the ground under the given x and z.</summary>
    public Vector3 OnGround(float x, float z) => new(x, Height(x, z), z);

    /// <summary>The height of the lake's ice, a little below the floor around it.</summary>
    public float LakeLevel => Floor(LakeCentre.X, LakeCentre.Y, LakeCentre.Length()) - IceBelowFloor;

    /// <summary>Whether a point lies on the lake's ice.</summary>
    public bool OnLake(Vector2 point) => Vector2.Distance(point, LakeCentre) < LakeRadius;

    /// <summary>The upward unit normal of the ground at a point.</summary>
    public Vector3 Normal(float x, float z)
    {
        const float e = 0.75f;
        var dx = Height(x + e, z) - Height(x - e, z);
        var dz = Height(x, z + e) - Height(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    // Low rolling hills and wind-blown drifts, flattened near the middle where the player starts.
    private float Floor(float x, float z, float r)
    {
        var (ox, oz) = (NoiseOffset.X, NoiseOffset.Y);
        var hills = (TerrainNoise.Fractal(x * 0.022f + 3.1f + ox, z * 0.022f - 1.7f + oz, 3) - 0.5f) * HillHeight;
        var drifts = (TerrainNoise.Fractal(x * 0.07f - 5.3f + ox, z * 0.07f + 8.1f + oz, 2) - 0.5f) * DriftHeight;
        return hills * TerrainNoise.Smooth(10f, 34f, r) + drifts * TerrainNoise.Smooth(4f, 14f, r);
    }

    private float LakeHollow(float x, float z, float ground)
    {
        var d = Vector2.Distance(new Vector2(x, z), LakeCentre);
        if (d > LakeRadius + ShoreWidth) return ground;
        var bed = LakeLevel - GroundUnderIce;
        var t = TerrainNoise.Smooth(LakeRadius - 1f, LakeRadius + ShoreWidth, d);
        return TerrainNoise.Lerp(bed, ground, t);
    }
}
