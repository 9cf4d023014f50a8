using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using Frostfang.Recordings;

namespace Frostfang.Tests.Replay;

/// <summary>
/// The recordings kept beside the tests, played again: each must go exactly the way it went when it was made.
/// A change that alters play changes their digests; remake them on purpose with tests/Frostfang.Recordings/remake.sh.
/// </summary>
public sealed class CheckedInRecordingTests : EngineTest
{
    public CheckedInRecordingTests() : base(GameScenes.BuildList) { }

    [Theory]
    [InlineData(Runs.WonLevel)]
    [InlineData(Runs.LostLevel)]
    [InlineData(Runs.Survival)]
    public void A_kept_recording_replays_to_the_digest_it_was_made_with(string file)
    {
        var recording = Replays.Load(Replays.CheckedIn(file));

        var playback = Replays.PlayToEnd(recording);

        Assert.True(playback.Finished);
        Assert.Equal(recording.Frames, playback.FramesPlayed);
        Assert.True(playback.Digest.Samples > 20, $"only {playback.Digest.Samples} samples");
        Assert.True(playback.Matches, $"the replay ended with digest {playback.Digest.Hex}, its recording with {recording.DigestHex}: " +
            "if play was meant to change, remake the recordings with tests/Frostfang.Recordings/remake.sh");
    }

    // Each recording still shows what it is kept for: a digest that matches a run that went nowhere would prove little.
    [Fact]
    public void The_won_level_ends_won_with_the_mine_laid()
    {
        Replays.PlayToEnd(Replays.Load(Replays.CheckedIn(Runs.WonLevel)));

        Assert.True(LevelsController.isLevelComplete);
        Assert.Equal(0, World.FindObjectOfType<PlayerActor>()!.mineInHand);
        Assert.True(UIController.Instence!.levelCompleteDialog.ActiveSelf);
    }

    [Fact]
    public void The_lost_level_took_its_continue_before_the_player_fell()
    {
        Replays.PlayToEnd(Replays.Load(Replays.CheckedIn(Runs.LostLevel)));

        Assert.True(LevelsController.isGameOver);
        Assert.True(LoggedDebug("Video Completecontinue"));
        Assert.True(UIController.Instence!.gameOverDialog.ActiveSelf);
    }

    [Fact]
    public void The_survival_run_brought_yetis_down_and_ended_in_the_game_over()
    {
        Replays.PlayToEnd(Replays.Load(Replays.CheckedIn(Runs.Survival)));

        Assert.True(World.FindObjectOfType<SurvivalScore>()!.YetisKilled > 0);
        Assert.True(UIController.Instence!.gameOverDialog.ActiveSelf);
    }

    [Fact]
    public void Remaking_a_recording_makes_the_very_same_file()
    {
        using var temp = new Storage.TempDirectory();
        var path = temp.File(Runs.WonLevel);

        Runs.MakeWonLevel(path);

        Assert.Equal(File.ReadAllBytes(Replays.CheckedIn(Runs.WonLevel)), File.ReadAllBytes(path));
    }
}
