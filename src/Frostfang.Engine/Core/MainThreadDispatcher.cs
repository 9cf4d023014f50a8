namespace Frostfang.Engine;

/// <summary>Moves work from other threads onto the main thread, run in order at the next frame.</summary>
public static class MainThreadDispatcher
{
    private static readonly object gate = new();
    private static List<Action> pending = new();
    private static List<Action> running = new();

    public static void Enqueue(Action action)
    {
        lock (gate) pending.Add(action);
    }

    internal static void RunPending()
    {
        lock (gate) (pending, running) = (running, pending);
        foreach (var action in running) action();
        running.Clear();
    }

    internal static void Clear()
    {
        lock (gate) pending.Clear();
        running.Clear();
    }
}
