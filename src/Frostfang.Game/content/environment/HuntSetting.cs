using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// The light and air of a setting: sky overhead fading into the fog at the horizon, the ambient light,
/// and the sun (or moon) by its colour, strength and where it stands (yaw from -Z, pitch below the
/// horizontal). At dusk and by night the lamps of cabins and watchtowers are lit.
/// </summary>
public sealed record SkyLook(
    Color Sky, Color Fog, float FogDensity, Color Ambient, Color SunColour, float SunIntensity, float SunYaw, float SunPitch, bool LampsLit);

/// <summary>
/// Falling snow round the eye: how many flakes, how fast they fall, the wind that drives them, how big they
/// look, and whether they drift as soft dots or are driven past as streaks.
/// </summary>
public sealed record SnowfallLook(int Flakes, float FallSpeed, Vector2 Wind, float FlakeSize, Color Colour, SpriteLook Look)
{
    public static readonly SnowfallLook None = new(0, 0f, Vector2.Zero, 0f, Color.White, SpriteLook.Dot);
}

/// <summary>Where a building stands on the ground (x, z) and the yaw its front faces.</summary>
public readonly record struct Placement(Vector2 Spot, float Yaw);

/// <summary>
/// Pines planted at random in the ring between two distances from the start, no closer to each other
/// than the spacing, on ground no steeper than a pine takes root on; one in so many is a darker one.
/// </summary>
public sealed record TreeStand(int Count, float Nearest, float Farthest, float Shortest, float Tallest, float Spacing, int DarkOneIn);

/// <summary>Rocks or shrubs strewn at random in the ring between two distances: so many tries, up to the largest size.</summary>
public sealed record Scatter(int Tries, float Nearest, float Farthest, float Largest);

/// <summary>Open ground kept free of trees, rocks and shrubs: where a level's waves can stand and be seen.</summary>
public readonly record struct Clearing(Vector2 Centre, float Radius);

/// <summary>What stands in a setting beside the ground: its woods, rocks and shrubs, buildings, fences and clearings.</summary>
public sealed record SceneryPlan(
    TreeStand[] Trees,
    Scatter Rocks,
    Scatter Undergrowth,
    Placement[] Cabins,
    Vector2[][] Fences,
    Placement[] Watchtowers,
    Clearing[] Clearings);

/// <summary>
/// One place a hunt is fought: its ground, its light and air, its snowfall and its scenery, laid out from
/// its own seed so every visit sees the same place.
/// </summary>
public sealed record HuntSetting(string Name, int LayoutSeed, TerrainShape Ground, SkyLook Sky, SnowfallLook Snowfall, SceneryPlan Scenery);
