namespace Frostfang.Engine;

/// <summary>
/// A uniform grid over the ground plane, hashed into a fixed bucket table and rebuilt in two counting
/// passes every physics step, so colliders that move every frame cost no more than still ones. Colliders
/// that span too many cells go to a short list that every query checks.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 4f;
    private const float InverseCell = 1f / CellSize;
    private const int MaxCellsPerCollider = 64;
    private const float MaxCoordinate = 1e6f;

    private const int MinBuckets = 1024;
    // A table this many times bigger than the colliders need is cut back: after a crowded scene, every
    // step would otherwise walk the buckets of the old one.
    private const int ShrinkFactor = 4;

    private int[] bucketStart = new int[MinBuckets + 1];
    private int[] cursor = new int[MinBuckets];
    private int mask = MinBuckets - 1;
    private Collider[] entries = new Collider[1024];
    private Collider[] large = new Collider[16];
    private int filled;
    private int total;
    private CellRange[] ranges = new CellRange[256];

    private readonly struct CellRange
    {
        public static readonly CellRange Empty = new(0, 0, -1, -1);

        public readonly int X0, Z0, X1, Z1;

        public CellRange(int x0, int z0, int x1, int z1)
        {
            X0 = x0;
            Z0 = z0;
            X1 = x1;
            Z1 = z1;
        }
    }

    public int LargeCount { get; private set; }
    public bool IsEmpty { get; private set; } = true;
    public int MinCellX { get; private set; }
    public int MaxCellX { get; private set; }
    public int MinCellZ { get; private set; }
    public int MaxCellZ { get; private set; }

    public Collider Large(int index) => large[index];

    public static int Cell(float coordinate) => (int)MathF.Floor(coordinate * InverseCell);

    /// <summary>The colliders filed under the cell's bucket (other cells may share it).</summary>
    public ReadOnlySpan<Collider> Bucket(int cellX, int cellZ)
    {
        var bucket = BucketOf(cellX, cellZ);
        return new ReadOnlySpan<Collider>(entries, bucketStart[bucket], bucketStart[bucket + 1] - bucketStart[bucket]);
    }

    public void Clear()
    {
        Array.Clear(entries);
        Array.Clear(large);
        SizeTable(MinBuckets);
        filled = 0;
        LargeCount = 0;
        IsEmpty = true;
    }

    /// <summary>Starts a rebuild for the given number of colliders; each is then filed with Add.</summary>
    public void Begin(int count)
    {
        EnsureCapacity(count);
        Array.Clear(cursor);
        Array.Clear(large, 0, LargeCount);
        LargeCount = 0;
        IsEmpty = true;
        total = 0;
    }

    /// <summary>Counts the cells of the collider at the index by its current physics bounds.</summary>
    public void Add(int index, Collider c)
    {
        ref var range = ref ranges[index];
        if (c is TerrainCollider || !PlaceInCells(c.PhysicsBounds, ref range))
        {
            range = CellRange.Empty;
            if (c is not TerrainCollider) AddLarge(c);
            return;
        }
        for (var x = range.X0; x <= range.X1; x++)
            for (var z = range.Z0; z <= range.Z1; z++)
                cursor[BucketOf(x, z)]++;
        total += (range.X1 - range.X0 + 1) * (range.Z1 - range.Z0 + 1);
    }

    /// <summary>Fills the buckets; reads only the packed ranges, not the colliders.</summary>
    public void End(Collider[] colliders, int count)
    {
        if (entries.Length < total) entries = new Collider[Math.Max(total, entries.Length * 2)];
        // Drop references left past the new end so destroyed colliders can be collected.
        if (filled > total) Array.Clear(entries, total, filled - total);
        filled = total;
        var running = 0;
        for (var b = 0; b <= mask; b++)
        {
            bucketStart[b] = running;
            running += cursor[b];
            cursor[b] = bucketStart[b];
        }
        bucketStart[mask + 1] = running;
        for (var i = 0; i < count; i++)
        {
            var range = ranges[i];
            for (var x = range.X0; x <= range.X1; x++)
                for (var z = range.Z0; z <= range.Z1; z++)
                    entries[cursor[BucketOf(x, z)]++] = colliders[i];
        }
    }

    // Computes the cell range; false when the collider belongs on the large list.
    private bool PlaceInCells(Bounds b, ref CellRange range)
    {
        if (!(MathF.Abs(b.Min.X) < MaxCoordinate && MathF.Abs(b.Max.X) < MaxCoordinate &&
              MathF.Abs(b.Min.Z) < MaxCoordinate && MathF.Abs(b.Max.Z) < MaxCoordinate)) return false;
        int x0 = Cell(b.Min.X), x1 = Cell(b.Max.X), z0 = Cell(b.Min.Z), z1 = Cell(b.Max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider) return false;
        range = new CellRange(x0, z0, x1, z1);
        if (IsEmpty)
        {
            MinCellX = x0; MaxCellX = x1; MinCellZ = z0; MaxCellZ = z1;
            IsEmpty = false;
        }
        else
        {
            MinCellX = Math.Min(MinCellX, x0); MaxCellX = Math.Max(MaxCellX, x1);
            MinCellZ = Math.Min(MinCellZ, z0); MaxCellZ = Math.Max(MaxCellZ, z1);
        }
        return true;
    }

    private void AddLarge(Collider c)
    {
        if (LargeCount == large.Length) Array.Resize(ref large, large.Length * 2);
        large[LargeCount++] = c;
    }

    private void EnsureCapacity(int colliderCount)
    {
        if (ranges.Length < colliderCount) ranges = new CellRange[Math.Max(colliderCount, ranges.Length * 2)];
        var wanted = MinBuckets;
        while (wanted < colliderCount * 2) wanted <<= 1;
        var buckets = mask + 1;
        if (wanted > buckets || wanted * ShrinkFactor < buckets) SizeTable(wanted);
    }

    private void SizeTable(int buckets)
    {
        if (buckets == mask + 1)
        {
            Array.Clear(bucketStart);
            return;
        }
        mask = buckets - 1;
        bucketStart = new int[buckets + 1];
        cursor = new int[buckets];
    }

    private int BucketOf(int cellX, int cellZ) => (int)(((uint)cellX * 73856093u ^ (uint)cellZ * 19349663u) & (uint)mask);
}
