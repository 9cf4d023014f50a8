using System.Runtime.InteropServices;

namespace Frostfang.Engine;

/// <summary>
/// Owns every live component and runs the frame: dispatcher, physics steps, UI input and on-screen controls, starts,
/// updates, timers, routines, tweens, late updates, then destroys and scene loads at the end of the frame.
/// </summary>
public static class World
{
    private static readonly List<Component> components = new();
    // The passes walk only the components that need them, each list in creation order like the one above.
    private static readonly List<Component> unstarted = new();
    private static readonly List<Component> fixedUpdaters = new();
    private static readonly List<Component> updaters = new();
    private static readonly List<Component> lateUpdaters = new();
    private static readonly List<Component> pauseListeners = new();
    private static readonly List<Component> focusListeners = new();
    private static readonly Predicate<Component> gone = static c => c.IsDestroyed;
    private static readonly Predicate<Component> startedOrGone = static c => c.Started || c.IsDestroyed;
    // Live components of each type: a lookup for a sealed type with none alive (the HUD, in a scene
    // without one) answers at once instead of walking every component.
    private static readonly Dictionary<Type, int> liveByType = new();
    // Room made up front for a fight's worth of bodies, so the first kills of a level do not grow the lists mid-frame.
    private static readonly List<EngineObject> destroyQueue = new(32);
    private static readonly List<(EngineObject Target, double Due)> delayedDestroys = new(32);
    // A whole figure goes inactive at once when its body is removed: the first list has room for one
    // (a monster is about fifty objects), so that mid-fight removal does not grow it.
    private const int ObjectsPerActivationChange = 128;
    private static readonly Stack<List<GameObject>> listPool = new(new[] { new List<GameObject>(ObjectsPerActivationChange) });
    // Made inside the open construction scope, to wake when it closes: a dropped mine wakes alone, not the scene.
    private static readonly List<Component> toWake = new();
    private static readonly List<Action> lastSteps = new();
    private static bool wakeEveryone;
    private static int constructionDepth;
    private static float fixedAccumulator;
    private static bool anyDestroyed;

    /// <summary>Most physics steps one frame may run, so a long frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    public static bool IsConstructing => constructionDepth > 0;

    /// <summary>Game time not yet taken by a physics step; a run recorded mid-session starts from it.</summary>
    internal static float FixedCarry
    {
        get => fixedAccumulator;
        set => fixedAccumulator = value;
    }

    /// <summary>
    /// While a construction scope is open, components added to objects get no lifecycle calls; when the
    /// outermost scope closes, every active new component is woken, in creation order, and so is any
    /// older one switched on inside the scope. Scene builders and
    /// templates build inside one so their settings are in place before Awake.
    /// </summary>
    public static ConstructionScope Construct()
    {
        constructionDepth++;
        return new ConstructionScope();
    }

    public readonly struct ConstructionScope : IDisposable
    {
        public void Dispose()
        {
            try
            {
                if (constructionDepth == 1) RunLastSteps();
            }
            finally
            {
                if (--constructionDepth == 0) WakePending();
            }
        }
    }

    /// <summary>
    /// Runs the build step as the outermost construction scope closes, after everything else built in it
    /// and before it wakes; at once outside a scope. Builders leave to it the bulky parts that never move
    /// on their own (the dozens of shapes hung on a figure's joints), so the objects the frame loop reads
    /// are made one after another and lie together in memory: a crowd's per-frame data then streams
    /// through the cache instead of missing it at every character.
    /// </summary>
    public static void BuildLast(Action step)
    {
        if (IsConstructing) lastSteps.Add(step);
        else step();
    }

    // A step may leave steps of its own: they run in the same pass.
    private static void RunLastSteps()
    {
        try
        {
            for (var i = 0; i < lastSteps.Count; i++) lastSteps[i]();
        }
        finally
        {
            lastSteps.Clear();
        }
    }

    /// <summary>Runs one frame of the given real seconds.</summary>
    public static void Frame(float realDelta)
    {
        // A full-window ad covers the game as another app would: the game sleeps until it closes.
        if (AdPlayer.IsShowing)
        {
            AdPlayer.Advance(Math.Max(0f, realDelta));
            Input.EndFrame();
            return;
        }
        GameTime.Advance(Math.Max(0f, realDelta));
        MainThreadDispatcher.RunPending();
        RunFixedSteps();
        UiEventSystem.Process();
        UiNavigator.Process();
        TouchRouter.Process();
        StartPending();
        UpdateAll();
        Timers.RunDue();
        Routines.Tick();
        Tweens.Tick();
        LateUpdateAll();
        EndOfFrame();
        Input.EndFrame();
    }

    private static void RunFixedSteps()
    {
        fixedAccumulator += GameTime.DeltaTime;
        var steps = 0;
        while (fixedAccumulator >= GameTime.FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= GameTime.FixedDeltaTime;
            steps++;
            var count = fixedUpdaters.Count;
            for (var i = 0; i < count; i++)
            {
                var c = fixedUpdaters[i];
                if (c.Enabled_ && c.Started) c.RunFixedUpdate();
            }
            Physics.Step();
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = 0f;
    }

    // Components made during the pass wait for the next frame's, as do disabled ones until enabled.
    private static void StartPending()
    {
        var count = unstarted.Count;
        var anyStarted = false;
        for (var i = 0; i < count; i++)
        {
            var c = unstarted[i];
            if (!c.Enabled_ || c.Started) continue;
            c.Started = true;
            anyStarted = true;
            c.RunStart();
        }
        if (anyStarted) unstarted.RemoveAll(startedOrGone);
    }

    private static void UpdateAll()
    {
        var count = updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updaters[i];
            if (c.Enabled_ && c.Started) c.RunUpdate();
        }
    }

    private static void LateUpdateAll()
    {
        var count = lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = lateUpdaters[i];
            if (c.Enabled_ && c.Started) c.RunLateUpdate();
        }
    }

    private static void EndOfFrame()
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Due > GameTime.Time) continue;
            destroyQueue.Add(delayedDestroys[i].Target);
            delayedDestroys.RemoveAt(i);
        }
        for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        SceneManager.ProcessPending();
        if (anyDestroyed)
        {
            components.RemoveAll(gone);
            unstarted.RemoveAll(gone);
            fixedUpdaters.RemoveAll(gone);
            updaters.RemoveAll(gone);
            lateUpdaters.RemoveAll(gone);
            pauseListeners.RemoveAll(gone);
            focusListeners.RemoveAll(gone);
            anyDestroyed = false;
        }
    }

    internal static void Register(Component component)
    {
        components.Add(component);
        CollectionsMarshal.GetValueRefOrAddDefault(liveByType, component.GetType(), out _)++;
        unstarted.Add(component);
        if (IsConstructing)
        {
            component.AwaitsWake = true;
            toWake.Add(component);
        }
        var phases = ComponentPhases.Of(component.GetType());
        if ((phases & Phase.FixedUpdate) != 0) fixedUpdaters.Add(component);
        if ((phases & Phase.Update) != 0) updaters.Add(component);
        if ((phases & Phase.LateUpdate) != 0) lateUpdaters.Add(component);
        if ((phases & Phase.ApplicationPause) != 0) pauseListeners.Add(component);
        if ((phases & Phase.ApplicationFocus) != 0) focusListeners.Add(component);
    }

    /// <summary>Wakes the component if needed and enables it when its object is active.</summary>
    internal static void Activate(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.RunAwake();
        }
        if (c.Enabled && !c.Enabled_ && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
        {
            c.Enabled_ = true;
            c.RunOnEnable();
        }
    }

    private static void Deactivate(Component c)
    {
        if (!c.Enabled_) return;
        c.Enabled_ = false;
        c.RunOnDisable();
    }

    // An older component switched on inside the scope has its place in creation order among the new
    // ones: then the whole list is walked, as the scene loads do anyway.
    private static void WakePending()
    {
        var woken = wakeEveryone ? components : toWake;
        for (var i = 0; i < woken.Count; i++)
        {
            var c = woken[i];
            if (!c.Enabled_ && c.GameObject.ActiveInHierarchy) Activate(c);
        }
        foreach (var c in toWake) c.AwaitsWake = false;
        toWake.Clear();
        wakeEveryone = false;
    }

    private static void WakeWhenBuilt(Component c)
    {
        if (!c.AwaitsWake) wakeEveryone = true;
    }

    internal static void RefreshEnabled(Component c)
    {
        if (IsConstructing)
        {
            WakeWhenBuilt(c);
            return;
        }
        if (c.IsDestroyed) return;
        if (c.Enabled) Activate(c);
        else Deactivate(c);
    }

    internal static void RefreshActivation(GameObject obj)
    {
        var changed = listPool.Count > 0 ? listPool.Pop() : new List<GameObject>();
        var parent = obj.Transform.Parent;
        CollectActivationChanges(obj, parent is null || parent.GameObject.ActiveInHierarchy, changed);
        if (!IsConstructing)
        {
            foreach (var o in changed)
            {
                // A component added by another's OnEnable wakes itself; only the ones present now are walked.
                var count = o.components.Count;
                if (o.ActiveInHierarchy)
                    for (var i = 0; i < count; i++) Activate(o.components[i]);
                else
                {
                    for (var i = 0; i < count && i < o.components.Count; i++) Deactivate(o.components[i]);
                    Routines.StopAllOn(o);
                }
            }
        }
        else
            foreach (var o in changed)
                if (o.ActiveInHierarchy)
                    foreach (var c in o.components) WakeWhenBuilt(c);
        changed.Clear();
        listPool.Push(changed);
    }

    private static void CollectActivationChanges(GameObject obj, bool parentActive, List<GameObject> changed)
    {
        var active = parentActive && obj.ActiveSelf && !obj.IsDestroyed;
        if (active != obj.ActiveInHierarchy)
        {
            obj.ActiveInHierarchy = active;
            changed.Add(obj);
        }
        foreach (var child in obj.Transform.children)
            CollectActivationChanges(child.GameObject, active, changed);
    }

    internal static void RequestDestroy(EngineObject? target, float delay)
    {
        if (target is null || target.IsDestroyed) return;
        if (delay > 0f) delayedDestroys.Add((target, GameTime.Time + delay));
        else destroyQueue.Add(target);
    }

    /// <summary>Destroys at once: disable, OnDestroy, then detached and marked gone.</summary>
    internal static void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        anyDestroyed = true;
        if (target is Component c)
        {
            Deactivate(c);
            FinishComponent(c);
            c.GameObject.components.Remove(c);
            return;
        }
        var obj = (GameObject)target;
        obj.SetActive(false);
        DestroySubtree(obj);
        if (obj.Transform.Parent is { } parent) parent.RemoveChild(obj.Transform);
        else obj.Scene.RemoveRoot(obj);
    }

    private static void DestroySubtree(GameObject obj)
    {
        foreach (var child in obj.Transform.children) DestroySubtree(child.GameObject);
        foreach (var c in obj.components) FinishComponent(c);
        obj.IsDestroyed = true;
    }

    private static void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Routines.StopAll(c);
        if (c.Awoken) c.RunOnDestroy();
        c.IsDestroyed = true;
        liveByType[c.GetType()]--;
    }

    internal static void BroadcastApplicationPause(bool paused)
    {
        var count = pauseListeners.Count;
        for (var i = 0; i < count; i++)
        {
            var c = pauseListeners[i];
            if (c.Enabled_) c.RunApplicationPause(paused);
        }
    }

    internal static void BroadcastApplicationFocus(bool focused)
    {
        var count = focusListeners.Count;
        for (var i = 0; i < count; i++)
        {
            var c = focusListeners[i];
            if (c.Enabled_) c.RunApplicationFocus(focused);
        }
    }

    /// <summary>First live component of the type in the loaded scenes (active objects unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        if (NoneAlive<T>()) return null;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) return t;
        return null;
    }

    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (NoneAlive<T>()) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) results.Add(t);
    }

    // Only a sealed type is the exact type of every component that is one.
    private static bool NoneAlive<T>() =>
        typeof(T).IsSealed && (!liveByType.TryGetValue(typeof(T), out var live) || live == 0);

    /// <summary>Active objects with the exact tag, in the loaded scenes.</summary>
    public static void FindObjectsWithTag(string tag, List<GameObject> results)
    {
        foreach (var scene in SceneManager.LoadedList)
            foreach (var root in scene.RootList) CollectTagged(root, tag, results);
    }

    private static void CollectTagged(GameObject obj, string tag, List<GameObject> results)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.CompareTag(tag)) results.Add(obj);
        foreach (var child in obj.Transform.children) CollectTagged(child.GameObject, tag, results);
    }

    /// <summary>The live component of exactly the named type on an object that outlives scene loads.</summary>
    internal static Component? FindKeptAcrossScenes(string typeName)
    {
        foreach (var c in components)
            if (!c.IsDestroyed && SceneManager.IsPersistent(c.GameObject.Scene) && c.GetType().FullName == typeName) return c;
        return null;
    }

    internal static GameObject? FindByName(string name)
    {
        foreach (var scene in SceneManager.LoadedList)
            foreach (var root in scene.RootList)
            {
                var found = FindByName(root, name);
                if (found is not null) return found;
            }
        return null;
    }

    private static GameObject? FindByName(GameObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.children)
        {
            var found = FindByName(child.GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Drops every object, timer and routine and resets the clock: a fresh engine for tests and hosts.</summary>
    public static void Reset()
    {
        Routines.Clear();
        Timers.Clear();
        Tweens.Clear();
        MainThreadDispatcher.Clear();
        Recorder.Abandon();
        Playback.Forget();
        AdNetwork.Reset();
        // Whatever held on to an old component (a class-wide instance) must see it as gone.
        foreach (var c in components)
        {
            c.IsDestroyed = true;
            c.GameObject.IsDestroyed = true;
        }
        components.Clear();
        liveByType.Clear();
        unstarted.Clear();
        fixedUpdaters.Clear();
        updaters.Clear();
        lateUpdaters.Clear();
        pauseListeners.Clear();
        focusListeners.Clear();
        destroyQueue.Clear();
        delayedDestroys.Clear();
        toWake.Clear();
        lastSteps.Clear();
        wakeEveryone = false;
        constructionDepth = 0;
        fixedAccumulator = 0f;
        anyDestroyed = false;
        GameTime.Reset();
        GameRandom.Reset();
        Application.Reset();
        Input.Reset();
        UiEventSystem.Reset();
        TouchRouter.Reset();
        UiNavigator.Reset();
        SceneManager.Reset();
        RenderSettings.Reset();
        AudioOut.Reset();
        Physics.Reset();
        NavPlanner.Reset();
        GameWide.ResetAll();
    }
}
