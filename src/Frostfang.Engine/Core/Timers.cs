/*
 * Keeps one list of waiting calls, each holding its component, its due time in game time and a
 * delegate found by method name. The world's frame fires the due ones after the updates and before
 * the routines. Waiting calls on persistent objects can also be turned into plain names and times,
 * then bound again to live components. Clearing drops the waiting calls but keeps the delegates,
 * which depend only on type and name.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Frostfang.Engine;

/// <summary>Named delayed calls in game time, the engine's Invoke.</summary>
internal static class Timers
{
    private struct Entry
    {
        public Component Target;
        public string Name;
        public double Due;
        public Action<Component> Call;
    }

    private static readonly List<Entry> entries = new();
    private static readonly Dictionary<(Type, string), Action<Component>?> methods = new();

    public static void Schedule(Component target, string name, float delay)
    {
        var call = Resolve(target.GetType(), name);
        if (call is null)
        {
            Log.Error($"Invoke: {target.GetType().Name} has no parameterless method {name}");
            return;
        }
        // A negative delay counts as zero. Scheduling the same name twice leaves two entries, and
        // both fire.
        entries.Add(new Entry { Target = target, Name = name, Due = GameTime.Time + Math.Max(0f, delay), Call = call });
    }

    public static void Cancel(Component target, string name)
    {
        // Walks backwards so a removal shifts only entries already checked; repeated entries of
        // the name all go.
        for (var i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Target == target && entries[i].Name == name) entries.RemoveAt(i);
    }

    public static void CancelAll(Component target)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Target == target) entries.RemoveAt(i);
    }

    public static bool IsPending(Component target, string name)
    {
        foreach (var e in entries)
            if (e.Target == target && e.Name == name) return true;
        return false;
    }

    /// <summary>Fires every due call in scheduling order; calls scheduled while firing wait for their own time.</summary>
    public static void RunDue()
    {
        var now = GameTime.Time;
        for (var i = 0; i < entries.Count;)
        {
            var e = entries[i];
            if (e.Target.IsDestroyed) { entries.RemoveAt(i); continue; }
            if (e.Due > now) { i++; continue; }
            // Removed before the call, so the method can schedule itself again without losing the
            // new entry. The index stays put because the next entry slides into its place: at time
            // 7 with dues 5, 9 and 6, the first fires, the second is stepped over and the third
            // fires.
            entries.RemoveAt(i);
            e.Call(e.Target);
        }
    }

    public static void Clear() => entries.Clear();

    /// <summary>The calls waiting on objects that outlive scene loads, in scheduling order, by type and method.</summary>
    public static List<KeptTimer> KeptAcrossScenes()
    {
        var kept = new List<KeptTimer>();
        foreach (var e in entries)
            if (!e.Target.IsDestroyed && SceneManager.IsPersistent(e.Target.GameObject.Scene))
                kept.Add(new KeptTimer(e.Target.GetType().FullName!, e.Name, e.Due));
        return kept;
    }

    /// <summary>Schedules the kept calls again, due when they were, on the live objects of their types; a type with none is skipped.</summary>
    public static void Resume(IReadOnlyList<KeptTimer> kept)
    {
        foreach (var timer in kept)
        {
            var target = World.FindKeptAcrossScenes(timer.Type);
            var call = target is null ? null : Resolve(target.GetType(), timer.Name);
            if (call is null) continue;
            // The due time is copied unchanged, so a call whose time has already passed fires at
            // the next run.
            entries.Add(new Entry { Target = target!, Name = timer.Name, Due = timer.Due, Call = call });
        }
    }

    private static Action<Component>? Resolve(Type type, string name)
    {
        // A failed search is cached as null too, so reflection runs once per type and name.
        if (methods.TryGetValue((type, name), out var cached)) return cached;
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        Action<Component>? call = null;
        if (method is not null)
        {
            // The delegate takes the base type and casts to the exact one, so one compiled call
            // serves all instances of that type.
            var p = Expression.Parameter(typeof(Component));
            call = Expression.Lambda<Action<Component>>(Expression.Call(Expression.Convert(p, type), method), p).Compile();
        }
        methods[(type, name)] = call;
        return call;
    }
}
