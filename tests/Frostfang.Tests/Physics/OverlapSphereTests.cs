/*
 * Checks which colliders a sphere overlap query reports and what it leaves in the caller's list.
 * Tests place shapes through the static builders, run one physics step, then query into the shared
 * list and compare both the returned count and the contents. The cases cover exact shape against
 * sphere reach, layer and trigger filtering, a sloped terrain, and a null list, which must log an
 * error and return zero.
 */
using System.Numerics;
using Frostfang.Engine;
using static Frostfang.Tests.Physics.Shapes;
using PhysicsWorld = Frostfang.Engine.Physics;

namespace Frostfang.Tests.Physics;

public sealed class OverlapSphereTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the list starts empty unless the test
    /// itself puts something in it.
    /// </summary>
    private readonly List<Collider> found = new();

    /// <summary>
    /// Sphere, box face and capsule side all touch at 1 + 0.5 = 1.5. The raised capsule's cap
    /// centre is at 4 - (6.2 / 2 - 1.6) = 2.5, so it touches at x = sqrt(2.6² - 2.5²), about 0.714.
    /// </summary>
    [Theory]
    // A unit sphere at the origin against one shape at x; each pair straddles the touching distance.
    [InlineData("sphere", 1.45f, true)]
    [InlineData("sphere", 1.55f, false)]
    [InlineData("box", 1.45f, true)]
    [InlineData("box", 1.55f, false)]
    [InlineData("turned box", 1.65f, true)]
    [InlineData("turned box", 1.75f, false)]
    [InlineData("capsule", 1.45f, true)]
    [InlineData("capsule", 1.55f, false)]
    [InlineData("capsule above", 0.5f, true)]
    [InlineData("capsule above", 0.8f, false)]
    public void A_shape_is_found_exactly_when_it_reaches_into_the_sphere(string shape, float x, bool expected)
    {
        // The turned box's corner points at the sphere: sqrt(0.5) from its centre rather than 0.5.
        // The raised capsule's lower cap (centre 2.5 m up, radius 1.6) is in reach while x < 0.71.
        Collider target = shape switch
        {
            "sphere" => Sphere(new Vector3(x, 0f, 0f), 0.5f),
            "box" => Box(new Vector3(x, 0f, 0f), Vector3.One),
            "turned box" => Box(new Vector3(x, 0f, 0f), Vector3.One, yawDegrees: 45f),
            "capsule" => Capsule(new Vector3(x, 0f, 0f), 0.5f, 4f),
            _ => Capsule(new Vector3(x, 4f, 0f), 1.6f, 6.2f),
        };
        StepPhysics();

        var count = PhysicsWorld.OverlapSphere(Vector3.Zero, 1f, PhysicsWorld.AllLayers, found);

        Assert.Equal(expected ? 1 : 0, count);
        Assert.Equal(expected, found.Contains(target));
    }

    [Fact]
    public void The_list_is_refilled_with_every_live_collider_in_reach_on_the_mask()
    {
        var a = Sphere(new Vector3(1f, 0f, 0f), 0.5f, "a");
        var b = Box(new Vector3(0f, 0f, -1f), Vector3.One, name: "b");
        Sphere(new Vector3(0f, 0f, 1f), 0.5f, "layered").GameObject.Layer = 4;
        Sphere(new Vector3(-1f, 0f, 0f), 0.5f, "trigger").IsTrigger = true;
        Sphere(new Vector3(0f, 1f, 0f), 0.5f, "off").GameObject.SetActive(false);
        Sphere(new Vector3(30f, 0f, 0f), 0.5f, "far");
        // A stale entry: if the query appended instead of refilling, a would appear twice and the
        // comparison below would fail.
        found.Add(a);
        StepPhysics();

        // Only a and b are left: the mask drops layer 4, triggers are skipped by default, the
        // inactive object is not live and the last sphere is 30 m away.
        Assert.Equal(2, PhysicsWorld.OverlapSphere(Vector3.Zero, 1.2f, ~(1 << 4), found));
        Assert.Equal(new Collider[] { a, b }.OrderBy(c => c.Name), found.OrderBy(c => c.Name));
        // The full mask adds the layered sphere and hitTriggers adds the trigger, giving four; the
        // inactive one stays out.
        Assert.Equal(4, PhysicsWorld.OverlapSphere(Vector3.Zero, 1.2f, PhysicsWorld.AllLayers, found, hitTriggers: true));
        // The closest collider centre is 14 m from here, so an empty result must also clear the
        // four entries left by the previous query.
        Assert.Equal(0, PhysicsWorld.OverlapSphere(new Vector3(0f, 0f, 15f), 1.2f, PhysicsWorld.AllLayers, found));
        Assert.Empty(found);
    }

    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(0.6f, false)]
    public void The_terrain_is_found_when_the_sphere_dips_below_its_surface(float radius, bool expected)
    {
        // The plane y = 0.5x lies 1 / sqrt(1.25), about 0.894, from the point (0, 1, 0), which
        // falls between the two radii.
        var terrain = Terrain(static (x, _) => 0.5f * x);
        StepPhysics();

        // Centre 1 m above the ground under it; the slope rises towards +X, so the sphere's side reaches it first.
        PhysicsWorld.OverlapSphere(new Vector3(0f, 1f, 0f), radius, PhysicsWorld.AllLayers, found);

        Assert.Equal(expected, found.Contains(terrain));
    }

    [Fact]
    public void A_sphere_in_the_open_finds_nothing_and_a_missing_list_is_reported()
    {
        Sphere(new Vector3(10f, 0f, 0f), 0.5f);
        StepPhysics();

        Assert.Equal(0, PhysicsWorld.OverlapSphere(Vector3.Zero, 2f, PhysicsWorld.AllLayers, found));
        // A radius of 20 would reach the sphere at 10 m, so the zero here comes from the null list
        // and not from an empty surrounding.
        Assert.Equal(0, PhysicsWorld.OverlapSphere(Vector3.Zero, 20f, PhysicsWorld.AllLayers, null!));
        Assert.True(LoggedError("OverlapSphere needs a list"));
    }
}
