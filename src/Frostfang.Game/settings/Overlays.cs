using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The menus that open over a scene's own screens (the settings, the layout editor), in the order they
/// opened. Esc belongs to the one on top, in the frame it closes too, so one press never closes two.
/// </summary>
public static class Overlays
{
    private static readonly List<GameObject> open = new();
    private static GameObject? lastClosed;
    private static long closedOnFrame = -1;

    public static void Opened(GameObject root)
    {
        open.Remove(root);
        open.Add(root);
    }

    public static void Closed(GameObject root)
    {
        open.Remove(root);
        lastClosed = root;
        closedOnFrame = GameTime.FrameCount;
    }

    /// <summary>An overlay is open, or one closed this frame: the screens below must leave Esc alone.</summary>
    public static bool HoldBackKey
    {
        get
        {
            Prune();
            return open.Count > 0 || ClosedThisFrame;
        }
    }

    /// <summary>The root is the overlay on top, the one Esc closes, and no other closed this frame.</summary>
    public static bool IsTop(GameObject root)
    {
        Prune();
        return open.Count > 0 && open[^1] == root && !ClosedThisFrame;
    }

    // The frame count starts again with a fresh engine; an overlay of a world that is gone does not count.
    private static bool ClosedThisFrame => closedOnFrame == GameTime.FrameCount && lastClosed is not null && Exists(lastClosed);

    // An overlay left open by a scene that is gone, or hidden some other way, no longer counts.
    private static void Prune()
    {
        for (var i = open.Count - 1; i >= 0; i--)
            if (!Exists(open[i]) || !open[i].ActiveInHierarchy) open.RemoveAt(i);
    }

    private static bool Exists(GameObject o) => EngineObject.Exists(o);
}
