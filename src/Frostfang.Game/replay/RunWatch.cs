using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// One watching of a kept run, off the main thread from start to end: the file is read and checked first (a
/// damaged, cut short or missing one is refused with its reason, and nothing starts), then the host plays it
/// in a window of its own until it ends or the watcher leaves it. The game only looks at how it ended.
/// </summary>
public sealed class RunWatch
{
    private volatile string? problem;

    /// <param name="window">How the host plays a recording's file: the task ends with null once it played, or with why it could not.</param>
    public RunWatch(KeptRun run, string gameVersion, Func<string, Task<string?>>? window)
    {
        Run = run;
        Ended = Task.Run(async () => problem = Refusal(run, gameVersion) ?? await Play(window, run.Path));
    }

    public KeptRun Run { get; }

    /// <summary>Done once the run was refused, or played and its window closed.</summary>
    public Task Ended { get; }

    public bool IsOver => Ended.IsCompleted;

    /// <summary>Why the run could not be watched; null while it is watched, and when it was.</summary>
    public string? Problem => IsOver ? problem : null;

    /// <summary>Whether the player has been told the problem.</summary>
    public bool Told { get; set; }

    public const string GoneText = "This run's file is gone: it was deleted or moved.";

    // The player reads it in a popup, where the file's whole path would crowd out the reason; the log keeps both.
    private static string? Refusal(KeptRun run, string gameVersion)
    {
        if (!File.Exists(run.Path)) return Refused(run, GoneText);
        var recording = Recording.Load(run.Path, gameVersion, out var error);
        if (recording is null) return Refused(run, error.StartsWith(run.Path, StringComparison.Ordinal) ? "This run" + error[run.Path.Length..] : error);
        return SceneManager.BuildIndexOf(recording.Header.StartScene) < 0 ? Refused(run, "This run cannot be replayed: it starts in a scene this game has not") : null;
    }

    private static string Refused(KeptRun run, string why)
    {
        Log.Error($"The kept run {run.Path} cannot be watched: {why}");
        return why;
    }

    private static async Task<string?> Play(Func<string, Task<string?>>? window, string path) =>
        window is null ? "there is no window here to play it in" : await window(path);
}
