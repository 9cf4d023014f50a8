/*
 * Guards the rule that raycasts, sphere overlaps, controller moves and physics steps allocate no
 * managed memory on the calling thread once warmed up. It builds a crowded scene with floor,
 * terrain, 200 shapes and a trigger zone, runs identical rounds to warm up, then measures the
 * thread's allocated bytes over more rounds.
 */
using System.Numerics;
using Frostfang.Engine;
using static Frostfang.Tests.Physics.Shapes;
using PhysicsWorld = Frostfang.Engine.Physics;

namespace Frostfang.Tests.Physics;

public sealed class PhysicsAllocationTests : EngineTest
{
    private sealed class Counter : Component, ITriggerHandler
    {
        public int Calls;

        public void OnTriggerEnter(Collider other) => Calls++;
        public void OnTriggerStay(Collider other) => Calls++;
        public void OnTriggerExit(Collider other) => Calls++;
    }

    [Fact]
    public void Queries_moves_and_steps_allocate_nothing_once_warmed_up()
    {
        Floor();
        Terrain(static (x, z) => MathF.Sin(x * 0.1f) * MathF.Cos(z * 0.1f) - 1f, 50f);
        var random = new Random(3);
        for (var i = 0; i < 200; i++)
        {
            var at = new Vector3(random.NextSingle() * 80f - 40f, 1f, random.NextSingle() * 80f - 40f);
            if (i % 2 == 0) Sphere(at, 0.5f);
            else Box(at, Vector3.One, yawDegrees: i);
        }
        var zone = Box(new Vector3(0f, 1f, 5f), new Vector3(3f, 2f, 3f), name: "zone");
        zone.IsTrigger = true;
        var counter = zone.GameObject.AddComponent<Counter>();
        var walker = Walker(Vector3.Zero);
        var found = new List<Collider>(64);
        StepPhysics();

        // The walker asks for 0.5 m a round, 20 rounds forward and 20 back, which leads it through
        // the zone at z = 3.5 to 6.5.
        void Round(int i)
        {
            var along = (i % 40) < 20 ? 0.5f : -0.5f;
            walker.Move(new Vector3(0f, -0.05f, along));
            PhysicsWorld.Raycast(new Vector3(-45f, 1f, i % 30 - 15f), new Vector3(1f, -0.01f, 0.1f), 100f, PhysicsWorld.AllLayers, out _);
            PhysicsWorld.OverlapSphere(new Vector3(i % 20 - 10f, 1f, 0f), 3f, PhysicsWorld.AllLayers, found);
            PhysicsWorld.Step();
        }

        // The inputs repeat every 120 rounds, so 200 warm-up rounds already cover every
        // combination measured afterwards.
        for (var i = 0; i < 200; i++) Round(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 400; i++) Round(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without trigger calls the zero below would say nothing about the cost of event dispatch.
        Assert.True(counter.Calls > 0);
        Assert.Equal(0, allocated);
    }
}
