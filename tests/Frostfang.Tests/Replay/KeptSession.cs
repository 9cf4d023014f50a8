using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using Frostfang.Recordings;
using Frostfang.Tests.Storage;

namespace Frostfang.Tests.Replay;

/// <summary>
/// A player's session from the main menu, played through the host's own passes with every run kept in a
/// data folder of its own, as the game keeps them; and the menu's and the levels' ways in and out.
/// </summary>
internal sealed class KeptSession : IDisposable
{
    private readonly TempDirectory home = new();

    public KeptSession(int seed = 11)
    {
        Runs = KeptRuns.Open(home.Path)!;
        Play = RecordedPlay.Session(GameScenes.Main, seed, Runs);
        Play.Seconds(1f);
    }

    public KeptRuns Runs { get; }
    public RecordedPlay Play { get; }

    /// <summary>The last run of the kind, once it is on disk.</summary>
    public KeptRun Last(RunKind kind)
    {
        Runs.Flush();
        var run = Runs.LastOf(kind);
        Assert.True(run is { Written: true }, run?.Failure ?? $"no {kind} run is kept");
        return run!;
    }

    public IReadOnlyList<string> Files() => Directory.GetFiles(Runs.Folder).Select(Path.GetFileName).Order().ToList()!;

    /// <summary>From the main menu: the gun page, the level list, the first level, up to its orders.</summary>
    public void ToFirstLevel()
    {
        Play.Click(RecordedPlay.Widget("PlayButton"));
        Play.Seconds(0.5f);
        Play.Click(RecordedPlay.Widget("Gun1").Transform.Find("Info")!.Find("PlayButton")!.GameObject);
        Play.Seconds(0.5f);
        Play.Click(RecordedPlay.Widget("Level0"));
        Arrive(GameScenes.Gameplay);
    }

    public void ToSurvival()
    {
        Play.Click(RecordedPlay.Widget("SurvivalButton"));
        Arrive(GameScenes.Survival);
    }

    /// <summary>The hunt started and fought until the level is won and its dialog is up.</summary>
    public void Win()
    {
        Frostfang.Recordings.Runs.StartLevel(Play);
        new Hunter(Play).Hunt(240f, () => LevelsController.isLevelComplete || LevelsController.isGameOver);
        Assert.True(Play.Until(() => LevelsController.Phase == LevelPhase.Won, 5f), "the level was not won");
        Play.Seconds(0.5f);
    }

    /// <summary>From a level's orders, back to the main menu.</summary>
    public void LeaveForMenu()
    {
        Play.Click(RecordedPlay.Widget("MenuButton", UIController.Instence!.levelsStartDialog));
        Arrive(GameScenes.Main);
    }

    private void Arrive(string scene)
    {
        Assert.True(Play.Until(() => SceneManager.ActiveScene.Name == scene, 15f), $"{scene} did not load");
        Play.Seconds(1f);
    }

    /// <summary>A fresh engine replays the file as the game's own replay does; the playback, played to its end.</summary>
    public static Playback Replay(string path)
    {
        Headless.Boot(GameScenes.BuildList);
        Prefs.Use(PreferenceStore.InMemory());
        return Replays.PlayToEnd(Replays.Load(path));
    }

    public void Dispose() => home.Dispose();
}
