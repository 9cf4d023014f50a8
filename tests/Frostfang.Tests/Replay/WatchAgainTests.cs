using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using Frostfang.Recordings;

namespace Frostfang.Tests.Replay;

/// <summary>
/// "Watch again" in the level-complete dialog and beside the menu's survival entry: offered once a run of that
/// kind is kept, it hands the last one to the host's replay window; a run that cannot be played is refused
/// with its reason, and nothing is started.
/// </summary>
public sealed class WatchAgainTests : EngineTest
{
    /// <summary>
    /// Paths handed to the window, in order. Tests read the list only after awaiting asked or
    /// Ended, when the path has already been added.
    /// </summary>
    private readonly List<string> played = new();
    // The stand-in replay window: it says when it was asked, and ends when the test says.
    private readonly TaskCompletionSource asked = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>
    /// A null result means that the window closed without a problem. Left unset, the watch stays
    /// open, which the test of the second press depends on.
    /// </summary>
    private readonly TaskCompletionSource<string?> window = new();

    public WatchAgainTests() : base(GameScenes.BuildList) { }

    private KeptSession Begin()
    {
        var session = new KeptSession();
        RunWatcher.Window = path =>
        {
            lock (played) played.Add(path);
            // TrySetResult, since SetResult would throw if the window were asked for a second
            // time; the count in played is what shows such a call.
            asked.TrySetResult();
            return window.Task;
        };
        return session;
    }

    private static GameObject Offer(GameObject under) => RecordedPlay.Widget("WatchAgainButton", under);

    /// <summary>
    /// The level-complete dialog has a button of the same name, so the search is confined to the
    /// menu's panel.
    /// </summary>
    private static GameObject MenuOffer() => Offer(RecordedPlay.Widget("MainMenuPanel"));

    private static string Label(GameObject offer) => offer.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Value;

    [Fact]
    public async Task The_level_complete_dialog_offers_the_level_just_won_and_plays_it_to_the_runs_digest()
    {
        using var session = Begin();
        session.ToFirstLevel();
        session.Win();
        var run = session.Last(RunKind.Campaign);
        session.Play.Seconds(0.5f);
        var offer = Offer(UIController.Instence!.levelCompleteDialog);

        Assert.True(offer.ActiveInHierarchy);
        window.SetResult(null);
        session.Play.Click(offer);
        // The limit turns a watch that never ends into a failed test instead of a hanging one.
        await RunWatcher.Current!.Ended.WaitAsync(ChildProcess.Limit);
        Assert.Equal(new[] { run.Path }, played);
        Assert.Null(RunWatcher.Current.Problem);
        // The player is where they were: the dialog is still up over the level.
        Assert.True(UIController.Instence!.levelCompleteDialog.ActiveSelf);
        Assert.Equal(GameScenes.Gameplay, SceneManager.ActiveScene.Name);

        var playback = KeptSession.Replay(played[0]);
        Assert.True(playback.Matches);
        Assert.Equal(run.Digest, playback.Digest.Hex);
        Assert.True(LevelsController.isLevelComplete);
    }

    [Fact]
    public async Task The_survival_entry_offers_the_last_survival_run_and_none_before_there_is_one()
    {
        using var session = Begin();
        Assert.False(MenuOffer().ActiveSelf);
        session.ToFirstLevel();
        session.LeaveForMenu();
        // A campaign run is kept, and the survival entry still offers nothing.
        Assert.False(MenuOffer().ActiveSelf);
        session.ToSurvival();
        session.LeaveForMenu();
        var survival = session.Last(RunKind.Survival);
        session.Play.Seconds(0.2f);

        session.Play.Click(MenuOffer());
        await asked.Task.WaitAsync(ChildProcess.Limit);

        Assert.Equal(new[] { survival.Path }, played);
        Assert.EndsWith("-survival.rec", survival.Path);
    }

    [Fact]
    public async Task While_a_run_is_watched_the_offer_waits_and_a_second_press_starts_nothing()
    {
        using var session = Begin();
        session.ToSurvival();
        session.LeaveForMenu();
        session.Last(RunKind.Survival);
        session.Play.Seconds(0.2f);
        session.Play.Click(MenuOffer());
        await asked.Task.WaitAsync(ChildProcess.Limit);
        // The offer has to be given some frames before its label and button show that a watch has
        // begun; the same holds after it ends.
        session.Play.Seconds(0.2f);

        Assert.Equal(WatchAgainOffer.WatchingLabel, Label(MenuOffer()));
        Assert.False(MenuOffer().GetComponent<Button>()!.Interactable);
        // Calls the watcher directly, past the disabled button: null means that no second watch
        // was started, and the single entry in played confirms it at the end.
        Assert.Null(RunWatcher.WatchLast(RunKind.Survival));

        window.SetResult(null);
        await RunWatcher.Current!.Ended.WaitAsync(ChildProcess.Limit);
        session.Play.Seconds(0.2f);
        Assert.Equal(WatchAgainOffer.Label, Label(MenuOffer()));
        Assert.True(MenuOffer().GetComponent<Button>()!.Interactable);
        Assert.False(Headless.FindAnywhere("PopupPanel")!.ActiveSelf);
        Assert.Single(played);
    }

    /// <summary>
    /// The ways a kept file is spoiled in the test below, each paired there with the reason the
    /// player must read.
    /// </summary>
    public enum Damage
    {
        ByteChanged,
        CutShort,
        Deleted,
    }

    [Theory]
    [InlineData(Damage.ByteChanged, "This run cannot be replayed: it is damaged: its contents do not match their checksum")]
    [InlineData(Damage.CutShort, "This run cannot be replayed: it is cut short: it ends without its closing record (the game that made it did not close it, or the copy is incomplete)")]
    [InlineData(Damage.Deleted, RunWatch.GoneText)]
    public async Task A_kept_run_that_cannot_be_played_is_refused_with_its_reason(Damage damage, string reason)
    {
        using var session = Begin();
        session.ToSurvival();
        session.LeaveForMenu();
        var run = session.Last(RunKind.Survival);
        var bytes = File.ReadAllBytes(run.Path);
        // The file is spoiled after the run is kept and before the click, so the offer is still
        // there and the trouble only shows when the run is asked for.
        switch (damage)
        {
            case Damage.ByteChanged:
                bytes[bytes.Length / 2] ^= 0x40;
                File.WriteAllBytes(run.Path, bytes);
                break;
            case Damage.CutShort:
                // Of 900 bytes the first 600 stay; the closing record at the end is lost, and that
                // is what the reason names.
                File.WriteAllBytes(run.Path, bytes[..(bytes.Length * 2 / 3)]);
                break;
            case Damage.Deleted:
                File.Delete(run.Path);
                break;
        }
        session.Play.Seconds(0.2f);

        session.Play.Click(MenuOffer());
        // Nothing completes window in this test, so Ended can only arrive if the run is refused
        // before the window is asked.
        await RunWatcher.Current!.Ended.WaitAsync(ChildProcess.Limit);
        session.Play.Seconds(0.2f);

        Assert.Empty(played);
        Assert.Equal(reason, RunWatcher.Current.Problem);
        Assert.True(Headless.FindAnywhere("PopupPanel")!.ActiveSelf);
        Assert.Equal(WatchAgainOffer.RefusedHeading, Headless.FindAnywhere("Heading")!.GetComponent<Text>()!.Value);
        Assert.Equal(reason, Headless.FindAnywhere("Description")!.GetComponent<Text>()!.Value);
        // The log must name the file, so that a developer can find the run which the popup speaks
        // of.
        Assert.True(LoggedError(run.Path));
    }
}
