using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Watching the last kept run of a kind again, one watching at a time. The host gives the way it plays a
/// recording in a window of its own (the desktop starts the game's own program on it), so a replay never
/// touches the player's game: the store, the scene and the dialog the player was in stay as they were.
/// </summary>
public static class RunWatcher
{
    private static readonly GameWide<Func<string, Task<string?>>?> window = new(null);
    private static readonly GameWide<RunWatch?> current = new(null);

    /// <summary>How the host plays a recording's file in its own window: null once it played, or why it could not.</summary>
    public static Func<string, Task<string?>>? Window { get => window.Value; set => window.Value = value; }

    /// <summary>The last watching begun; it may be over.</summary>
    public static RunWatch? Current => current.Value;

    public static bool Watching => current.Value is { IsOver: false };

    /// <summary>Begins watching the last run of the kind; null when none is kept yet, or a run is being watched.</summary>
    public static RunWatch? WatchLast(RunKind kind)
    {
        if (Watching || RunKeeper.Runs?.LastOf(kind) is not { Written: true } run) return null;
        var watch = new RunWatch(run, Application.Version, window.Value);
        current.Value = watch;
        return watch;
    }
}
