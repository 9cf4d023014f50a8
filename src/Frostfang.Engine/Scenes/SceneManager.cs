/*
 * Keeps the list of buildable scenes and the live ones, and swaps the live ones when a load goes
 * through. LoadScene and LoadSceneAsync only record a request; ProcessPending later carries it out
 * through Replace, which LoadImmediately calls directly. The persistent scene stays in the loaded
 * list across every Replace, and objects moved into it outlive the swap. The state is static, so
 * Reset is what returns it to two empty scenes.
 */
namespace Frostfang.Engine;

/// <summary>The build list and single-mode scene loading; loads take effect at the end of a frame.</summary>
public static class SceneManager
{
    private static readonly List<SceneDefinition> build = new();
    private static readonly List<Scene> loaded = new();
    private static Scene persistent = new("DontDestroyOnLoad", -1);
    private static Scene active = new("Untitled", -1);
    /// <summary>
    /// Minus one means no load is waiting; a later valid request overwrites an earlier one, so the
    /// last wins.
    /// </summary>
    private static int pendingIndex = -1;
    private static AsyncLoad? pendingAsync;

    static SceneManager() => Reset();

    public static Scene ActiveScene => active;
    public static IReadOnlyList<Scene> LoadedScenes => loaded;
    internal static List<Scene> LoadedList => loaded;

    internal static Scene SceneForNewObjects => active;

    internal static bool IsPersistent(Scene scene) => scene == persistent;

    private static readonly GameWide<Action<string>?> building = new(null);

    /// <summary>
    /// A scene is about to be built: the scenes before it are gone, nothing of it is made yet. Raised for every
    /// load, the immediate ones too, with the scene's name.
    /// </summary>
    public static event Action<string> Building
    {
        add => building.Value += value;
        remove => building.Value -= value;
    }

    public static void SetBuildList(IReadOnlyList<SceneDefinition> scenes)
    {
        build.Clear();
        build.AddRange(scenes);
    }

    /// <summary>
    /// The first entry wins when names repeat; an unknown name gives -1.
    /// </summary>
    public static int BuildIndexOf(string name) => build.FindIndex(s => s.Name == name);

    /// <summary>Replaces the loaded scenes at the end of this frame.</summary>
    public static void LoadScene(string name) => LoadScene(IndexOrError(name));

    public static void LoadScene(int buildIndex)
    {
        if (!IsValid(buildIndex)) return;
        pendingIndex = buildIndex;
    }

    public static AsyncLoad? LoadSceneAsync(string name) => LoadSceneAsync(IndexOrError(name));

    public static AsyncLoad? LoadSceneAsync(int buildIndex)
    {
        if (!IsValid(buildIndex)) return null;
        pendingAsync = new AsyncLoad(buildIndex);
        return pendingAsync;
    }

    /// <summary>Loads at once, outside the frame loop: for hosts starting up and for tests.</summary>
    public static void LoadImmediately(string name)
    {
        var index = IndexOrError(name);
        if (IsValid(index)) Replace(index);
    }

    internal static void ProcessPending()
    {
        // An immediate request beats an asynchronous one and discards it. Both pending fields are
        // cleared before Replace, so a load requested while the new scene is being built is kept
        // for the next call.
        if (pendingIndex >= 0)
        {
            var index = pendingIndex;
            pendingIndex = -1;
            pendingAsync = null;
            Replace(index);
            return;
        }
        if (pendingAsync is null) return;
        var op = pendingAsync;
        op.FramesElapsed++;
        // Progress climbs to 0.9 and waits there for the swap: with 8 frames, frame 1 gives
        // 0.1125, frame 4 gives 0.45 and frame 8 gives 0.9, then 1 once Replace returns.
        op.Progress = Math.Min(0.9f, 0.9f * op.FramesElapsed / AsyncLoad.FramesToLoad);
        if (op.FramesElapsed < AsyncLoad.FramesToLoad) return;
        pendingAsync = null;
        Replace(op.BuildIndex);
        op.Progress = 1f;
        op.IsDone = true;
    }

    private static void Replace(int buildIndex)
    {
        foreach (var scene in loaded)
        {
            if (scene == persistent) continue;
            // Walks backwards so that a root leaving the list as it is destroyed does not shift
            // those still to visit.
            for (var i = scene.Roots.Count - 1; i >= 0; i--) World.DestroyNow(scene.Roots[i]);
        }
        loaded.RemoveAll(s => s != persistent);
        var def = build[buildIndex];
        // Set before Build runs, because SceneForNewObjects returns the active scene.
        active = new Scene(def.Name, buildIndex);
        loaded.Add(active);
        building.Value?.Invoke(def.Name);
        using (World.Construct()) def.Build();
    }

    internal static void MoveToPersistent(GameObject obj)
    {
        if (obj.Transform.Parent is not null)
        {
            Log.Error($"Only a root object can survive scene loads: {obj.Name}");
            return;
        }
        // Descendants change scene too, but only the root is moved between root lists.
        MoveSubtree(obj, persistent);
        active.RemoveRoot(obj);
        foreach (var scene in loaded) if (scene != persistent) scene.RemoveRoot(obj);
        persistent.AddRoot(obj);
    }

    internal static void MoveSubtree(GameObject obj, Scene scene)
    {
        // Stops the descent here, relying on children sharing their parent's scene.
        if (obj.Scene == scene) return;
        obj.Scene = scene;
        foreach (var child in obj.Transform.children) MoveSubtree(child.GameObject, scene);
    }

    private static int IndexOrError(string name)
    {
        var index = BuildIndexOf(name);
        if (index < 0) Log.Error($"Scene '{name}' is not in the build list");
        return index;
    }

    /// <summary>
    /// A negative index is refused silently, as IndexOrError has already logged the unknown name;
    /// with 3 scenes, index 3 logs an error and -1 does not.
    /// </summary>
    private static bool IsValid(int buildIndex)
    {
        if (buildIndex >= 0 && buildIndex < build.Count) return true;
        if (buildIndex >= 0) Log.Error($"No scene at build index {buildIndex}");
        return false;
    }

    /// <summary>
    /// Leaves the build list and the Building handlers as they are, and destroys no objects of the
    /// scenes it drops.
    /// </summary>
    internal static void Reset()
    {
        loaded.Clear();
        pendingIndex = -1;
        pendingAsync = null;
        persistent = new Scene("DontDestroyOnLoad", -1);
        active = new Scene("Untitled", -1);
        loaded.Add(persistent);
        loaded.Add(active);
    }
}
