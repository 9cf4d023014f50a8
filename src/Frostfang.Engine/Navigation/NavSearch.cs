using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// A* over the grid's cells, eight neighbours, octile distance. Buffers are sized to the grid once and a
/// generation stamp marks what belongs to the current search, so nothing is cleared or allocated per search.
/// </summary>
internal sealed class NavSearch
{
    private const float Diagonal = 1.41421356f;
    // A hair over the true distance: among equal paths, prefer cells nearer the goal and expand fewer.
    private const float HeuristicWeight = 1.001f;

    private readonly NavGrid grid;
    private readonly NavMoves moves;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] openedIn;
    private readonly int[] closedIn;
    private readonly NavHeap open;
    private int[] path = new int[256];
    private int generation;

    /// <summary>Cells the last search expanded.</summary>
    public int LastExpanded { get; private set; }

    public NavSearch(NavGrid grid, NavMoves moves)
    {
        this.grid = grid;
        this.moves = moves;
        cost = new float[grid.CellCount];
        parent = new int[grid.CellCount];
        openedIn = new int[grid.CellCount];
        closedIn = new int[grid.CellCount];
        open = new NavHeap(1024);
    }

    /// <summary>Both points lie on walkable cells; fills corners start to end, false when out of budget or cut off.</summary>
    public bool Run(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        var from = grid.IndexAt(start);
        var goal = grid.IndexAt(end);
        if (!Search(from, goal)) return false;
        var count = TracePath(from, goal);
        StringPull(start, end, count, corners);
        return true;
    }

    private bool Search(int from, int goal)
    {
        NextGeneration();
        open.Clear();
        var goalX = goal % grid.Columns;
        var goalZ = goal / grid.Columns;
        var masks = moves.Masks();
        Open(from, from % grid.Columns, from / grid.Columns, -1, 0f, goalX, goalZ);
        LastExpanded = 0;
        while (open.Count > 0)
        {
            var cell = open.Pop();
            if (closedIn[cell] == generation) continue;
            closedIn[cell] = generation;
            if (cell == goal) return true;
            if (++LastExpanded > grid.MaxSearchNodes) return false;
            Expand(cell, masks[cell], goalX, goalZ);
        }
        return false;
    }

    private void Expand(int cell, int mask, int goalX, int goalZ)
    {
        var x = cell % grid.Columns;
        var z = cell / grid.Columns;
        var offsets = moves.Offsets;
        for (var i = 0; mask != 0; i++, mask >>= 1)
        {
            if ((mask & 1) == 0) continue;
            var next = cell + offsets[i];
            if (closedIn[next] == generation) continue;
            // Steps 0-3 are straight, 4-7 diagonal.
            var g = cost[cell] + (i < 4 ? 1f : Diagonal);
            if (openedIn[next] == generation && g >= cost[next]) continue;
            Open(next, x + NavMoves.StepX[i], z + NavMoves.StepZ[i], cell, g, goalX, goalZ);
        }
    }

    private void Open(int cell, int x, int z, int from, float g, int goalX, int goalZ)
    {
        openedIn[cell] = generation;
        cost[cell] = g;
        parent[cell] = from;
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        var h = dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);
        open.Push(cell, g + h * HeuristicWeight);
    }

    private void NextGeneration()
    {
        if (generation == int.MaxValue)
        {
            Array.Clear(openedIn);
            Array.Clear(closedIn);
            generation = 0;
        }
        generation++;
    }

    /// <summary>Writes the cells from start to goal into path; returns their count.</summary>
    private int TracePath(int from, int goal)
    {
        var count = 0;
        for (var c = goal; c != -1; c = parent[c]) count++;
        if (path.Length < count) path = new int[Math.Max(count, path.Length * 2)];
        var i = count;
        for (var c = goal; c != -1; c = parent[c]) path[--i] = c;
        return count;
    }

    // Keeps a cell as a corner only where the straight line from the last corner to the cell after it is blocked.
    private void StringPull(Vector3 start, Vector3 end, int count, List<Vector3> corners)
    {
        corners.Add(start);
        var anchor = start;
        for (var i = 1; i < count - 1; i++)
        {
            var ahead = i + 1 == count - 1 ? new Vector2(end.X, end.Z) : CentreOf(path[i + 1]);
            if (NavLine.IsClear(grid, anchor.X, anchor.Z, ahead.X, ahead.Y)) continue;
            anchor = grid.OnGround(CentreOf(path[i]));
            corners.Add(anchor);
        }
        corners.Add(end);
    }

    private Vector2 CentreOf(int cell) => grid.CellCentre(cell % grid.Columns, cell / grid.Columns);
}
