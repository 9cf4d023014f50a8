using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The menus that open over a scene's own screens (the settings, the layout editor), in the order they
/// opened. Esc belongs to the one on top, in the frame it closes too, so one press never closes two.
/// </summary>
public static class Overlays
{
    private static readonly List<GameObject> open = new();
    private static readonly GameWide<GameObject?> lastClosed = new(null);
    private static readonly GameWide<long> closedOnFrame = new(-1);

    public static void Opened(GameObject root)
    {
        open.Remove(root);
        open.Add(root);
    }

    public static void Closed(GameObject root)
    {
        open.Remove(root);
        lastClosed.Value = root;
        closedOnFrame.Value = GameTime.FrameCount;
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

    // An overlay whose scene has gone does not count.
    private static bool ClosedThisFrame => closedOnFrame.Value == GameTime.FrameCount && lastClosed.Value is { } closed && Exists(closed);

    // An overlay left open by a scene that is gone, or hidden some other way, no longer counts.
    private static void Prune()
    {
        for (var i = open.Count - 1; i >= 0; i--)
            if (!Exists(open[i]) || !open[i].ActiveInHierarchy) open.RemoveAt(i);
    }

    private static bool Exists(GameObject o) => EngineObject.Exists(o);
}
