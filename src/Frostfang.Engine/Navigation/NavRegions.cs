namespace Frostfang.Engine;

/// <summary>
/// Labels each walkable cell with its connected area, so a search for an unreachable goal fails at once
/// instead of flooding the whole grid. Rebuilt on the first question after the grid changes.
/// </summary>
internal sealed class NavRegions
{
    private readonly NavGrid grid;
    private readonly int[] label;
    private readonly int[] frontier;
    private bool stale = true;

    public NavRegions(NavGrid grid)
    {
        this.grid = grid;
        label = new int[grid.CellCount];
        frontier = new int[grid.CellCount];
    }

    public void Invalidate() => stale = true;

    public bool Same(int a, int b)
    {
        if (stale) Rebuild();
        return label[a] != 0 && label[a] == label[b];
    }

    private void Rebuild()
    {
        stale = false;
        Array.Clear(label);
        var next = 0;
        for (var z = 0; z < grid.Rows; z++)
            for (var x = 0; x < grid.Columns; x++)
                if (label[grid.Index(x, z)] == 0 && grid.IsCellWalkable(x, z)) Fill(x, z, ++next);
    }

    // Four-way fill: diagonal steps need both side cells free, so they never join areas the four-way fill keeps apart.
    private void Fill(int x, int z, int id)
    {
        var count = 0;
        var start = grid.Index(x, z);
        label[start] = id;
        frontier[count++] = start;
        while (count > 0)
        {
            var cell = frontier[--count];
            var cx = cell % grid.Columns;
            var cz = cell / grid.Columns;
            count = Visit(cx + 1, cz, id, count);
            count = Visit(cx - 1, cz, id, count);
            count = Visit(cx, cz + 1, id, count);
            count = Visit(cx, cz - 1, id, count);
        }
    }

    private int Visit(int x, int z, int id, int count)
    {
        if (!grid.IsCellWalkable(x, z)) return count;
        var cell = grid.Index(x, z);
        if (label[cell] != 0) return count;
        label[cell] = id;
        frontier[count] = cell;
        return count + 1;
    }
}
