/*
 * Tests whether a straight line between two world points stays on walkable cells, working in grid
 * units where one cell is 1 wide. NavSearch.StringPull relies on it to drop path cells that need
 * no corner. IsClear tracks, for each axis, the fraction of the segment at which the next cell
 * border is crossed, and steps over the nearer border until that fraction passes 1.
 */
namespace Frostfang.Engine;

/// <summary>
/// Walks every grid cell a segment crosses, in order. A segment through a cell corner must have both
/// side cells free, so lines never squeeze diagonally between two blocked cells.
/// </summary>
internal static class NavLine
{
    private const float CornerTolerance = 1e-6f;

    public static bool IsClear(NavGrid grid, float fromX, float fromZ, float toX, float toZ)
    {
        var u0 = (fromX - grid.Min.X) / grid.CellSize;
        var v0 = (fromZ - grid.Min.Y) / grid.CellSize;
        var du = (toX - grid.Min.X) / grid.CellSize - u0;
        var dv = (toZ - grid.Min.Y) / grid.CellSize - v0;
        // One NaN or infinite term spoils the sum, so a single test refuses bad input before the
        // walk.
        if (!float.IsFinite(u0 + v0 + du + dv)) return false;
        var x = grid.CellX(fromX);
        var z = grid.CellZ(fromZ);
        var stepX = du > 0f ? 1 : -1;
        var stepZ = dv > 0f ? 1 : -1;
        var deltaX = du == 0f ? float.PositiveInfinity : MathF.Abs(1f / du);
        var deltaZ = dv == 0f ? float.PositiveInfinity : MathF.Abs(1f / dv);
        // With u0 = 2.25 in cell 2 and du = 4, the border at 3 is reached at 0.75 * 0.25 = 0.1875.
        // An axis without motion stays at infinity and is not stepped.
        var nextX = du == 0f ? float.PositiveInfinity : (stepX > 0 ? x + 1 - u0 : u0 - x) * deltaX;
        var nextZ = dv == 0f ? float.PositiveInfinity : (stepZ > 0 ? z + 1 - v0 : v0 - z) * deltaZ;
        while (true)
        {
            if (!grid.IsCellWalkable(x, z)) return false;
            var next = MathF.Min(nextX, nextZ);
            // Tested after the cell itself, so the end cell must be walkable too.
            if (next > 1f) return true;
            if (MathF.Abs(nextX - nextZ) <= CornerTolerance)
            {
                if (!grid.IsCellWalkable(x + stepX, z) || !grid.IsCellWalkable(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
        }
    }
}
