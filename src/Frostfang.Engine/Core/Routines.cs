namespace Frostfang.Engine;

/// <summary>Runs timed routines once a frame after the updates.</summary>
internal static class Routines
{
    private static readonly List<Routine> running = new();

    public static Routine Start(Component owner, IEnumerator<object?> body)
    {
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Error($"Routine not started: {owner.GameObject.Name} is inactive");
            routine.Stop();
            return routine;
        }
        if (routine.Step()) running.Add(routine);
        return routine;
    }

    public static void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>Stops the routines of every component on the object; deactivation calls it per object.</summary>
    public static void StopAllOn(GameObject obj)
    {
        foreach (var r in running)
            if (r.Owner.GameObject == obj) r.Stop();
    }

    public static void Tick()
    {
        var now = GameTime.Time;
        var frame = GameTime.FrameCount;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning || r.Owner.IsDestroyed) { r.Stop(); continue; }
            if (r.WakeAt > now || r.LastStepFrame == frame) continue;
            r.Step();
        }
        running.RemoveAll(static r => !r.IsRunning);
    }

    public static void Clear()
    {
        foreach (var r in running) r.Stop();
        running.Clear();
    }
}
