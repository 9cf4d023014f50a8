/*
 * Plays sessions through the game's own menus and levels, then checks the run files they leave.
 * One test replays the files in this process, one hands a file to the desktop program, and one
 * checks that the keeper stays idle while a recording is being made. KeptSession.Replay boots the
 * engine afresh, so whatever is needed from the live session is taken before the first replay.
 */
using Frostfang.Desktop;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using Frostfang.Recordings;

namespace Frostfang.Tests.Replay;

/// <summary>
/// Runs kept from the middle of a session play again alone, exactly: a fresh game begins where each began
/// (the clock, the ad network and its waiting answers, the ad manager, the level's phase) and ends with the
/// digest the run ended with.
/// </summary>
public sealed class KeptRunReplayTests : EngineTest
{
    public KeptRunReplayTests() : base(GameScenes.BuildList) { }

    [Fact]
    public void Runs_kept_one_after_another_replay_to_their_own_digests()
    {
        using var session = new KeptSession();
        session.ToFirstLevel();
        // The first attempt: the player falls, takes the continue's video, falls again and plays the level again.
        var play = session.Play;
        Frostfang.Recordings.Runs.StartLevel(play);
        var ui = UIController.Instence!;
        Assert.True(Frostfang.Recordings.Runs.WalkIntoTheYetis(play, () => ui.ContinuePopUp.ActiveSelf));
        play.Seconds(1f);
        play.Click(RecordedPlay.Widget("WatchButton", ui.ContinuePopUp));
        Assert.True(play.Until(() => AdPlayer.IsShowing, 2f), "the continue's video did not show");
        Assert.True(play.Until(() => !AdPlayer.IsShowing, 30f));
        // The continue was used up on the first fall, so this one is awaited in the game-over
        // dialog and not in the continue popup.
        Assert.True(Frostfang.Recordings.Runs.WalkIntoTheYetis(play, () => UIController.Instence!.gameOverDialog.ActiveSelf));
        play.Seconds(1f);
        play.Click(RecordedPlay.Widget("ReplayButton", UIController.Instence!.gameOverDialog));
        // The replayed level brings a new UIController. Comparing with the one held since the
        // first attempt tells the two attempts apart.
        Assert.True(play.Until(() => UIController.Instence is { } again && again != ui, 10f));
        play.Seconds(0.5f);
        session.Win();
        // Last flushes the pending writes, so it has to come before the folder is listed.
        var won = session.Last(RunKind.Campaign);
        // File names carry zero-padded run numbers, so sorting by name gives the order of play and
        // puts the won run last.
        var runs = Directory.GetFiles(session.Runs.Folder).Order().ToList();

        Assert.Equal(2, runs.Count);
        Assert.Equal(won.Path, runs[1]);
        foreach (var run in runs)
        {
            var recording = Replays.Load(run);
            // The menus alone take 1 + 0.5 + 0.5 seconds before the level is chosen, so even the
            // first run must begin with a clock that is past zero.
            Assert.True(recording.Header.Resume!.Time > 2, $"{run} began {recording.Header.Resume.Time} s into the session");
            var playback = KeptSession.Replay(run);
            Assert.True(playback.Finished);
            Assert.True(playback.Matches, $"{run} ended with digest {playback.Digest.Hex}, its run with {recording.DigestHex}");
            Assert.True(playback.Digest.Samples > 10, $"{playback.Digest.Samples} samples");
        }
        // Replays the won run once more, this time against the digest the keeper reported, and
        // leaves the engine in that run's final state for the next assertion.
        Assert.Equal(won.Digest, KeptSession.Replay(won.Path).Digest.Hex);
        Assert.True(LevelsController.isLevelComplete);
    }

    [Fact]
    public async Task A_kept_run_replays_in_the_games_own_program_to_its_digest()
    {
        using var session = new KeptSession();
        session.ToSurvival();
        Frostfang.Recordings.Runs.StartLevel(session.Play);
        new Hunter(session.Play).Hunt(20f, () => LevelsController.isGameOver);
        session.Play.Press(Key.Escape);
        session.Play.Click(RecordedPlay.Widget("HomeButton", UIController.Instence!.pauseDialog));
        Assert.True(session.Play.Until(() => SceneManager.ActiveScene.Name == GameScenes.Main, 15f));
        var run = session.Last(RunKind.Survival);

        // The other process gets only the path, so the start state and the input must come from
        // the file.
        var (status, stdout, stderr) = await ChildProcess.RunAsync("Frostfang.Desktop", "--replay", run.Path, "--headless");

        Assert.True(status == 0, stderr);
        // The whole of the trimmed output is compared, so the program may print nothing but the
        // digest line.
        Assert.Equal(RecordedRun.DigestLine + run.Digest, stdout.Trim());
    }

    [Fact]
    public void No_run_is_kept_while_a_recording_is_made()
    {
        using var temp = new Storage.TempDirectory();
        var runs = KeptRuns.Open(temp.Path)!;
        var play = RecordedPlay.Start(temp.File("made.rec"), GameScenes.Survival, level: null, seed: 3);
        // The keeper is opened after the recording has begun and closed before it finishes, so its
        // whole life falls inside the recording.
        RunKeeper.KeepIn(runs);
        SceneManager.LoadScene(GameScenes.Survival);
        play.Seconds(2f);
        RunKeeper.Close();
        play.Finish();

        Assert.Null(runs.LastOf(RunKind.Survival));
        Assert.Empty(Directory.GetFiles(runs.Folder));
        Assert.NotNull(Replays.Load(temp.File("made.rec")));
    }
}
