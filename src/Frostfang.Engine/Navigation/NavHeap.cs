namespace Frostfang.Engine;

/// <summary>
/// A four-way min-heap of grid cells by priority; half the levels of a binary heap, so fewer missed
/// branches per pop. It grows when full and is reused between searches.
/// </summary>
internal sealed class NavHeap
{
    private int[] cells;
    private float[] keys;

    public NavHeap(int capacity)
    {
        cells = new int[Math.Max(16, capacity)];
        keys = new float[cells.Length];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float key)
    {
        if (Count == cells.Length)
        {
            Array.Resize(ref cells, cells.Length * 2);
            Array.Resize(ref keys, cells.Length);
        }
        var i = Count++;
        while (i > 0)
        {
            var up = (i - 1) >> 2;
            if (keys[up] <= key) break;
            cells[i] = cells[up];
            keys[i] = keys[up];
            i = up;
        }
        cells[i] = cell;
        keys[i] = key;
    }

    public int Pop()
    {
        var top = cells[0];
        var count = --Count;
        var lastCell = cells[count];
        var lastKey = keys[count];
        var i = 0;
        while (true)
        {
            var first = 4 * i + 1;
            if (first >= count) break;
            var best = first;
            var bestKey = keys[first];
            var end = Math.Min(first + 4, count);
            for (var c = first + 1; c < end; c++)
                if (keys[c] < bestKey) { best = c; bestKey = keys[c]; }
            if (bestKey >= lastKey) break;
            cells[i] = cells[best];
            keys[i] = bestKey;
            i = best;
        }
        cells[i] = lastCell;
        keys[i] = lastKey;
        return top;
    }
}
