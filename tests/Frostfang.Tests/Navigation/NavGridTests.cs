/*
 * Builds small height grids, blocks cells with boxes, circles, slope or height limits, and checks
 * what NavGrid then answers. IsWalkable tests one cell, Raycast a straight line, SamplePosition
 * the nearest free ground, and FindPath fills a list of corners from start to goal. The grids come
 * from NavTest and use half-metre cells, which explains the positions and tolerances chosen here.
 * Heights come from a function of X and Z passed in when the grid is made.
 */
using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Tests.Navigation;

public sealed class NavGridTests : NavTest
{
    public enum Obstacle { Wall, TurnedWall, Boulder }

    private static NavGrid GridWith(Obstacle obstacle)
    {
        var grid = Grid();
        switch (obstacle)
        {
            case Obstacle.Wall: grid.BlockBox(Vector2.Zero, new Vector2(0.5f, 6f), 0f); break;
            // The half sizes are swapped and the box is turned by 90 degrees, so it covers the
            // same ground as Wall and must give a path of the same fair length.
            case Obstacle.TurnedWall: grid.BlockBox(Vector2.Zero, new Vector2(6f, 0.5f), 90f); break;
            case Obstacle.Boulder: grid.BlockCircle(Vector2.Zero, 4f); break;
        }
        return grid;
    }

    [Theory]
    [InlineData(Obstacle.Wall, 19.5f)]
    [InlineData(Obstacle.TurnedWall, 19.5f)]
    [InlineData(Obstacle.Boulder, 16.5f)]
    public void A_path_goes_around_an_obstacle_without_touching_a_blocked_cell(Obstacle obstacle, float longestFair)
    {
        var grid = GridWith(obstacle);
        var from = new Vector3(-6f, 0f, 0f);
        var to = new Vector3(6f, 0f, 0f);
        // Makes sure the obstacle is really in the way; otherwise a plain straight path would pass
        // the test.
        Assert.False(grid.Raycast(from, to));
        var corners = new List<Vector3>();

        Assert.True(grid.FindPath(from, to, corners));

        Assert.True(corners.Count > 2, "a blocked straight line needs a corner");
        Assert.Equal(from, corners[0]);
        Assert.Equal(to, corners[^1]);
        AssertPathWalkable(grid, corners);
        // The straight line is 12 m, so anything below 12.5 would have cut through. The ideal way
        // round is about 17.3 m for the walls and 14.8 m for the boulder; the upper limits leave
        // some room for a path bound to cells.
        Assert.InRange(Length(corners), 12.5f, longestFair);
    }

    [Fact]
    public void No_path_leads_into_a_walled_in_yard_but_paths_inside_it_work()
    {
        var grid = Grid();
        grid.BlockBox(new Vector2(5f, 3f), new Vector2(2.5f, 0.5f), 0f);
        grid.BlockBox(new Vector2(5f, 7f), new Vector2(2.5f, 0.5f), 0f);
        grid.BlockBox(new Vector2(3f, 5f), new Vector2(0.5f, 2.5f), 0f);
        grid.BlockBox(new Vector2(7f, 5f), new Vector2(0.5f, 2.5f), 0f);
        // Starts with a stale corner, to show that a failed search empties the list instead of
        // leaving old content for the caller to follow.
        var corners = new List<Vector3> { Vector3.One };

        Assert.False(grid.FindPath(new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 5f), corners));
        Assert.Empty(corners);
        Assert.True(grid.FindPath(new Vector3(4.5f, 0f, 4.5f), new Vector3(5.5f, 0f, 5.5f), corners));
    }

    [Fact]
    public void A_clear_line_is_the_whole_path_on_the_ground()
    {
        static float Slope(float x, float z) => 0.2f * x + 0.1f * z;
        var grid = Grid(Slope);
        grid.BlockCircle(new Vector2(0f, 6f), 1f);
        var corners = new List<Vector3>();

        // The heights of 9 and -3 are far off the ground on purpose: the corners must come back at
        // ground height, -1.5 and 1.4.
        Assert.True(grid.FindPath(new Vector3(-5f, 9f, -5f), new Vector3(5f, -3f, 4f), corners));

        Assert.Equal(new[] { new Vector3(-5f, Slope(-5f, -5f), -5f), new Vector3(5f, Slope(5f, 4f), 4f) }, corners);
    }

    [Fact]
    public void A_goal_inside_an_obstacle_ends_the_path_at_the_nearest_walkable_ground()
    {
        var grid = Grid();
        grid.BlockCircle(new Vector2(5f, 0f), 1f);
        var corners = new List<Vector3>();

        Assert.True(grid.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(5.5f, 0f, 0f), corners));

        Assert.True(grid.IsWalkable(corners[^1]));
        // The goal is 0.5 m inside the boulder's edge, so the end cannot be nearer than that; the
        // upper limit allows for one more cell.
        Assert.InRange(Flat(corners[^1], new Vector3(5.5f, 0f, 0f)), 0.5f, 1f);
    }

    [Theory]
    [InlineData(0.5f, 3f, true, 2f, 0f)]       // inside the boulder: out to its edge along +X
    [InlineData(-0.5f, 3f, true, -2f, 0f)]     // the same on the other side
    [InlineData(0.5f, 1f, false, 0f, 0f)]      // the edge is 1.5 away
    [InlineData(5f, 0.5f, true, 5f, 0f)]       // already on walkable ground: the ground below
    public void SamplePosition_finds_the_nearest_walkable_ground(float x, float maxDistance, bool found, float nearestX, float nearestZ)
    {
        // The ground and the queried points share height 2, so the distance here is purely
        // horizontal.
        var grid = Grid(static (_, _) => 2f);
        grid.BlockCircle(Vector2.Zero, 2f);

        Assert.Equal(found, grid.SamplePosition(new Vector3(x, 2f, 0f), maxDistance, out var nearest));

        if (!found) return;
        Assert.True(grid.IsWalkable(nearest));
        Assert.Equal(2f, nearest.Y);
        Assert.Equal(nearestX, nearest.X, 0.01f);
        Assert.Equal(nearestZ, nearest.Z, 0.01f);
    }

    [Fact]
    public void SamplePosition_measures_height_above_the_ground_too()
    {
        var grid = Grid(static (_, _) => 2f);

        // The point is 5 m above the ground, so a reach of 1 finds nothing although the cell
        // straight below is free, while a reach of 6 does.
        Assert.False(grid.SamplePosition(new Vector3(1f, 7f, 1f), 1f, out _));
        Assert.True(grid.SamplePosition(new Vector3(1f, 7f, 1f), 6f, out var nearest));
        Assert.Equal(new Vector3(1f, 2f, 1f), nearest);
    }

    [Theory]
    [InlineData(20f, 30f, true)]
    [InlineData(40f, 30f, false)]
    [InlineData(44f, 45f, true)]
    [InlineData(46f, 45f, false)]
    public void Ground_steeper_than_the_limit_is_blocked(float slopeDegrees, float maxSlopeDegrees, bool walkable)
    {
        var gradient = MathF.Tan(slopeDegrees * MathF.PI / 180f);
        // Only the half with positive X slopes; the flat half is the control that must stay
        // walkable under each limit.
        var grid = Grid((x, _) => x > 0f ? x * gradient : 0f);

        grid.BlockSteeperThan(maxSlopeDegrees);

        Assert.Equal(walkable, grid.IsWalkable(new Vector3(5f, 0f, 3f)));
        Assert.True(grid.IsWalkable(new Vector3(-5f, 0f, 3f)));
    }

    [Fact]
    public void Ground_below_the_cut_off_is_blocked()
    {
        var grid = Grid(static (x, _) => x);

        // Height equals X here, so the cut falls at X = -2, a cell border, and the two checked
        // points lie in neighbouring cells on either side.
        grid.BlockBelow(-2f);

        Assert.False(grid.IsWalkable(new Vector3(-2.1f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(-1.9f, 0f, 0f)));
    }

    [Theory]
    [InlineData(-1f, 1f, 1f, -1f, false)]       // exactly through the corner the two blocked cells share
    [InlineData(-1f, 0.9f, 1f, -1.1f, false)]   // just past it, through a blocked cell
    [InlineData(0.5f, 1.5f, 1.5f, 0.5f, true)]  // through corners of free cells only
    [InlineData(1f, 1f, 1.4f, -1f, true)]       // beside both
    [InlineData(-1f, 0.6f, -1f, -0.6f, true)]   // straight down a free column
    public void A_line_is_clear_only_when_no_blocked_cell_touches_it(float x0, float z0, float x1, float z1, bool clear)
    {
        var grid = Grid();
        // The two blocked cells touch only at the origin, one from 0 to 0.5 and the other from
        // -0.5 to 0, so a line could slip between them if shared corners were not tested.
        grid.BlockBox(new Vector2(0.25f, 0.25f), new Vector2(0.25f, 0.25f), 0f);
        grid.BlockBox(new Vector2(-0.25f, -0.25f), new Vector2(0.25f, 0.25f), 0f);

        Assert.Equal(clear, grid.Raycast(new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1)));
        // The same line is tried backwards, since the order in which cells are crossed must not
        // change the answer.
        Assert.Equal(clear, grid.Raycast(new Vector3(x1, 0f, z1), new Vector3(x0, 0f, z0)));
    }

    [Fact]
    public void A_box_blocks_exactly_its_cells_when_it_fits_them()
    {
        var grid = Grid();
        // The box spans exactly 0 to 0.5 on both axes. Its edges lie on cell borders, and merely
        // touching a border must not block the neighbour.
        grid.BlockBox(new Vector2(0.25f, 0.25f), new Vector2(0.25f, 0.25f), 0f);

        Assert.False(grid.IsWalkable(new Vector3(0.25f, 0f, 0.25f)));
        Assert.True(grid.IsWalkable(new Vector3(0.75f, 0f, 0.25f)));
        Assert.True(grid.IsWalkable(new Vector3(-0.25f, 0f, 0.25f)));
        Assert.True(grid.IsWalkable(new Vector3(0.25f, 0f, -0.25f)));
    }

    [Theory]
    [InlineData(45f)]
    [InlineData(-30f)]
    [InlineData(120f)]
    public void A_turned_box_lies_along_its_turned_axes_as_a_transform_turns(float yawDegrees)
    {
        var grid = Grid();
        grid.BlockBox(Vector2.Zero, new Vector2(0.3f, 5f), yawDegrees);
        // The expected directions come from a rotation about +Y, so a grid that turned boxes the
        // opposite way would fail at 45 degrees.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var along = Vector3.Transform(Vector3.UnitZ, turn);
        var across = Vector3.Transform(Vector3.UnitX, turn);

        Assert.False(grid.IsWalkable(along * 4f));
        Assert.False(grid.IsWalkable(along * -4f));
        // Two metres to the side is well past the half width of 0.3, and 6 m along is past the
        // half length of 5, so both are free.
        Assert.True(grid.IsWalkable(across * 2f));
        Assert.True(grid.IsWalkable(along * 6f));
    }

    [Fact]
    public void Points_off_the_grid_are_not_walkable_and_lines_to_them_are_blocked()
    {
        var grid = Grid();

        Assert.False(grid.IsWalkable(new Vector3(10.5f, 0f, 0f)));
        // NaN compares false with everything, so a bounds test written as "too low or too high"
        // would let it through.
        Assert.False(grid.IsWalkable(new Vector3(float.NaN, 0f, 0f)));
        // A coordinate this large does not fit an int cell index, so the line must be refused and
        // not wrapped back into the grid.
        Assert.False(grid.Raycast(Vector3.Zero, new Vector3(1e30f, 0f, 0f)));
        Assert.False(grid.FindPath(Vector3.Zero, new Vector3(50f, 0f, 0f), new List<Vector3>()));
    }

    [Fact]
    public void A_grid_with_bad_dimensions_logs_and_stays_usable()
    {
        // Two faults in one call, a cell size of 0 and a maximum X below the minimum. Each must be
        // logged, and at least one walkable cell must remain.
        var grid = new NavGrid(Vector2.Zero, new Vector2(-1f, 4f), 0f, static (_, _) => 0f);

        Assert.True(LoggedError("cell size must be positive"));
        Assert.True(LoggedError("is empty"));
        Assert.True(grid.IsWalkable(new Vector3(0.5f, 0f, 0.5f)));

        // Ten million cells a side would be asked for, far more than an int can count. The grid
        // has to stay within MaxCells and still cover the whole area, as the far corner check
        // shows.
        var huge = new NavGrid(Vector2.Zero, new Vector2(100000f), 0.01f, static (_, _) => 0f);
        Assert.True(LoggedError("is too many"));
        Assert.True(huge.CellCount <= NavGrid.MaxCells);
        Assert.True(huge.IsWalkable(new Vector3(99999f, 0f, 99999f)));
    }
}
