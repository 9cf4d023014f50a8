/*
 * Builds a collision world once, then times two things in it: first rays against standing walkers,
 * then steps with the walkers moving. Height is both the terrain's surface and the rule that puts
 * scenery, ray origins and walkers on it, so they agree. One seeded Random runs through building
 * and timing in a fixed order, so adding or moving a draw changes everything placed or cast after
 * it.
 */
using System.Diagnostics;
using System.Numerics;
using Frostfang.Engine;

/// <summary>
/// A valley-sized collision world: hilly terrain, 600 trees and rocks and 500 walkers with a body, a head and
/// a torso each. Times 100 m rays across it and physics steps while every walker moves.
/// </summary>
internal static class PhysicsBench
{
    public readonly record struct Result(double RaycastMicroseconds, double StepMicroseconds);

    private const float Extent = 150f;

    private static float Height(float x, float z) => 4f * MathF.Sin(x * 0.03f) * MathF.Cos(z * 0.025f) + 1.5f * MathF.Sin(x * 0.11f + z * 0.07f);

    public static Result Run(int rays, int steps)
    {
        Headless.Boot(new[] { new SceneDefinition("Physics", static () => { }) });
        var random = new Random(11);
        var terrain = new GameObject("Terrain").AddComponent<TerrainCollider>();
        terrain.HeightAt = Height;
        terrain.HalfExtent = Extent + 50f;
        for (var i = 0; i < 600; i++) AddScenery(random, i);
        var walkers = new Transform[500];
        for (var i = 0; i < walkers.Length; i++) walkers[i] = AddWalker(random, i);
        // An untimed step over the freshly added colliders keeps first-step work out of both
        // figures.
        Physics.Step();
        // Arguments are evaluated left to right, so the rays are cast before any walker has moved.
        return new Result(TimeRays(random, rays), TimeSteps(random, walkers, steps));
    }

    /// <summary>
    /// Picks x and z from -150 up to 150, inside the terrain's 200, and returns a point that far
    /// above the surface.
    /// </summary>
    private static Vector3 Ground(Random random, float lift)
    {
        var x = random.NextSingle() * 2f * Extent - Extent;
        var z = random.NextSingle() * 2f * Extent - Extent;
        return new Vector3(x, Height(x, z) + lift, z);
    }

    private static void AddScenery(Random random, int index)
    {
        var obj = new GameObject(index % 3 == 0 ? "Rock" : "Tree");
        // Every third index is a rock: 200 rocks and 400 trees out of 600.
        if (index % 3 == 0)
        {
            // The box is 1.5 high, so a lift of 0.5 sinks its underside 0.25 into the ground.
            obj.Transform.Position = Ground(random, 0.5f);
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.PI);
            obj.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 1.5f);
            return;
        }
        // Half the trunk's height of 6, so its foot meets the ground.
        obj.Transform.Position = Ground(random, 3f);
        var trunk = obj.AddComponent<CapsuleCollider>();
        trunk.Radius = 0.4f;
        trunk.Height = 6f;
    }

    private static Transform AddWalker(Random random, int index)
    {
        var root = new GameObject($"Walker{index}");
        root.Transform.Position = Ground(random, 0f);
        var body = root.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0f, 1f, 0f);
        // Head and torso hang from the root, so moving the root alone carries all three colliders
        // along.
        var head = new GameObject("Head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.25f;
        var torso = new GameObject("Torso", root.Transform);
        torso.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        torso.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.8f, 0.4f);
        return root.Transform;
    }

    private static double TimeRays(Random random, int count)
    {
        var origins = new Vector3[count];
        var directions = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            origins[i] = Ground(random, 1.7f);
            var angle = random.NextSingle() * MathF.Tau;
            // Near-level directions: the vertical part runs from -0.1 to 0.05 beside a horizontal
            // part of length 1.
            directions[i] = new Vector3(MathF.Cos(angle), random.NextSingle() * 0.15f - 0.1f, MathF.Sin(angle));
        }
        // The same rays are cast once untimed, so the timed pass does not pay for first-call
        // compilation and cold caches.
        for (var i = 0; i < count; i++) Physics.Raycast(origins[i], directions[i], 100f, Physics.AllLayers, out _);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < count; i++) Physics.Raycast(origins[i], directions[i], 100f, Physics.AllLayers, out _);
        clock.Stop();
        return clock.Elapsed.TotalMicroseconds / count;
    }

    private static double TimeSteps(Random random, Transform[] walkers, int count)
    {
        var clock = new Stopwatch();
        for (var step = 0; step < count; step++)
        {
            foreach (var walker in walkers)
            {
                // Moves each axis by at most 0.1 per step; the next line then puts the walker back
                // on the surface.
                var p = walker.Position + new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 0.2f;
                walker.Position = new Vector3(p.X, Height(p.X, p.Z), p.Z);
            }
            // The clock adds up only the steps, leaving the loop that moves the walkers out.
            clock.Start();
            Physics.Step();
            clock.Stop();
        }
        return clock.Elapsed.TotalMicroseconds / count;
    }
}
