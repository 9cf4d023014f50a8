/*
 * Measures what a frame costs while a crowd of agents is sent after a moving point. Run publishes
 * the grid, spawns the agents on it, then drives ChaseFrame through a warm-up and a timed stretch.
 * The grid has to be in NavGrid.Current before the agents are made, because they take their start
 * points from it. Fixed random seeds repeat the same level and crowd on every run.
 */
using System.Numerics;
using Frostfang.Engine;

/// <summary>
/// 500 agents hunting one target that runs laps through a wood of trunks, rocks and huts on rolling
/// ground; every agent asks for the target every frame, as hunting NPCs do.
/// </summary>
internal static class NavBench
{
    private const int AgentCount = 500;
    private const float HalfExtent = 60f;

    public static FrameCost Run(int warmupFrames, int measuredFrames)
    {
        Headless.Boot(new[] { new SceneDefinition("NavBench", static () => { }) });
        NavPlanner.Reset();
        NavGrid.Current = BuildLevel();
        var agents = SpawnAgents();
        var frame = 0;
        for (; frame < warmupFrames; frame++) ChaseFrame(agents, frame);
        var cost = FrameCost.Measure(measuredFrames, () =>
        {
            // Carries on from the warm-up's frame counter, so the target does not jump when timing
            // starts: with 300 and 3000 this covers frames 300 to 3299.
            for (var end = frame + measuredFrames; frame < end; frame++) ChaseFrame(agents, frame);
        });
        NavPlanner.Reset();
        World.Reset();
        return cost;
    }

    private static void ChaseFrame(NavAgent[] agents, int frame)
    {
        var target = TargetAt(frame * Headless.FrameDelta);
        for (var i = 0; i < agents.Length; i++) agents[i].SetDestination(target);
        Headless.Step();
    }

    // A figure-eight lap at a sprint through the middle of the wood.
    private static Vector3 TargetAt(float seconds)
    {
        // A full lap takes 2π / 0.12, about 52 game seconds; z swings twice while x swings once,
        // which draws the eight.
        var t = seconds * 0.12f;
        return new Vector3(40f * MathF.Sin(t), 0f, 25f * MathF.Sin(2f * t));
    }

    private static float Ground(float x, float z) => 2f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.07f);

    private static NavGrid BuildLevel()
    {
        var grid = new NavGrid(new Vector2(-HalfExtent), new Vector2(HalfExtent), 0.5f, Ground);
        var random = new Random(7);
        // Centres lie within 55 on each axis and radii stay below 1.2, so no circle reaches the
        // edge at 60. Circles and boxes draw from one sequence: an extra draw here moves all that
        // follow.
        for (var i = 0; i < 220; i++) grid.BlockCircle(Flat(RandomPoint(random, 55f)), 0.3f + (float)random.NextDouble() * 0.9f);
        for (var i = 0; i < 14; i++)
            grid.BlockBox(Flat(RandomPoint(random, 50f)), new Vector2(2f + (float)random.NextDouble() * 4f, 0.3f + (float)random.NextDouble() * 3f), (float)random.NextDouble() * 180f);
        grid.BlockSteeperThan(40f);
        return grid;
    }

    private static NavAgent[] SpawnAgents()
    {
        var random = new Random(11);
        var agents = new NavAgent[AgentCount];
        for (var i = 0; i < agents.Length; i++)
        {
            var obj = new GameObject("hunter");
            var agent = obj.AddComponent<NavAgent>();
            agent.Speed = 2.5f + (float)random.NextDouble() * 2f;
            NavGrid.Current!.SamplePosition(RandomPoint(random, 55f), 5f, out var start);
            agent.Warp(start);
            agents[i] = agent;
        }
        return agents;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static Vector3 RandomPoint(Random random, float reach) =>
        new((float)(random.NextDouble() * 2.0 - 1.0) * reach, 0f, (float)(random.NextDouble() * 2.0 - 1.0) * reach);
}
