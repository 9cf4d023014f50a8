using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// How often a figure's limbs are posed, by where it stands from the player's eye: every frame when near
/// or in front of him, a few times a second when far off or behind him, where it is drawn small or not at
/// all. Only the look changes: the hit zones ride the limbs as they are drawn, and no game rule reads a pose.
/// </summary>
public static class PoseDetail
{
    /// <summary>In front of the eye and nearer than this, a figure is posed every frame.</summary>
    public const float FullDetailMetres = 30f;
    /// <summary>A figure farther off or behind the eye is posed once in this many frames.</summary>
    public const int LowDetailFrames = 4;
    // Nearer than this a figure behind the eye still gets every frame: a turn of the view brings it in at once.
    private const float AlwaysFullMetres = 8f;

    private readonly record struct Eye(long Frame, bool Found, Vector3 Position, Vector3 Forward);

    private static readonly GameWide<Eye> eye = new(new Eye(-1, false, default, default));
    private static readonly GameWide<int> nextPhase = new(0);

    /// <summary>A phase of its own for each new figure, so the ones posed at the low rate take turns.</summary>
    public static int NewPhase() => nextPhase.Value++ % LowDetailFrames;

    /// <summary>How many figures have had their phase; a run kept mid-session carries it, as its figures' phases follow from it.</summary>
    public static int PhasesGiven
    {
        get => nextPhase.Value;
        set => nextPhase.Value = value;
    }

    /// <summary>Frames until a figure at the position is posed again, the one with the phase given.</summary>
    public static int FramesToNextPose(Vector3 position, int phase)
    {
        var seen = Current();
        if (!seen.Found) return 1;
        var toFigure = position - seen.Position;
        var distanceSquared = toFigure.LengthSquared();
        if (distanceSquared < AlwaysFullMetres * AlwaysFullMetres) return 1;
        if (distanceSquared < FullDetailMetres * FullDetailMetres && Vector3.Dot(toFigure, seen.Forward) > 0f) return 1;
        return LowDetailFrames - (int)((GameTime.FrameCount + phase) % LowDetailFrames);
    }

    // Looked up once a frame for every figure.
    private static Eye Current()
    {
        var frame = GameTime.FrameCount;
        if (eye.Value.Frame == frame) return eye.Value;
        // Without the registry, or its player, there is no eye to judge by: every figure is posed every frame.
        var registry = NpcRegistry.Current;
        var view = registry is null ? null : registry.Player?.eye;
        eye.Value = view is null || !EngineObject.Exists(view.GameObject)
            ? new Eye(frame, false, default, default)
            : new Eye(frame, true, view.Position, view.Forward);
        return eye.Value;
    }
}
