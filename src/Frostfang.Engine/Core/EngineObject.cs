namespace Frostfang.Engine;

/// <summary>Base of everything that lives in a scene and can be destroyed.</summary>
public abstract class EngineObject
{
    /// <summary>True once a destroy has taken effect (at the end of the frame it was asked for).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True for a reference that is set and not destroyed: the "still exists" test.</summary>
    public static bool Exists(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj) => World.RequestDestroy(obj, 0f);

    /// <summary>Destroys after the given seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds) => World.RequestDestroy(obj, delaySeconds);

    /// <summary>Keeps a scene object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => SceneManager.MoveToPersistent(obj);
}
