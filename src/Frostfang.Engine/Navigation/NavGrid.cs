using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// The walkable ground of a level as a grid of square cells over an XZ rectangle. Cells start walkable;
/// obstacles, steep slopes and low ground block them. Paths run through walkable cells only.
/// </summary>
public sealed class NavGrid
{
    private readonly Func<float, float, float> heightAt;
    private readonly bool[] blocked;
    private readonly NavRegions regions;
    private readonly NavMoves moves;
    private readonly NavSearch search;
    // A crowd snaps the same target point many times a frame; the last answer is kept until the grid changes.
    private Vector3 lastSnapFrom = new(float.NaN);
    private Vector3 lastSnapTo;
    private bool lastSnapFound;
    private float snapDistance;

    public NavGrid(Vector2 min, Vector2 max, float cellSize, Func<float, float, float> heightAt)
    {
        if (!(cellSize > 0f))
        {
            Log.Error($"NavGrid: cell size must be positive, got {cellSize}; using 1");
            cellSize = 1f;
        }
        if (!(max.X > min.X) || !(max.Y > min.Y))
        {
            Log.Error($"NavGrid: area {min}..{max} is empty; using one cell at {min}");
            max = min + new Vector2(cellSize);
        }
        var cellsWanted = (double)((max.X - min.X) / cellSize) * ((max.Y - min.Y) / cellSize);
        if (cellsWanted > MaxCells)
        {
            var coarser = cellSize * MathF.Sqrt((float)(cellsWanted / MaxCells)) * 1.01f;
            Log.Error($"NavGrid: {cellsWanted:F0} cells of {cellSize} m is too many; using {coarser} m cells");
            cellSize = coarser;
        }
        Min = min;
        CellSize = cellSize;
        Columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        Rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        Max = min + new Vector2(Columns * cellSize, Rows * cellSize);
        this.heightAt = heightAt;
        blocked = new bool[Columns * Rows];
        regions = new NavRegions(this);
        moves = new NavMoves(this);
        search = new NavSearch(this, moves);
        SnapDistance = 4f * cellSize;
        MaxSearchNodes = Math.Min(CellCount, 65536);
    }

    /// <summary>Largest grid built; bigger areas get coarser cells.</summary>
    public const int MaxCells = 1 << 20;

    /// <summary>The loaded level's grid; the content that builds the level sets it.</summary>
    public static NavGrid? Current { get; set; }

    public float CellSize { get; }
    public Vector2 Min { get; }
    /// <summary>The far corner, rounded up to whole cells.</summary>
    public Vector2 Max { get; }
    public int Columns { get; }
    public int Rows { get; }
    public int CellCount => Columns * Rows;

    /// <summary>How far a path's start or end off the walkable ground is moved onto it.</summary>
    public float SnapDistance
    {
        get => snapDistance;
        set
        {
            snapDistance = value;
            lastSnapFrom = new Vector3(float.NaN);
        }
    }

    /// <summary>Most cells one search may expand before it gives up.</summary>
    public int MaxSearchNodes { get; set; }

    /// <summary>Cells the last FindPath search expanded; 0 when the path was a straight line.</summary>
    public int LastSearchNodes { get; private set; }

    public float HeightAt(float x, float z) => heightAt(x, z);

    public bool IsWalkable(Vector3 point) => IsCellWalkable(CellX(point.X), CellZ(point.Z));

    public void BlockCircle(Vector2 centre, float radius)
    {
        if (!(radius > 0f)) return;
        ForCellsIn(centre - new Vector2(radius), centre + new Vector2(radius), out var x0, out var z0, out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var nearest = Vector2.Clamp(centre, CellMin(x, z), CellMin(x, z) + new Vector2(CellSize));
                if (Vector2.DistanceSquared(nearest, centre) < radius * radius) Block(x, z);
            }
    }

    /// <summary>A box of the given half extents along its own X and Z, turned by yaw about Y.</summary>
    public void BlockBox(Vector2 centre, Vector2 halfSize, float yawDegrees)
    {
        if (!(halfSize.X > 0f) || !(halfSize.Y > 0f)) return;
        var box = new NavBox(centre, halfSize, yawDegrees);
        ForCellsIn(centre - box.Reach, centre + box.Reach, out var x0, out var z0, out var x1, out var z1);
        var half = new Vector2(CellSize * 0.5f);
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
                if (box.OverlapsSquare(CellMin(x, z) + half, half.X)) Block(x, z);
    }

    public void BlockSteeperThan(float maxSlopeDegrees)
    {
        var maxGradient = MathF.Tan(Math.Clamp(maxSlopeDegrees, 0f, 89.9f) * MathF.PI / 180f);
        var h = CellSize * 0.5f;
        for (var z = 0; z < Rows; z++)
            for (var x = 0; x < Columns; x++)
            {
                var c = CellCentre(x, z);
                var dx = (heightAt(c.X + h, c.Y) - heightAt(c.X - h, c.Y)) / CellSize;
                var dz = (heightAt(c.X, c.Y + h) - heightAt(c.X, c.Y - h)) / CellSize;
                if (dx * dx + dz * dz > maxGradient * maxGradient) Block(x, z);
            }
    }

    /// <summary>Blocks cells whose ground at the centre lies below the height (water, ice holes).</summary>
    public void BlockBelow(float minHeight)
    {
        for (var z = 0; z < Rows; z++)
            for (var x = 0; x < Columns; x++)
            {
                var c = CellCentre(x, z);
                if (heightAt(c.X, c.Y) < minHeight) Block(x, z);
            }
    }

    /// <summary>The nearest walkable ground point within maxDistance (3D, from the point to the ground).</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        nearest = point;
        if (!(maxDistance >= 0f)) return false;
        var flat = new Vector2(point.X, point.Z);
        if (IsWalkable(point)) return Accept(OnGround(flat), point, maxDistance, out nearest);
        ForCellsIn(flat - new Vector2(maxDistance), flat + new Vector2(maxDistance), out var x0, out var z0, out var x1, out var z1);
        var bestDistance = float.MaxValue;
        var best = flat;
        var inset = CellSize * 0.001f;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                if (blocked[Index(x, z)]) continue;
                var lo = CellMin(x, z) + new Vector2(inset);
                var candidate = Vector2.Clamp(flat, lo, lo + new Vector2(CellSize - 2f * inset));
                var d = Vector2.DistanceSquared(candidate, flat);
                if (d < bestDistance) { bestDistance = d; best = candidate; }
            }
        if (bestDistance == float.MaxValue) return false;
        return Accept(OnGround(best), point, maxDistance, out nearest);
    }

    /// <summary>True when every cell the straight line between the two points crosses is walkable.</summary>
    public bool Raycast(Vector3 from, Vector3 to) => NavLine.IsClear(this, from.X, from.Z, to.X, to.Z);

    /// <summary>
    /// Fills corners with a path over walkable ground: first the start, last the end (or the walkable
    /// point nearest to it), corners cut wherever the grid allows a straight line. False when there is none.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        LastSearchNodes = 0;
        if (!Snap(from, out var start) || !Snap(to, out var end)) return false;
        if (Raycast(start, end))
        {
            corners.Add(start);
            corners.Add(end);
            return true;
        }
        if (!AreConnected(start, end)) return false;
        var found = search.Run(start, end, corners);
        LastSearchNodes = search.LastExpanded;
        return found;
    }

    /// <summary>Whether walkable ground joins the two points' cells at all; false when either is blocked.</summary>
    public bool AreConnected(Vector3 a, Vector3 b)
    {
        var ia = IndexAt(a);
        var ib = IndexAt(b);
        if (ia < 0 || ib < 0 || blocked[ia] || blocked[ib]) return false;
        return regions.Same(ia, ib);
    }

    /// <summary>The point on walkable ground: itself when walkable, else the nearest within SnapDistance.</summary>
    public bool Snap(Vector3 point, out Vector3 snapped)
    {
        if (point == lastSnapFrom)
        {
            snapped = lastSnapTo;
            return lastSnapFound;
        }
        lastSnapFound = SnapNow(point, out snapped);
        lastSnapFrom = point;
        lastSnapTo = snapped;
        return lastSnapFound;
    }

    private bool SnapNow(Vector3 point, out Vector3 snapped)
    {
        if (IsWalkable(point))
        {
            snapped = OnGround(new Vector2(point.X, point.Z));
            return true;
        }
        return SamplePosition(OnGround(new Vector2(point.X, point.Z)), SnapDistance, out snapped);
    }

    internal bool IsCellWalkable(int x, int z) => x >= 0 && z >= 0 && x < Columns && z < Rows && !blocked[Index(x, z)];

    internal int Index(int x, int z) => z * Columns + x;

    internal int IndexAt(Vector3 p)
    {
        var x = CellX(p.X);
        var z = CellZ(p.Z);
        return x >= 0 && z >= 0 && x < Columns && z < Rows ? Index(x, z) : -1;
    }

    internal int CellX(float x) => CellOf((x - Min.X) / CellSize, Columns);

    internal int CellZ(float z) => CellOf((z - Min.Y) / CellSize, Rows);

    // Far-away, huge and NaN coordinates land just outside the grid (-1 or count) instead of overflowing.
    private static int CellOf(float units, int count)
    {
        var cell = MathF.Floor(units);
        if (!(cell >= 0f)) return -1;
        return cell < count ? (int)cell : count;
    }

    internal Vector2 CellMin(int x, int z) => Min + new Vector2(x * CellSize, z * CellSize);

    internal Vector2 CellCentre(int x, int z) => CellMin(x, z) + new Vector2(CellSize * 0.5f);

    internal Vector3 OnGround(Vector2 p) => new(p.X, heightAt(p.X, p.Y), p.Y);

    private static bool Accept(Vector3 candidate, Vector3 point, float maxDistance, out Vector3 nearest)
    {
        nearest = candidate;
        if (Vector3.DistanceSquared(candidate, point) <= maxDistance * maxDistance) return true;
        nearest = point;
        return false;
    }

    private void Block(int x, int z)
    {
        blocked[Index(x, z)] = true;
        regions.Invalidate();
        moves.Invalidate();
        lastSnapFrom = new Vector3(float.NaN);
    }

    private void ForCellsIn(Vector2 lo, Vector2 hi, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, CellX(lo.X));
        z0 = Math.Max(0, CellZ(lo.Y));
        x1 = Math.Min(Columns - 1, CellX(hi.X));
        z1 = Math.Min(Rows - 1, CellZ(hi.Y));
    }
}
