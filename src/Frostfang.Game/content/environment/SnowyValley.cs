using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// The outdoor world of a hunt, built from its setting: the ground ringed by ridges, the woods, rocks and
/// shrubs, the cabins, fences and watchtowers, the frozen lake, the light, sky and fog, and the falling snow.
/// The layout comes from the setting's seed with its own random source, so building it never disturbs the
/// game's random numbers and every run sees the same place.
/// </summary>
public static class SnowyValley
{
    /// <summary>Nothing is placed within this distance of the origin, where the player starts.</summary>
    public const float ClearRadius = 14f;

    /// <summary>Nothing is placed within this distance of a point the caller keeps clear.</summary>
    public const float ClearingRadius = 7f;

    /// <summary>How far round a cabin and a watchtower nothing else stands.</summary>
    public const float CabinYard = 8f;
    public const float TowerYard = 4f;

    /// <summary>The valley by day, with nothing kept clear: the menu's backdrop.</summary>
    public static GameObject Build() => Build(HuntSettings.Valley, Array.Empty<Vector3>());

    /// <summary>The setting's world, with nothing placed near the given points (level starts, monster posts).</summary>
    public static GameObject Build(HuntSetting setting, IReadOnlyList<Vector3> keepClear)
    {
        var root = new GameObject("SnowyValley") { IsStatic = true };
        var t = root.Transform;
        var ground = setting.Ground;
        var terrain = new GameObject("Terrain", t) { Layer = Layers.Terrain };
        var look = terrain.AddComponent<MeshRenderer>();
        look.Mesh = ValleyTerrain.BuildMesh(ground);
        look.Coarser = ValleyTerrain.BuildCoarserMeshes(ground);
        var collider = terrain.AddComponent<TerrainCollider>();
        collider.HeightAt = ground.Height;
        collider.HalfExtent = ValleyTerrain.HalfExtent;
        var random = new Random(setting.LayoutSeed);
        var layout = new ValleyLayout(setting, keepClear);
        var scenery = setting.Scenery;
        Settlement(t, ground, scenery, layout, setting.Sky.LampsLit);
        Props.Pond(t, new Vector3(ground.LakeCentre.X, ground.LakeLevel, ground.LakeCentre.Y), ground.LakeRadius);
        foreach (var stand in scenery.Trees) Forest(t, ground, stand, random, layout);
        Rocks(t, ground, scenery.Rocks, random, layout);
        Undergrowth(t, ground, scenery.Undergrowth, random, layout);
        Sky(t, setting.Sky);
        if (setting.Snowfall.Flakes > 0) Snow(setting.Snowfall);
        return root;
    }

    private static void Settlement(Transform t, TerrainShape ground, SceneryPlan scenery, ValleyLayout layout, bool lampsLit)
    {
        foreach (var cabin in scenery.Cabins)
        {
            Cabin(t, ground, cabin, lampsLit);
            layout.Reserve(cabin.Spot, CabinYard);
        }
        foreach (var tower in scenery.Watchtowers)
        {
            Watchtower.Build(t, ground.OnGround(tower.Spot.X, tower.Spot.Y), tower.Yaw, lampsLit);
            layout.Reserve(tower.Spot, TowerYard);
        }
        foreach (var corners in scenery.Fences)
            for (var i = 1; i < corners.Length; i++)
            {
                Props.Fence(t, ground, corners[i - 1], corners[i]);
                FenceSolid(t, ground, corners[i - 1], corners[i]);
                layout.ReserveLine(corners[i - 1], corners[i], 2f);
            }
    }

    private static void Cabin(Transform t, TerrainShape ground, Placement spot, bool lampsLit)
    {
        var feet = ground.OnGround(spot.Spot.X, spot.Spot.Y);
        LogCabin.Build(t, feet, spot.Yaw, lampsLit);
        Solid.Box(t, feet + new Vector3(0f, 1.6f, 0f), new Vector3(LogCabin.Width + 0.5f, 3.6f, LogCabin.Depth + 0.5f), spot.Yaw);
    }

    private static void FenceSolid(Transform t, TerrainShape ground, Vector2 from, Vector2 to)
    {
        var mid = (from + to) * 0.5f;
        var span = to - from;
        var yaw = MathF.Atan2(span.X, span.Y) * 180f / MathF.PI;
        Solid.Box(t, ground.OnGround(mid.X, mid.Y) + new Vector3(0f, 0.7f, 0f), new Vector3(0.3f, 1.4f, span.Length()), yaw);
    }

    // Steeper than this, a pine does not take root.
    private const float TreeSlope = 0.75f;

    private static void Forest(Transform t, TerrainShape ground, TreeStand stand, Random random, ValleyLayout layout)
    {
        var forest = new GameObject("Forest", t).Transform;
        var planted = 0;
        for (var attempt = 0; attempt < stand.Count * 5 && planted < stand.Count; attempt++)
        {
            var spot = layout.RandomSpot(random, stand.Nearest, stand.Farthest, stand.Spacing);
            if (spot is not { } p) continue;
            if (ground.Normal(p.X, p.Y).Y < TreeSlope) continue;
            var height = stand.Shortest + (float)random.NextDouble() * (stand.Tallest - stand.Shortest);
            var tiers = 3 + random.Next(2);
            var feet = ground.OnGround(p.X, p.Y);
            PineTree.Build(forest, feet - new Vector3(0f, 0.2f, 0f), height, (float)random.NextDouble() * 360f, tiers, random.Next(stand.DarkOneIn) == 0);
            Solid.Capsule(forest, feet - new Vector3(0f, 0.5f, 0f), 0.45f, height * 0.6f);
            layout.Reserve(p, stand.Spacing);
            planted++;
        }
    }

    private static void Rocks(Transform t, TerrainShape ground, Scatter field, Random random, ValleyLayout layout)
    {
        const float smallest = 0.9f;
        var rocks = new GameObject("Rocks", t).Transform;
        for (var i = 0; i < field.Tries; i++)
        {
            var spot = layout.RandomSpot(random, field.Nearest, field.Farthest, 2f);
            if (spot is not { } p) continue;
            var size = smallest + (float)(random.NextDouble() * random.NextDouble()) * (field.Largest - smallest);
            var feet = ground.OnGround(p.X, p.Y);
            Props.Rock(rocks, feet - new Vector3(0f, size * 0.12f, 0f), size, (float)random.NextDouble() * 360f,
                random.Next(3) == 0, (float)random.NextDouble());
            Solid.Sphere(rocks, feet + new Vector3(0f, size * 0.05f, 0f), size * 0.55f);
            layout.Reserve(p, size);
        }
    }

    // Snow-buried shrubs and drifted mounds, so the open floor has something to measure distance by.
    private static void Undergrowth(Transform t, TerrainShape ground, Scatter field, Random random, ValleyLayout layout)
    {
        const float smallest = 0.6f;
        var scrub = new GameObject("Undergrowth", t).Transform;
        for (var i = 0; i < field.Tries; i++)
        {
            var spot = layout.RandomSpot(random, field.Nearest, field.Farthest, 1f);
            if (spot is not { } p) continue;
            var feet = ground.OnGround(p.X, p.Y);
            var size = smallest + (float)random.NextDouble() * (field.Largest - smallest);
            if (i % 3 == 0) Props.SnowMound(scrub, feet, size * 2.2f, (float)random.NextDouble() * 180f);
            else Props.Shrub(scrub, feet, size, (float)random.NextDouble() * 360f);
        }
    }

    // Apart from the still scenery: the flakes move every frame.
    private static void Snow(SnowfallLook look)
    {
        var snow = new GameObject("Snowfall").AddComponent<Snowfall>();
        snow.flakes = look.Flakes;
        snow.fallSpeed = look.FallSpeed;
        snow.wind = look.Wind;
        snow.flakeSize = look.FlakeSize;
        snow.color = look.Colour;
        snow.look = look.Look;
    }

    private static void Sky(Transform t, SkyLook sky)
    {
        var sun = new GameObject("Sun", t);
        sun.Transform.LocalRotation = Parts.Yaw(sky.SunYaw) * Parts.Pitch(sky.SunPitch);
        var light = sun.AddComponent<Light>();
        light.Color = sky.SunColour;
        light.Intensity = sky.SunIntensity;
        RenderSettings.SkyColor = sky.Sky;
        RenderSettings.FogColor = sky.Fog;
        RenderSettings.AmbientColor = sky.Ambient;
        RenderSettings.FogDensity = sky.FogDensity;
        RenderSettings.Draw3D = true;
    }
}
