namespace Frostfang.Engine;

/// <summary>
/// For every cell, a bit per allowed step to its eight neighbours: onto walkable cells only, and
/// diagonally only when both side cells are walkable too. Rebuilt on first use after the grid changes.
/// </summary>
internal sealed class NavMoves
{
    public static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    public static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private readonly NavGrid grid;
    private readonly byte[] masks;
    private bool stale = true;

    public NavMoves(NavGrid grid)
    {
        this.grid = grid;
        masks = new byte[grid.CellCount];
        Offsets = new int[StepX.Length];
        for (var i = 0; i < StepX.Length; i++) Offsets[i] = StepZ[i] * grid.Columns + StepX[i];
    }

    /// <summary>Index difference of each step.</summary>
    public int[] Offsets { get; }

    public void Invalidate() => stale = true;

    /// <summary>The current masks; call once per search, not per cell.</summary>
    public byte[] Masks()
    {
        if (stale) Rebuild();
        return masks;
    }

    private void Rebuild()
    {
        stale = false;
        for (var z = 0; z < grid.Rows; z++)
            for (var x = 0; x < grid.Columns; x++)
                masks[grid.Index(x, z)] = grid.IsCellWalkable(x, z) ? MaskAt(x, z) : (byte)0;
    }

    private byte MaskAt(int x, int z)
    {
        var mask = 0;
        for (var i = 0; i < StepX.Length; i++)
        {
            var nx = x + StepX[i];
            var nz = z + StepZ[i];
            if (!grid.IsCellWalkable(nx, nz)) continue;
            if (StepX[i] != 0 && StepZ[i] != 0 && (!grid.IsCellWalkable(nx, z) || !grid.IsCellWalkable(x, nz))) continue;
            mask |= 1 << i;
        }
        return (byte)mask;
    }
}
