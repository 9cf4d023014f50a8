using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// Keeps every run without being asked: a campaign level's attempt or a survival run, from the build of its
/// scene to its level-complete dialog or to leaving it. The run is recorded in memory as it plays (nothing
/// touches the disk meanwhile) and handed to the kept runs when it ends. Each run begins on random numbers of
/// its own, drawn as it begins, so that it can be played again alone. Off until the game gives it somewhere to
/// keep runs, and never on while a recording is made or played.
/// </summary>
public static class RunKeeper
{
    private static readonly GameWide<KeptRuns?> runs = new(null);
    private static readonly GameWide<Recorder?> underWay = new(null);
    private static readonly Action<string> building = Building;
    private static readonly Action<LevelPhase> phaseChanged = PhaseChanged;

    /// <summary>Where the runs are kept; null while none are.</summary>
    public static KeptRuns? Runs => runs.Value;

    /// <summary>Keeps every run from now on in <paramref name="kept"/>; before the game's first scene.</summary>
    public static void KeepIn(KeptRuns kept)
    {
        runs.Value = kept;
        SceneManager.Building += building;
        LevelsController.PhaseChanged += phaseChanged;
    }

    /// <summary>At the game's end: the run under way is kept as it stands, and every run is on disk before this returns.</summary>
    public static void Close()
    {
        End();
        runs.Value?.Flush();
    }

    // The scene before is gone and nothing of this one is made: where a replay of the run will begin.
    private static void Building(string scene)
    {
        End();
        if (RunKinds.Of(scene) is not { } kind || runs.Value is not { } kept || Recorder.AnyUnderWay) return;
        var seed = NewSeed();
        var fill = NewSeed();
        GameRandom.Seed(seed);
        AdNetwork.SeedFill(fill);
        var header = GameRun.Header(scene, level: null, seed, ResumePoint.Take(fill, RunStart.Values()));
        underWay.Value = Recorder.Keep(header, SheetSettings.Current.Password, run => kept.Keep(kind, run.Kept, run.Digest.Hex));
    }

    private static int NewSeed() => GameRandom.Range(int.MinValue, int.MaxValue);

    private static void PhaseChanged(LevelPhase phase)
    {
        if (phase == LevelPhase.Won) End();
    }

    private static void End()
    {
        underWay.Value?.EndAfterFrame();
        underWay.Value = null;
    }
}
