namespace Frostfang.Engine;

/// <summary>
/// The shared queue of path searches. Agents wanting a search wait here (PathPending); each frame serves
/// at least one and then more until MaxSearchesPerFrame or MaxSearchNodesPerFrame is reached, so a crowd
/// re-planning at once cannot stall a frame.
/// </summary>
public static class NavPlanner
{
    private static NavAgent?[] queue = new NavAgent?[64];
    private static int head;
    private static int count;
    private static long servedFrame = -1;

    public const int DefaultMaxSearchesPerFrame = 8;
    public const int DefaultMaxSearchNodesPerFrame = 1000;

    public static int MaxSearchesPerFrame { get; set; } = DefaultMaxSearchesPerFrame;

    /// <summary>Once this many cells were expanded in a frame, the rest of the queue waits.</summary>
    public static int MaxSearchNodesPerFrame { get; set; } = DefaultMaxSearchNodesPerFrame;

    public static int QueuedCount => count;

    /// <summary>Searches run since the engine was reset: what a fight costs the planner.</summary>
    public static long SearchesRun { get; private set; }

    /// <summary>Serves the queue once per frame; agents call it from their Update, the first call of a frame wins.</summary>
    public static void Tick()
    {
        var frame = GameTime.FrameCount;
        if (frame == servedFrame) return;
        // The clock only runs backwards after a world reset: whatever was queued belongs to the old world.
        if (frame < servedFrame) Clear();
        servedFrame = frame;
        var searches = 0;
        var nodes = 0;
        while (count > 0 && searches < MaxSearchesPerFrame && (searches == 0 || nodes < MaxSearchNodesPerFrame))
        {
            var agent = queue[head]!;
            queue[head] = null;
            head = (head + 1) % queue.Length;
            count--;
            agent.InQueue = false;
            if (agent.PathPending && !agent.IsDestroyed && agent.IsActiveAndEnabled)
            {
                nodes += agent.Plan();
                searches++;
                SearchesRun++;
            }
        }
    }

    /// <summary>Drops the queue and the current grid; for a fresh world.</summary>
    public static void Reset()
    {
        Clear();
        servedFrame = -1;
        SearchesRun = 0;
        MaxSearchesPerFrame = DefaultMaxSearchesPerFrame;
        MaxSearchNodesPerFrame = DefaultMaxSearchNodesPerFrame;
        NavGrid.Current = null;
    }

    internal static void Enqueue(NavAgent agent)
    {
        if (count == queue.Length) Grow();
        queue[(head + count) % queue.Length] = agent;
        count++;
        agent.InQueue = true;
    }

    private static void Grow()
    {
        var bigger = new NavAgent?[queue.Length * 2];
        for (var i = 0; i < count; i++) bigger[i] = queue[(head + i) % queue.Length];
        queue = bigger;
        head = 0;
    }

    private static void Clear()
    {
        for (var i = 0; i < count; i++)
        {
            var slot = (head + i) % queue.Length;
            queue[slot]!.InQueue = false;
            queue[slot] = null;
        }
        head = 0;
        count = 0;
    }
}
