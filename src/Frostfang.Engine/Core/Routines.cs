namespace Frostfang.Engine;

/// <summary>Runs timed routines once a frame after the updates.</summary>
internal static class Routines
{
    private static readonly List<Routine> running = new();

    public static Routine Start(Component owner, IEnumerator<object?> body) => Run(new Routine(owner, body));

    /// <summary>Stops the owner's routine behind the handle and runs the body on that same handle (a new one when there is none).</summary>
    public static Routine Restart(Component owner, Routine? handle, IEnumerator<object?> body)
    {
        if (handle is null || handle.Owner != owner) return Start(owner, body);
        handle.Stop();
        handle.Rearm(body);
        return Run(handle);
    }

    // A stopped handle may still be listed until the end of the frame's tick; it is listed once.
    private static Routine Run(Routine routine)
    {
        var owner = routine.Owner;
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Error($"Routine not started: {owner.GameObject.Name} is inactive");
            routine.Stop();
            return routine;
        }
        if (routine.Step() && !running.Contains(routine)) running.Add(routine);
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
