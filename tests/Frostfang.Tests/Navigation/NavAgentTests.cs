/*
 * Walks NavAgent over small grids, one headless frame at a time, and checks its position, path and
 * planner state. A destination in plain sight gives a path inside SetDestination, while one behind
 * an obstacle queues a search that NavPlanner runs during a later step, so those tests step before
 * they read corners. NavGrid.Current and the NavPlanner counters are shared static state, and a
 * test that needs a grid sets it before it gives a destination.
 */
using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Tests.Navigation;

public sealed class NavAgentTests : NavTest
{
    /// <summary>
    /// A tilted plane, so a walking agent's height has to change with both X and Z; at (-6, 0) the
    /// ground is at -0.6.
    /// </summary>
    private static float Hill(float x, float z) => 0.1f * x + 0.05f * z;

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 0.8f)]
    public void An_agent_walks_around_a_wall_on_the_ground_and_stops_short_by_its_stopping_distance(float stoppingDistance, float baseOffset)
    {
        var grid = NavGrid.Current = WalledGrid(Hill);
        var agent = Spawn(new Vector3(-6f, 0f, 0f));
        agent.StoppingDistance = stoppingDistance;
        agent.BaseOffset = baseOffset;
        var target = new Vector3(6f, 0f, 0f);
        Assert.True(agent.SetDestination(target));
        var last = agent.Transform.Position;
        // The farthest an agent may travel over the ground in one frame, plus a millimetre for
        // rounding; a larger move means it jumped or cut a corner.
        var stepLimit = agent.Speed * Headless.FrameDelta + 1e-3f;

        for (var frame = 0; frame < 600; frame++)
        {
            Headless.Step();
            var now = agent.Transform.Position;
            Assert.True(grid.IsWalkable(now), $"frame {frame}: on a blocked cell at {now}");
            // Height is checked on each frame, not just at the end, so an agent that leaves the
            // slope between corners is caught.
            Assert.Equal(Hill(now.X, now.Z) + baseOffset, now.Y, 1e-4f);
            Assert.True(Flat(last, now) <= stepLimit, $"frame {frame}: moved {Flat(last, now)}");
            last = now;
        }

        // Arriving does not clear the path: the agent keeps it, with the stopping distance left to
        // go and no velocity.
        Assert.True(agent.HasPath);
        Assert.InRange(agent.RemainingDistance, stoppingDistance - 1e-3f, stoppingDistance + 1e-3f);
        Assert.InRange(Flat(agent.Transform.Position, target), stoppingDistance - 1e-3f, stoppingDistance + 1e-3f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Nothing_moves_while_game_time_is_frozen()
    {
        NavGrid.Current = WalledGrid();
        var agent = Spawn(new Vector3(-6f, 0f, 0f));
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        GameTime.TimeScale = 0f;

        Headless.Step(120);

        Assert.Equal(new Vector3(-6f, 0f, 0f), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The destination was given before the freeze and is not given again, so moving now shows
        // that the order survived it.
        GameTime.TimeScale = 1f;
        Headless.Step(10);
        Assert.True(Flat(agent.Transform.Position, new Vector3(-6f, 0f, 0f)) > 0.1f);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_and_holds_still_until_released()
    {
        NavGrid.Current = Grid();
        var agent = Spawn(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        agent.IsStopped = true;

        Headless.Step(30);

        Assert.True(agent.HasPath);
        // Compared without a tolerance, because a stopped agent must not drift at all.
        Assert.Equal(-5f, agent.Transform.Position.X);
        agent.IsStopped = false;
        Headless.Step(30);
        // Thirty frames at full speed, with nothing taken off for a run-up: the agent moves at its
        // set speed from the first frame after release.
        Assert.Equal(-5f + agent.Speed * 30 * Headless.FrameDelta, agent.Transform.Position.X, 1e-3f);
        Assert.Equal(agent.Speed, agent.Velocity.Length(), 1e-3f);
    }

    [Fact]
    public void An_agent_turns_toward_its_travel_at_its_angular_speed()
    {
        NavGrid.Current = Grid();
        var agent = Spawn(Vector3.Zero);
        agent.AngularSpeed = 90f;
        // The agent starts out facing -Z and the target lies along +Z, which asks for the largest
        // possible turn, 180 degrees.
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 9.5f)));

        Headless.Step();
        // The clamp keeps rounding from pushing the dot product past 1, where Acos would return
        // NaN. At 90 degrees a second, one frame of a sixtieth of a second turns 1.5 degrees.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(agent.Transform.Forward, -Vector3.UnitZ), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 1.49f, 1.51f);

        // Half a turn at 90 degrees a second takes 2 seconds; the rest is slack.
        Headless.RunSeconds(2.2f);
        var forward = agent.Transform.Forward;
        Assert.Equal(0f, forward.X, 1e-3f);
        Assert.Equal(1f, forward.Z, 1e-3f);
    }

    [Fact]
    public void An_agent_chasing_a_circling_target_keeps_up_and_stays_on_walkable_ground()
    {
        var grid = NavGrid.Current = Grid();
        grid.BlockCircle(Vector2.Zero, 2f);
        // The target's circle of radius 4 crosses this turned box, for example near (-2, -3.46),
        // so SetDestination must also succeed while the target is on blocked ground.
        grid.BlockBox(new Vector2(0f, -5f), new Vector2(3f, 0.5f), 30f);
        var agent = Spawn(new Vector3(-8f, 0f, -8f));
        agent.Speed = 5f;
        var target = Vector3.Zero;

        for (var frame = 0; frame < 900; frame++)
        {
            // Half a radian a second on a radius of 4 m moves the target at 2 m/s against the
            // agent's 5. Over 900 frames it covers about 7.5 radians, a little more than one lap.
            var angle = frame * Headless.FrameDelta * 0.5f;
            target = new Vector3(4f * MathF.Cos(angle), 0f, 4f * MathF.Sin(angle));
            Assert.True(agent.SetDestination(target));
            Headless.Step();
            Assert.True(grid.IsWalkable(agent.Transform.Position), $"frame {frame}: on a blocked cell at {agent.Transform.Position}");
        }

        Assert.True(Flat(agent.Transform.Position, target) < 1.5f, $"agent at {agent.Transform.Position}, target at {target}");
    }

    [Fact]
    public void A_destination_in_sight_is_a_straight_path_at_once_and_one_behind_a_wall_waits_for_the_planner()
    {
        NavGrid.Current = WalledGrid();
        var agent = Spawn(new Vector3(-6f, 0f, 0f));

        Assert.True(agent.SetDestination(new Vector3(6f, 0f, 0f)));
        // Until the search has run there is no path, and the remaining distance is infinite rather
        // than 0, so a waiting agent cannot be taken for one that has arrived.
        Assert.True(agent.PathPending);
        Assert.False(agent.HasPath);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Headless.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.Corners.Count > 2);
        Assert.Equal(new Vector3(6f, 0f, 0f), agent.Corners[^1]);

        // This point is on the agent's own side of the wall, so the path is ready without a step,
        // and the search count below stays at 1.
        Assert.True(agent.SetDestination(new Vector3(-2f, 0f, 3f)));
        Assert.False(agent.PathPending);
        Assert.Equal(2, agent.Corners.Count);
        Assert.Equal(agent.Transform.Position, agent.Corners[0]);
        Assert.Equal(new Vector3(-2f, 0f, 3f), agent.Corners[1]);
        Assert.Equal(1, NavPlanner.SearchesRun);
    }

    [Fact]
    public void Between_searches_the_path_end_follows_a_target_that_stays_in_sight_of_the_last_corner()
    {
        NavGrid.Current = WalledGrid();
        var agent = Spawn(new Vector3(-6f, 0f, 0f));
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        Headless.Step();
        var corners = agent.Corners.Count;

        // The new target is 0.6 m from the searched end and in sight of the corner before it, so
        // the last corner is moved in place without a search.
        Assert.True(agent.SetDestination(new Vector3(6f, 0f, 0.6f)));
        Assert.False(agent.PathPending);
        Assert.Equal(corners, agent.Corners.Count);
        Assert.Equal(new Vector3(6f, 0f, 0.6f), agent.Corners[^1]);

        // Only 0.6 m beyond the previous target but 1.2 m from where the search ended. Distance is
        // measured from the searched end, so small moves cannot add up unnoticed.
        Assert.True(agent.SetDestination(new Vector3(6f, 0f, 1.2f)));
        Assert.True(agent.PathPending, "more than a metre from the searched end asks for a new search");
    }

    [Fact]
    public void A_target_out_of_sight_of_the_last_corner_is_searched_again_only_after_the_interval()
    {
        var grid = NavGrid.Current = WalledGrid();
        // Closes the gap at the +Z end of the wall, so the path has to come round the -Z end and
        // meets the next box from below.
        grid.BlockBox(new Vector2(0f, 8f), new Vector2(0.5f, 2.5f), 0f);
        // A thin screen from Z 0.5 to 0.75, between the first destination at Z 0.25 and the hidden
        // one at 1.2. They are 0.95 m apart, so the one-metre rule does not ask for a search and
        // only the lost line of sight counts.
        grid.BlockBox(new Vector2(6f, 0.625f), new Vector2(1f, 0.125f), 0f);
        var agent = Spawn(new Vector3(-6f, 0f, 0f));
        agent.SetDestination(new Vector3(6f, 0f, 0.25f));
        Headless.Step();
        var hidden = new Vector3(6f, 0f, 1.2f);
        Assert.False(grid.Raycast(agent.Corners[^2], hidden));

        agent.SetDestination(hidden);
        Assert.False(agent.PathPending);
        Headless.RunSeconds(NavAgent.ReplanInterval);
        // Time alone does not queue the search; it is this repeated call, made after the interval,
        // that does.
        agent.SetDestination(hidden);
        Assert.True(agent.PathPending);
    }

    [Fact]
    public void On_its_last_leg_an_agent_never_gets_an_end_it_cannot_walk_straight_to()
    {
        var grid = NavGrid.Current = WalledGrid();
        // Closes the gap at the -Z end, so the agent has to go round the +Z end and pass near the
        // small boulder placed below.
        grid.BlockBox(new Vector2(0f, -8f), new Vector2(0.5f, 2.5f), 0f);
        grid.BlockCircle(new Vector2(4.2f, 4.1f), 0.35f);
        var agent = Spawn(new Vector3(-6f, 0f, 0f));
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        Assert.True(Headless.RunUntil(() => agent.Transform.Position.X > 3.4f, 600));
        Assert.Equal(agent.Corners.Count - 1, agent.NextCorner);
        // This point can be seen from the corner behind the agent but not from where the agent now
        // stands; the two raycasts below confirm that. Testing sight from the old corner alone
        // would send the agent into the boulder.
        var moved = new Vector3(5f, 0f, 5f);
        Assert.True(grid.Raycast(agent.Corners[^2], moved));
        Assert.False(grid.Raycast(agent.Transform.Position, moved));

        Assert.True(agent.SetDestination(moved));

        // Holds whether the agent keeps its old end or takes another: the corner it is heading for
        // must be in a clear line from its position.
        Assert.True(grid.Raycast(agent.Transform.Position, agent.Corners[agent.NextCorner]));
    }

    [Fact]
    public void SetDestination_fails_without_a_grid_or_into_a_walled_in_yard()
    {
        var agent = Spawn(new Vector3(-5f, 0f, -5f));
        Assert.False(agent.SetDestination(Vector3.Zero));

        var grid = NavGrid.Current = Grid();
        // The four boxes close a yard whose inside runs from 3.5 to 6.5 on both axes, so (5, 5) is
        // free ground that cannot be reached from outside.
        grid.BlockBox(new Vector2(5f, 3f), new Vector2(2.5f, 0.5f), 0f);
        grid.BlockBox(new Vector2(5f, 7f), new Vector2(2.5f, 0.5f), 0f);
        grid.BlockBox(new Vector2(3f, 5f), new Vector2(0.5f, 2.5f), 0f);
        grid.BlockBox(new Vector2(7f, 5f), new Vector2(0.5f, 2.5f), 0f);
        // Gives the agent a working path first, so the failed call below is seen to drop it.
        agent.SetDestination(new Vector3(0f, 0f, 5f));
        Assert.True(agent.HasPath);

        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));
        Assert.False(agent.HasPath);
        Assert.False(agent.PathPending);
        // The refused destination is still recorded, so Destination alone does not tell whether a
        // path exists.
        Assert.Equal(new Vector3(5f, 0f, 5f), agent.Destination);
    }

    [Fact]
    public void Warp_places_the_agent_on_the_ground_and_drops_its_path()
    {
        NavGrid.Current = Grid(Hill);
        var agent = Spawn(Vector3.Zero);
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        // The height of 9 is ignored: the agent lands on the ground, at 0.2 + 0.2 = 0.4.
        agent.Warp(new Vector3(2f, 9f, 4f));

        Assert.Equal(new Vector3(2f, Hill(2f, 4f), 4f), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.True(agent.IsOnNavMesh);
    }

    private static List<NavAgent> CrowdBehindTheWall(int count)
    {
        var agents = new List<NavAgent>();
        for (var i = 0; i < count; i++)
        {
            // Rows of ten, with integer division choosing the row: agent 0 stands at (-9, -4) and
            // agent 199 at (-1.8, 3.6). From all these places the wall hides the target, so no
            // agent gets a straight path and skips the queue.
            var agent = Spawn(new Vector3(-9f + i % 10 * 0.8f, 0f, -4f + i / 10 * 0.4f));
            Assert.True(agent.SetDestination(new Vector3(6f, 0f, 0f)));
            Assert.True(agent.PathPending);
            agents.Add(agent);
        }
        return agents;
    }

    [Theory]
    [InlineData(int.MaxValue, NavPlanner.DefaultMaxSearchesPerFrame)] // the search count caps a frame
    [InlineData(1, 1)]                                                 // the cell budget caps it, one search still runs
    public void Two_hundred_agents_behind_a_wall_all_get_paths_a_few_per_frame(int nodesPerFrame, int searchesPerFrame)
    {
        NavGrid.Current = WalledGrid();
        NavPlanner.MaxSearchNodesPerFrame = nodesPerFrame;
        var agents = CrowdBehindTheWall(200);

        var served = 0;
        // Division rounded up, to allow just enough frames for the whole crowd: 200 agents at 3 a
        // frame would need 67.
        for (var frame = 0; frame < (200 + searchesPerFrame - 1) / searchesPerFrame; frame++)
        {
            Headless.Step();
            var nowServed = agents.Count(a => a.HasPath && !a.PathPending);
            // The lower bound of 1 demands progress on each frame, even when the cell budget is
            // smaller than a single search.
            Assert.InRange(nowServed - served, 1, searchesPerFrame);
            served = nowServed;
        }

        Assert.Equal(200, served);
        Assert.Equal(0, NavPlanner.QueuedCount);
        Assert.Equal(200, NavPlanner.SearchesRun);
    }

    [Fact]
    public void A_disabled_agent_leaves_the_queue_without_a_search()
    {
        NavGrid.Current = WalledGrid();
        var agent = Spawn(new Vector3(-6f, 0f, 0f));
        Spawn(new Vector3(-6f, 0f, 2f));
        agent.SetDestination(new Vector3(6f, 0f, 0f));

        // Disabled while its request is still waiting, so the planner must drop the request and
        // not count it as a search.
        agent.Enabled = false;
        Headless.Step();

        Assert.False(agent.PathPending);
        Assert.False(agent.HasPath);
        Assert.Equal(0, NavPlanner.QueuedCount);
        Assert.Equal(0, NavPlanner.SearchesRun);
    }
}
