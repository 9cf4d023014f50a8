using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// The places the hunts are fought in, told apart at a glance: the open valley by day, a pine forest at
/// dusk and a night blizzard on a frozen lake. Each has its own ground, light, snowfall and layout; a level
/// names the one it is fought in.
/// </summary>
public static class HuntSettings
{
    /// <summary>A sunny valley: scattered pines, two log cabins by a fence, a frozen pond, clear air.</summary>
    public static readonly HuntSetting Valley = new("Valley", LayoutSeed: 7151,
        Ground: new TerrainShape(NoiseOffset: Vector2.Zero, HillHeight: 6f, DriftHeight: 1.4f,
            BasinRadius: 78f, RidgeRadius: 175f, SlopeHeight: 34f, PeakRadius: 130f, PeakHeight: 55f,
            LakeCentre: new Vector2(-34f, 26f), LakeRadius: 9f,
            Colours: new GroundColours(Snow: new(0.96f, 0.97f, 1f), SnowShade: new(0.84f, 0.88f, 0.96f),
                Rock: new(0.42f, 0.42f, 0.47f), RockDark: new(0.3f, 0.3f, 0.35f))),
        // A low winter sun behind the start, so the valley ahead is lit; blue sky fading into a pale haze.
        Sky: new SkyLook(Sky: new(0.5f, 0.66f, 0.86f), Fog: new(0.8f, 0.85f, 0.91f), FogDensity: 0.0045f, Ambient: new(0.47f, 0.51f, 0.6f),
            SunColour: new(1f, 0.95f, 0.85f), SunIntensity: 0.72f, SunYaw: 62f, SunPitch: -28f, LampsLit: false),
        Snowfall: SnowfallLook.None,
        Scenery: new SceneryPlan(
            Trees: new[] { new TreeStand(130, Nearest: 20f, Farthest: 185f, Shortest: 6f, Tallest: 13f, Spacing: 2.5f, DarkOneIn: 3) },
            Rocks: new Scatter(45, Nearest: 18f, Farthest: 120f, Largest: 4.3f),
            Undergrowth: new Scatter(70, Nearest: 16f, Farthest: 110f, Largest: 1.8f),
            Cabins: new[] { new Placement(new(30f, -36f), 205f), new Placement(new(46f, -18f), 245f) },
            Fences: new[] { new Vector2[] { new(20f, -46f), new(40f, -50f), new(58f, -30f), new(57f, -8f) } },
            Watchtowers: Array.Empty<Placement>(),
            Clearings: Array.Empty<Clearing>()));

    /// <summary>
    /// A hilly pine forest as the sun goes down: dense woods opening onto glades, a woodcutter's cabin, two
    /// hunting towers and a small frozen pond, lit low and orange under a violet sky, a few flakes drifting.
    /// </summary>
    public static readonly HuntSetting DuskForest = new("Dusk forest", LayoutSeed: 2719,
        Ground: new TerrainShape(NoiseOffset: new(37.7f, -12.4f), HillHeight: 9f, DriftHeight: 1f,
            BasinRadius: 72f, RidgeRadius: 165f, SlopeHeight: 30f, PeakRadius: 125f, PeakHeight: 42f,
            LakeCentre: new Vector2(30f, 36f), LakeRadius: 7f,
            Colours: new GroundColours(Snow: new(0.93f, 0.94f, 0.99f), SnowShade: new(0.78f, 0.8f, 0.92f),
                Rock: new(0.38f, 0.35f, 0.36f), RockDark: new(0.26f, 0.24f, 0.27f))),
        Sky: new SkyLook(Sky: new(0.2f, 0.22f, 0.45f), Fog: new(0.78f, 0.52f, 0.46f), FogDensity: 0.009f, Ambient: new(0.36f, 0.32f, 0.46f),
            SunColour: new(1f, 0.62f, 0.38f), SunIntensity: 0.8f, SunYaw: 150f, SunPitch: -8f, LampsLit: true),
        Snowfall: new SnowfallLook(220, FallSpeed: 1.1f, Wind: new(0.6f, 0.2f), FlakeSize: 0.05f, Colour: new(1f, 0.95f, 0.92f, 0.85f), Look: SpriteLook.Dot),
        Scenery: new SceneryPlan(
            Trees: new[]
            {
                new TreeStand(340, Nearest: 12f, Farthest: 140f, Shortest: 7f, Tallest: 14f, Spacing: 2.2f, DarkOneIn: 2),
                new TreeStand(120, Nearest: 140f, Farthest: 190f, Shortest: 6f, Tallest: 12f, Spacing: 3f, DarkOneIn: 2),
            },
            Rocks: new Scatter(40, Nearest: 16f, Farthest: 120f, Largest: 3.6f),
            Undergrowth: new Scatter(120, Nearest: 12f, Farthest: 120f, Largest: 1.6f),
            Cabins: new[] { new Placement(new(-26f, -34f), 150f) },
            Fences: new[] { new Vector2[] { new(-36f, -28f), new(-34f, -44f), new(-20f, -46f) } },
            Watchtowers: new[] { new Placement(new(22f, -28f), 200f), new Placement(new(-44f, 18f), 70f) },
            Clearings: new[]
            {
                new Clearing(new(0f, -38f), 16f), new Clearing(new(38f, -6f), 14f), new Clearing(new(-36f, -12f), 14f),
                new Clearing(new(8f, 40f), 14f), new Clearing(new(-30f, 44f), 12f),
            }));

    /// <summary>
    /// A frozen lake on an open, wind-swept plain in a night blizzard: an outpost of cabins behind a palisade,
    /// watchtowers with their lanterns lit, boulders and a few bent pines, under a heavy driving snow.
    /// </summary>
    public static readonly HuntSetting NightBlizzard = new("Night blizzard", LayoutSeed: 4421,
        Ground: new TerrainShape(NoiseOffset: new(-61.3f, 44.9f), HillHeight: 3.5f, DriftHeight: 2.4f,
            BasinRadius: 96f, RidgeRadius: 190f, SlopeHeight: 28f, PeakRadius: 150f, PeakHeight: 38f,
            LakeCentre: new Vector2(8f, -52f), LakeRadius: 22f,
            Colours: new GroundColours(Snow: new(0.9f, 0.93f, 1f), SnowShade: new(0.74f, 0.8f, 0.94f),
                Rock: new(0.33f, 0.35f, 0.42f), RockDark: new(0.22f, 0.24f, 0.3f))),
        Sky: new SkyLook(Sky: new(0.06f, 0.07f, 0.13f), Fog: new(0.3f, 0.33f, 0.41f), FogDensity: 0.027f, Ambient: new(0.26f, 0.3f, 0.44f),
            SunColour: new(0.62f, 0.7f, 0.95f), SunIntensity: 0.55f, SunYaw: -30f, SunPitch: -40f, LampsLit: true),
        Snowfall: new SnowfallLook(900, FallSpeed: 3.5f, Wind: new(7f, 2.5f), FlakeSize: 0.4f, Colour: new(0.92f, 0.95f, 1f, 0.75f), Look: SpriteLook.Streak),
        Scenery: new SceneryPlan(
            Trees: new[] { new TreeStand(55, Nearest: 24f, Farthest: 180f, Shortest: 4f, Tallest: 9f, Spacing: 3f, DarkOneIn: 2) },
            Rocks: new Scatter(80, Nearest: 16f, Farthest: 140f, Largest: 4.8f),
            Undergrowth: new Scatter(60, Nearest: 14f, Farthest: 120f, Largest: 1.6f),
            Cabins: new[] { new Placement(new(-32f, -14f), 120f), new Placement(new(-40f, 4f), 95f), new Placement(new(-22f, 12f), 60f) },
            Fences: new[] { new Vector2[] { new(-20f, -24f), new(-44f, -24f), new(-52f, -4f), new(-48f, 16f), new(-34f, 24f) } },
            Watchtowers: new[] { new Placement(new(-18f, -30f), 160f), new Placement(new(44f, -72f), 270f) },
            Clearings: new[] { new Clearing(new(36f, -28f), 14f), new Clearing(new(-16f, -62f), 12f) }));

    public static readonly HuntSetting[] All = { Valley, DuskForest, NightBlizzard };
}
