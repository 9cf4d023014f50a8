namespace Frostfang.Desktop;

/// <summary>
/// Decides each frame where the world is drawn and what the window is given. When edges are smoothed, or
/// the world is drawn smaller than the window to be stretched, it is always drawn into the kept picture,
/// since the pass to the window reads it back; otherwise it goes straight onto the window while it moves,
/// and into the kept picture once it holds still.
/// The kept picture is drawn again only when the world in it changed, it was remade, or the world
/// was drawn elsewhere since. A smoothed picture that holds still under the same dimmer for a second
/// frame is kept smoothed too, and from then on only copied.
/// </summary>
public sealed class PictureSchedule
{
    public enum WorldDraw
    {
        /// <summary>The kept picture still shows the world as it is.</summary>
        None,
        IntoKept,
        OntoWindow,
    }

    public enum Copy
    {
        /// <summary>Nothing: the world was drawn onto the window.</summary>
        None,
        /// <summary>The kept picture, dimmed.</summary>
        World,
        /// <summary>The kept picture, smoothed and dimmed on its way to the window.</summary>
        SmoothWorld,
        /// <summary>The kept picture smoothed and dimmed into the kept smoothed picture, which is then copied.</summary>
        SmoothIntoKept,
        /// <summary>The kept smoothed picture as it is.</summary>
        Kept,
    }

    private WorldDraw draw = WorldDraw.OntoWindow;
    private bool smooth;
    private bool keptCurrent;
    private bool redrawn;
    private bool smoothedReady;
    private Engine.Color smoothedDim;
    private Engine.Color lastDim;

    /// <summary>Where this frame's world was drawn.</summary>
    public WorldDraw Drawn => draw;

    /// <summary>
    /// Called once the world is planned: whether it differs from the one last drawn, whether the kept
    /// pictures were just remade (and so hold nothing, or hold the world at another size), whether edges are
    /// smoothed, and whether the world is drawn smaller and stretched to the window.
    /// </summary>
    public WorldDraw Plan(bool worldChanged, bool keptRemade, bool smoothEdges, bool stretched)
    {
        var stale = worldChanged || keptRemade;
        smooth = smoothEdges;
        redrawn = false;
        if (!stale && keptCurrent) return draw = WorldDraw.None;
        smoothedReady = false;
        if (!smooth && !stretched && stale)
        {
            keptCurrent = false;
            return draw = WorldDraw.OntoWindow;
        }
        keptCurrent = true;
        redrawn = true;
        return draw = WorldDraw.IntoKept;
    }

    /// <summary>What the window is given this frame under the dimmer <paramref name="dim"/>; may be asked again for the same frame.</summary>
    public Copy Present(Engine.Color dim)
    {
        if (draw == WorldDraw.OntoWindow) return Copy.None;
        if (!smooth) return Copy.World;
        if (!redrawn && smoothedReady && smoothedDim == dim) return Copy.Kept;
        var changing = redrawn || dim != lastDim;
        redrawn = false;
        lastDim = dim;
        if (changing) return Copy.SmoothWorld;
        smoothedReady = true;
        smoothedDim = dim;
        return Copy.SmoothIntoKept;
    }
}
