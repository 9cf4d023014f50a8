using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// The outdoor world of the hunting levels: a snowy valley ringed by ridges, with pines, rocks, two
/// log cabins by a fence, a frozen pond, a low winter sun and fog that swallows the far ridges.
/// The layout comes from a fixed seed with its own random source, so building it never disturbs the
/// game's random numbers and every run sees the same valley.
/// </summary>
public static class SnowyValley
{
    public const int LayoutSeed = 7151;

    /// <summary>Nothing is placed within this distance of the origin, where the player starts.</summary>
    public const float ClearRadius = 14f;

    /// <summary>Nothing is placed within this distance of a point the caller keeps clear.</summary>
    public const float ClearingRadius = 7f;

    public static readonly Vector3 CabinA = new(30f, 0f, -36f);
    public static readonly Vector3 CabinB = new(46f, 0f, -18f);

    public static float GroundHeight(float x, float z) => ValleyTerrain.Height(x, z);

    /// <summary>A point on the ground under the given x and z.</summary>
    public static Vector3 OnGround(float x, float z) => new(x, GroundHeight(x, z), z);

    public static GameObject Build() => Build(Array.Empty<Vector3>());

    /// <summary>The world, with nothing placed near the given points (level starts, monster posts).</summary>
    public static GameObject Build(IReadOnlyList<Vector3> keepClear)
    {
        var root = new GameObject("SnowyValley") { IsStatic = true };
        var t = root.Transform;
        var terrain = new GameObject("Terrain", t) { Layer = Layers.Terrain };
        var look = terrain.AddComponent<MeshRenderer>();
        look.Mesh = ValleyTerrain.BuildMesh();
        look.Coarser = ValleyTerrain.BuildCoarserMeshes();
        var ground = terrain.AddComponent<TerrainCollider>();
        ground.HeightAt = ValleyTerrain.Height;
        ground.HalfExtent = ValleyTerrain.HalfExtent;
        var random = new Random(LayoutSeed);
        var layout = new ValleyLayout(keepClear);
        Settlement(t, layout);
        Props.Pond(t, new Vector3(ValleyTerrain.PondCentre.X, ValleyTerrain.PondLevel, ValleyTerrain.PondCentre.Y), ValleyTerrain.PondRadius);
        Forest(t, random, layout);
        Rocks(t, random, layout);
        Undergrowth(t, random, layout);
        Sky(t);
        return root;
    }

    private static void Settlement(Transform t, ValleyLayout layout)
    {
        Cabin(t, CabinA, 205f);
        Cabin(t, CabinB, 245f);
        layout.Reserve(new Vector2(CabinA.X, CabinA.Z), 8f);
        layout.Reserve(new Vector2(CabinB.X, CabinB.Z), 8f);
        var corners = new[] { new Vector2(20f, -46f), new Vector2(40f, -50f), new Vector2(58f, -30f), new Vector2(57f, -8f) };
        for (var i = 1; i < corners.Length; i++)
        {
            Props.Fence(t, corners[i - 1], corners[i]);
            FenceSolid(t, corners[i - 1], corners[i]);
            layout.ReserveLine(corners[i - 1], corners[i], 2f);
        }
    }

    private static void Cabin(Transform t, Vector3 spot, float yaw)
    {
        var ground = OnGround(spot.X, spot.Z);
        LogCabin.Build(t, ground, yaw);
        Solid.Box(t, ground + new Vector3(0f, 1.6f, 0f), new Vector3(LogCabin.Width + 0.5f, 3.6f, LogCabin.Depth + 0.5f), yaw);
    }

    private static void FenceSolid(Transform t, Vector2 from, Vector2 to)
    {
        var mid = (from + to) * 0.5f;
        var span = to - from;
        var yaw = MathF.Atan2(span.X, span.Y) * 180f / MathF.PI;
        Solid.Box(t, OnGround(mid.X, mid.Y) + new Vector3(0f, 0.7f, 0f), new Vector3(0.3f, 1.4f, span.Length()), yaw);
    }

    private static void Forest(Transform t, Random random, ValleyLayout layout)
    {
        var forest = new GameObject("Forest", t).Transform;
        var planted = 0;
        for (var attempt = 0; attempt < 600 && planted < 130; attempt++)
        {
            var spot = layout.RandomSpot(random, 20f, 185f, 2.5f);
            if (spot is not { } p) continue;
            var slope = ValleyTerrain.Normal(p.X, p.Y).Y;
            if (slope < 0.75f) continue;
            var height = 6f + (float)random.NextDouble() * 7f;
            var tiers = 3 + random.Next(2);
            PineTree.Build(forest, OnGround(p.X, p.Y) - new Vector3(0f, 0.2f, 0f), height, (float)random.NextDouble() * 360f, tiers, random.Next(3) == 0);
            Solid.Capsule(forest, OnGround(p.X, p.Y) - new Vector3(0f, 0.5f, 0f), 0.45f, height * 0.6f);
            layout.Reserve(p, 2.5f);
            planted++;
        }
    }

    private static void Rocks(Transform t, Random random, ValleyLayout layout)
    {
        var rocks = new GameObject("Rocks", t).Transform;
        for (var i = 0; i < 45; i++)
        {
            var spot = layout.RandomSpot(random, 18f, 120f, 2f);
            if (spot is not { } p) continue;
            var size = 0.9f + (float)(random.NextDouble() * random.NextDouble()) * 3.4f;
            Props.Rock(rocks, OnGround(p.X, p.Y) - new Vector3(0f, size * 0.12f, 0f), size, (float)random.NextDouble() * 360f,
                random.Next(3) == 0, (float)random.NextDouble());
            Solid.Sphere(rocks, OnGround(p.X, p.Y) + new Vector3(0f, size * 0.05f, 0f), size * 0.55f);
            layout.Reserve(p, size);
        }
    }

    // Snow-buried shrubs and drifted mounds, so the open valley floor has something to measure distance by.
    private static void Undergrowth(Transform t, Random random, ValleyLayout layout)
    {
        var scrub = new GameObject("Undergrowth", t).Transform;
        for (var i = 0; i < 70; i++)
        {
            var spot = layout.RandomSpot(random, 16f, 110f, 1f);
            if (spot is not { } p) continue;
            var ground = OnGround(p.X, p.Y);
            var size = 0.6f + (float)random.NextDouble() * 1.2f;
            if (i % 3 == 0) Props.SnowMound(scrub, ground, size * 2.2f, (float)random.NextDouble() * 180f);
            else Props.Shrub(scrub, ground, size, (float)random.NextDouble() * 360f);
        }
    }

    // A low winter sun behind the start, so the valley ahead is lit; blue sky overhead fading into a
    // pale haze that the far ridges melt into.
    private static void Sky(Transform t)
    {
        var sun = new GameObject("Sun", t);
        sun.Transform.LocalRotation = Parts.Yaw(62f) * Parts.Pitch(-28f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 0.72f;
        RenderSettings.SkyColor = new Color(0.5f, 0.66f, 0.86f);
        RenderSettings.FogColor = new Color(0.8f, 0.85f, 0.91f);
        RenderSettings.AmbientColor = new Color(0.47f, 0.51f, 0.6f);
        RenderSettings.FogDensity = 0.0045f;
        RenderSettings.Draw3D = true;
    }
}
