/*
 * Pins down the raycast contract: which collider is hit, at what distance and point, and with
 * which surface normal. Most tests build a small scene with the static builders, step physics so
 * the world takes in the colliders, then cast rays and compare against values worked out by hand.
 * Terrain hits are checked against the height function itself, and hits in a random crowd against
 * a brute-force search over the spheres. Further cases fix what a query sees between steps, after
 * colliders are switched off, moved or destroyed, and how degenerate rays behave.
 */
using System.Numerics;
using Frostfang.Engine;
using static Frostfang.Tests.Physics.Shapes;
using PhysicsWorld = Frostfang.Engine.Physics;

namespace Frostfang.Tests.Physics;

public sealed class RaycastTests : EngineTest
{
    private static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// With false, the ray is cast before any step has run, so newly added colliders must be
    /// visible to queries at once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_nearest_of_several_colliders_on_the_ray_is_hit(bool afterStep)
    {
        Sphere(new Vector3(-5f, 1f, 0f), 0.5f, "behind");
        Sphere(new Vector3(15f, 1f, 0f), 0.5f, "far");
        var near = Box(new Vector3(6f, 1f, 0f), new Vector3(1f, 1f, 1f), name: "near");
        Capsule(new Vector3(10f, 1f, 0f), 0.5f, 2f, "middle");
        if (afterStep) StepPhysics();

        // The direction has length 3 while the expected distance is 5.5 in world units, so the ray
        // must normalise it; otherwise the distance would come out scaled.
        Assert.True(PhysicsWorld.Raycast(new Vector3(0f, 1f, 0f), new Vector3(3f, 0f, 0f), 100f, PhysicsWorld.AllLayers, out var hit));

        Assert.Same(near, hit.collider);
        Assert.Same(near.GameObject, hit.gameObject);
        Near(5.5f, hit.distance);
        Near(new Vector3(5.5f, 1f, 0f), hit.point);
        Near(-Vector3.UnitX, hit.normal);
        // The box face is 5.5 m away, so a ray of 5 m has to stop short of it.
        Assert.False(PhysicsWorld.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, 5f, PhysicsWorld.AllLayers, out _));
    }

    /// <summary>
    /// Each row holds origin, direction, distance and normal for a shape at the origin. For the
    /// sphere side, a ray at height 0.3 meets radius 0.5 at x = -sqrt(0.25 - 0.09) = -0.4, so the
    /// distance is 9.6 and the normal (-0.8, 0.6, 0). The lower cap's centre is at y = -0.5, and
    /// 0.3 off axis its surface is another 0.4 down, giving 9.1.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> ShapeHits => new()
    {
        { "sphere side", new Vector3(-10f, 0.3f, 0f), Vector3.UnitX, 10f - MathF.Sqrt(0.25f - 0.09f), new Vector3(-MathF.Sqrt(0.25f - 0.09f), 0.3f, 0f) / 0.5f },
        { "capsule side", new Vector3(0f, 0.3f, -10f), Vector3.UnitZ, 9.5f, -Vector3.UnitZ },
        { "capsule top cap", new Vector3(0f, 10f, 0f), -Vector3.UnitY, 9f, Vector3.UnitY },
        { "capsule lower cap", new Vector3(0f, -10f, 0.3f), Vector3.UnitY, 10f - 0.5f - 0.4f, Vector3.Normalize(new Vector3(0f, -0.4f, 0.3f)) },
        { "box top", new Vector3(0.2f, 10f, 0.2f), -Vector3.UnitY, 9.5f, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(ShapeHits))]
    public void Each_shape_is_hit_where_its_surface_is(string shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        var centre = Vector3.Zero;
        // The first word of the row's name picks the shape; the rest only labels the case, and any
        // other name falls through to the box.
        Collider target = shape.StartsWith("sphere", StringComparison.Ordinal) ? Sphere(centre, 0.5f)
            : shape.StartsWith("capsule", StringComparison.Ordinal) ? Capsule(centre, 0.5f, 2f)
            : Box(centre, Vector3.One);
        StepPhysics();

        Assert.True(PhysicsWorld.Raycast(origin, direction, 50f, PhysicsWorld.AllLayers, out var hit), shape);

        Assert.Same(target, hit.collider);
        Near(distance, hit.distance);
        Near(normal, hit.normal);
    }

    /// <summary>
    /// The origin is the centre of the 2 m sphere, so the ray leaves through its surface without
    /// counting that as a hit and goes on to the box.
    /// </summary>
    [Fact]
    public void A_ray_that_starts_inside_a_collider_does_not_hit_it()
    {
        Sphere(Vector3.Zero, 2f);
        var beyond = Box(new Vector3(5f, 0f, 0f), Vector3.One);
        StepPhysics();

        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, 20f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(beyond, hit.collider);
    }

    /// <summary>
    /// Leaving out layer 3 does not just lose the near sphere, it lets the ray through to the far
    /// one. A mask that matches neither sphere, or is zero, gives no hit.
    /// </summary>
    [Theory]
    [InlineData(PhysicsWorld.AllLayers, "near")]
    [InlineData(~(1 << 3), "far")]
    [InlineData(1 << 3, "near")]
    [InlineData(1 << 5, null)]
    [InlineData(0, null)]
    public void Only_colliders_on_layers_in_the_mask_are_hit(int mask, string? expected)
    {
        Sphere(new Vector3(5f, 0f, 0f), 0.5f, "near").GameObject.Layer = 3;
        Sphere(new Vector3(10f, 0f, 0f), 0.5f, "far");
        StepPhysics();

        var found = PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, 50f, mask, out var hit);

        Assert.Equal(expected is not null, found);
        // The hit is read only after a success, since a miss leaves its collider null.
        if (found) Assert.Equal(expected, hit.gameObject.Name);
    }

    [Fact]
    public void Rays_pass_trigger_volumes_unless_asked_to_hit_them()
    {
        var zone = Box(new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f), name: "zone");
        zone.IsTrigger = true;
        var wall = Box(new Vector3(10f, 0f, 0f), Vector3.One, name: "wall");
        StepPhysics();

        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, 50f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(wall, hit.collider);
        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, 50f, PhysicsWorld.AllLayers, out hit, hitTriggers: true));
        Assert.Same(zone, hit.collider);
        // The zone is 2 m wide around x = 5, so its near face is at 4.
        Near(4f, hit.distance);
    }

    [Theory]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    [InlineData("component disabled")]
    [InlineData("object destroyed")]
    public void Colliders_that_are_not_live_are_not_hit(string how)
    {
        var parent = new GameObject("parent");
        var near = Sphere(new Vector3(5f, 0f, 0f), 0.5f, "near");
        near.Transform.SetParent(parent.Transform);
        var far = Sphere(new Vector3(10f, 0f, 0f), 0.5f, "far");
        StepPhysics();
        switch (how)
        {
            case "object inactive": near.GameObject.SetActive(false); break;
            case "parent inactive": parent.SetActive(false); break;
            case "component disabled": near.Enabled = false; break;
            default: EngineObject.Destroy(near.GameObject); break;
        }

        // A destroy takes effect at the end of the frame; the others at once.
        if (how == "object destroyed") StepPhysics();
        // The first pass looks before any further step and the second after one, so a step that
        // brought the dead collider back would be caught.
        for (var frame = 0; frame < 2; frame++)
        {
            Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, 50f, PhysicsWorld.AllLayers, out var hit));
            Assert.Same(far, hit.collider);
            StepPhysics();
        }
    }

    [Fact]
    public void A_collider_switched_back_on_is_hit_again()
    {
        var near = Sphere(new Vector3(5f, 0f, 0f), 0.5f, "near");
        StepPhysics();
        near.GameObject.SetActive(false);
        StepPhysics();
        // No step follows the reactivation, so the ray must find the sphere straight away.
        near.GameObject.SetActive(true);

        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, 50f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(near, hit.collider);
    }

    [Fact]
    public void A_box_is_hit_as_its_rotation_turns_it()
    {
        // Four metres long along X before the quarter turn, along Z after it.
        var turned = Box(new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 1f), yawDegrees: 90f);
        var diamond = Box(new Vector3(20f, 0f, 0f), Vector3.One, yawDegrees: 45f);
        StepPhysics();

        // At z = 1.5 the ray passes the unturned box, which reaches only 0.5 along Z. It meets the
        // turned one on its long side at x = -0.5.
        Assert.True(PhysicsWorld.Raycast(new Vector3(-10f, 0f, 1.5f), Vector3.UnitX, 50f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(turned, hit.collider);
        Near(new Vector3(-0.5f, 0f, 1.5f), hit.point);
        Assert.False(PhysicsWorld.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, out _));

        // The ray starts beyond the long box. The diamond's corner is sqrt(0.5) from its centre,
        // and its face recedes as fast as the ray is offset, so at z = 0.2 the hit is at about
        // 19.493.
        Assert.True(PhysicsWorld.Raycast(new Vector3(10f, 0f, 0.2f), Vector3.UnitX, 50f, PhysicsWorld.AllLayers, out hit));
        Assert.Same(diamond, hit.collider);
        Near(20f - (MathF.Sqrt(0.5f) - 0.2f), hit.point.X);
        Near(Vector3.Normalize(new Vector3(-1f, 0f, 1f)), hit.normal);
    }

    /// <summary>
    /// Serves both as the collider's height source and as the expected surface. Heights stay
    /// between -1 and 5, and the slope is at most 0.45, so the true normal has a Y of at least
    /// about 0.91.
    /// </summary>
    private static float Hills(float x, float z) => 2f + 3f * MathF.Sin(x * 0.15f) * MathF.Cos(z * 0.1f);

    public static TheoryData<Vector3, Vector3> TerrainRays => new()
    {
        { new Vector3(7f, 50f, -3f), -Vector3.UnitY },
        { new Vector3(-40f, 12f, 5f), new Vector3(1f, -0.15f, 0.2f) },
        { new Vector3(30f, 8f, 30f), new Vector3(-1f, -0.03f, -0.5f) },
        { new Vector3(0f, 30f, 0f), new Vector3(0.3f, -1f, -0.2f) },
    };

    [Theory]
    [MemberData(nameof(TerrainRays))]
    public void A_ray_meets_the_terrain_on_its_surface(Vector3 origin, Vector3 direction)
    {
        var terrain = Terrain(Hills);
        StepPhysics();

        Assert.True(PhysicsWorld.Raycast(origin, direction, 500f, PhysicsWorld.AllLayers, out var hit));

        Assert.Same(terrain, hit.collider);
        Near(Hills(hit.point.X, hit.point.Z), hit.point.Y);
        // Point and distance must agree along the normalised ray, although the directions in the
        // rows are not unit length.
        Near(hit.point, origin + Vector3.Normalize(direction) * hit.distance);
        Assert.True(hit.normal.Y > 0.5f, $"normal {hit.normal}");
        // Nothing of the ground lies between the origin and the hit.
        for (var t = 0f; t < hit.distance - 0.05f; t += 0.05f)
        {
            // Samples every 5 cm and stops 5 cm before the hit, where the ray is still above
            // ground. This catches a search that steps over a nearer ridge and reports a later
            // crossing.
            var p = origin + Vector3.Normalize(direction) * t;
            Assert.True(p.Y > Hills(p.X, p.Z), $"ray passes under the ground at {p}");
        }
    }

    [Fact]
    public void The_terrain_ends_at_its_extent_and_is_not_hit_from_below()
    {
        // The four rays are, in order, outside the extent at x = 15, starting under the ground and
        // heading further down, heading up from above, and inside the extent at x = 9, the only
        // one that hits.
        Terrain(static (_, _) => 0f, halfExtent: 10f);
        StepPhysics();

        Assert.False(PhysicsWorld.Raycast(new Vector3(15f, 5f, 0f), -Vector3.UnitY, 50f, PhysicsWorld.AllLayers, out _));
        Assert.False(PhysicsWorld.Raycast(new Vector3(0f, -5f, 0f), -Vector3.UnitY, 50f, PhysicsWorld.AllLayers, out _));
        Assert.False(PhysicsWorld.Raycast(new Vector3(0f, 5f, 0f), Vector3.UnitY, 50f, PhysicsWorld.AllLayers, out _));
        Assert.True(PhysicsWorld.Raycast(new Vector3(9f, 5f, 0f), -Vector3.UnitY, 50f, PhysicsWorld.AllLayers, out var hit));
        Near(5f, hit.distance);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3000)] // a crowd that filled a much bigger grid is gone before the rays
    public void Wherever_a_ray_goes_through_a_crowd_the_grid_finds_the_same_hit_as_testing_every_sphere(int goneBefore)
    {
        // A fixed seed keeps the crowd and the rays the same in each run, so a failure can be
        // repeated.
        var random = new Random(7);
        if (goneBefore > 0)
        {
            var gone = new List<GameObject>();
            // Lays the spheres out in rows of 60, 3 m apart; i / 60 is an integer division and
            // gives the row, so 3000 make 50 rows.
            for (var i = 0; i < goneBefore; i++) gone.Add(Sphere(new Vector3(i % 60 * 3f - 90f, 1f, i / 60 * 3f - 90f), 1f, "gone").GameObject);
            StepPhysics();
            foreach (var obj in gone) EngineObject.Destroy(obj);
            // Destruction waits for the end of a frame, so this step clears the old crowd before
            // the new one is added.
            Headless.Step();
        }
        var centres = new Vector3[400];
        var radii = new float[centres.Length];
        for (var i = 0; i < centres.Length; i++)
        {
            centres[i] = new Vector3(random.NextSingle() * 200f - 100f, random.NextSingle() * 4f, random.NextSingle() * 200f - 100f);
            // Every fiftieth sphere may reach a radius of 12.3 while the others stay below 1.8, so
            // a few large ones overlap many small ones.
            radii[i] = 0.3f + random.NextSingle() * (i % 50 == 0 ? 12f : 1.5f);
            Sphere(centres[i], radii[i], $"s{i}");
        }
        StepPhysics();

        for (var r = 0; r < 300; r++)
        {
            // Origins range to 120 m while sphere centres stop at 100 m, so rays can start outside
            // the crowd as well as within it.
            var origin = new Vector3(random.NextSingle() * 240f - 120f, random.NextSingle() * 4f, random.NextSingle() * 240f - 120f);
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 0.1f - 0.05f, random.NextSingle() * 2f - 1f));
            var expected = NearestByEverySphere(centres, radii, origin, direction, 150f);

            var found = PhysicsWorld.Raycast(origin, direction, 150f, PhysicsWorld.AllLayers, out var hit);

            Assert.Equal(expected >= 0, found);
            // The sphere's name carries its index, which ties the hit to the brute-force answer.
            if (found) Assert.Equal($"s{expected}", hit.gameObject.Name);
        }
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0 for each sphere and keeps the smallest entry distance, or returns -1
    /// if none is in range. The direction must be unit length. For a sphere of radius 0.5 lying 5 m
    /// ahead, b = -5, c = 24.75 and disc = 0.25, so t = 4.5.
    /// </summary>
    private static int NearestByEverySphere(Vector3[] centres, float[] radii, Vector3 origin, Vector3 direction, float maxDistance)
    {
        var best = -1;
        var bestDistance = maxDistance;
        for (var i = 0; i < centres.Length; i++)
        {
            var m = origin - centres[i];
            var c = m.LengthSquared() - radii[i] * radii[i];
            var b = Vector3.Dot(m, direction);
            var disc = b * b - c;
            // Skips spheres that contain the origin, as the raycast does, then those not ahead of
            // the ray and those its line misses.
            if (c <= 0f || b >= 0f || disc < 0f) continue;
            var t = -b - MathF.Sqrt(disc);
            // The best distance starts at the ray's length, so this one test drops both hits out
            // of range and hits behind a nearer one.
            if (t > bestDistance) continue;
            best = i;
            bestDistance = t;
        }
        return best;
    }

    [Fact]
    public void Queries_see_a_hand_moved_collider_where_the_last_step_left_it_and_a_moved_controller_at_once()
    {
        var box = Box(new Vector3(5f, 1f, 0f), Vector3.One);
        var walker = Walker(new Vector3(20f, 0f, 0f));
        StepPhysics();
        // The box leaves the ray's path by its transform alone, so until a sync or step the query
        // still finds it at x = 5.
        box.Transform.Position = new Vector3(5f, 1f, 30f);
        walker.Move(new Vector3(-10f, 0f, 0f));

        Assert.True(PhysicsWorld.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, 50f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(box, hit.collider);
        PhysicsWorld.SyncTransforms();
        Assert.True(PhysicsWorld.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, 50f, PhysicsWorld.AllLayers, out hit));
        Assert.Same(walker, hit.collider);
        // The walker moved from x = 20 to 10 and has a radius of 0.5. With the box synced out of
        // the way, its side is met at 9.5.
        Near(9.5f, hit.distance);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -3f)]
    public void A_ray_with_no_direction_or_no_length_hits_nothing(float x, float y, float z, float maxDistance)
    {
        // The sphere lies on the line of the +X rays, 1.3 m from their origin, so it is the length
        // alone that rules out a hit in those rows.
        Sphere(new Vector3(0.5f, 0f, 0f), 0.2f);
        StepPhysics();

        Assert.False(PhysicsWorld.Raycast(new Vector3(-1f, 0f, 0f), new Vector3(x, y, z), maxDistance, PhysicsWorld.AllLayers, out var hit));
        Assert.Null(hit.collider);
        // An empty ray is an ordinary miss and logs nothing, unlike one with NaN, which is
        // reported.
        Assert.Empty(Logged.Lines);
    }

    [Fact]
    public void A_ray_of_not_a_number_is_reported_and_hits_nothing()
    {
        Sphere(new Vector3(0.5f, 0f, 0f), 0.2f);
        StepPhysics();

        Assert.False(PhysicsWorld.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitX, 10f, PhysicsWorld.AllLayers, out _));
        Assert.True(LoggedError("not a number"));
    }

    // A thin slab, long along its own X, offset from a child of a turned parent: the turn swings its
    // offset and its length onto the world's Z, like a hit zone on a limb of a character facing aside.
    [Theory]
    [InlineData(8f, 0.5f, true)]
    [InlineData(8f, -2.5f, true)]
    [InlineData(9f, -1f, false)]
    [InlineData(10f, 0f, false)]
    public void A_collider_on_a_child_of_a_turned_parent_is_where_both_turns_put_it(float x, float z, bool hits)
    {
        var parent = new GameObject("body");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        // A quarter turn about Y takes local X to world -Z and local -Z to world -X. The limb's
        // offset of (0, 0, -2) therefore puts it at (8, 0, 0).
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f);
        var limb = new GameObject("limb", parent.Transform);
        limb.Transform.LocalPosition = new Vector3(0f, 0f, -2f);
        var slab = limb.AddComponent<BoxCollider>();
        slab.Size = new Vector3(4f, 1f, 0.2f);
        // The centre offset swings to world -Z, so the slab is centred on (8, 0, -1). It spans x
        // from 7.9 to 8.1 and z from -3 to 1, with its top at y = 0.5, hence 4.5 below the ray's
        // origin.
        slab.Center = new Vector3(1f, 0f, 0f);
        StepPhysics();

        Assert.Equal(hits, PhysicsWorld.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var hit));
        if (hits) Near(4.5f, hit.distance);
    }
}
