/*
 * Checks how the ad manager retries failed loads, handles missed or abandoned rewarded videos, and
 * decides when an app-open card may appear. Tests start the run's services through AdsRun, which
 * also delivers network answers and imitates the player leaving and returning. Much of the
 * evidence is the manager's own log: lines are counted by their exact text, so a changed message
 * breaks these tests even if the behaviour stays the same. Fill rate and latency are changed
 * during a test to choose how the next load ends.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Ads;

/// <summary>The ad manager's rewarded video (back-off, misses, early closes) and the app-open rule.</summary>
public sealed class AdsManagerTests : EngineTest
{
    private const string LoadFailed = "OnRewardedAdLoadFailedEvent";
    /// <summary>
    /// Logged when a card is tried and none is loaded, so with nothing to fill the loads its count
    /// is the number of attempts.
    /// </summary>
    private const string AppOpenNotReady = "-------------App Open Ad Not Ready";

    /// <summary>
    /// The scenes carry the game's real names but build nothing, which is enough for rules that
    /// depend on the scene's name.
    /// </summary>
    public AdsManagerTests() : base(new[]
    {
        new SceneDefinition(GameScenes.Main, static () => { }),
        new SceneDefinition(GameScenes.Gameplay, static () => { }),
    })
    {
        Headless.Load(GameScenes.Main);
    }

    private int Count(string line) => Logged.Lines.Count(l => l.Text == line);

    /// <summary>
    /// Eight failures give seven gaps: 2, 4, 8, 16, 32, 64 and 64 seconds, the last showing the
    /// cap. Asking every frame must neither shorten a gap nor repeat the miss message, which
    /// appears once for the whole stretch without a video.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Failed_loads_back_off_two_four_eight_up_to_sixty_four_seconds_also_while_the_hud_asks_every_frame(bool hudAsks)
    {
        var manager = AdsRun.Start(fillRate: 0.0);
        var failures = new List<double>();

        FrameUntil(() => failures.Count == 8, manager, hudAsks, failures);

        // Pairs each failure with the next one; rounding removes the fraction that comes from
        // measuring at whole frames.
        var waits = failures.Zip(failures.Skip(1), (a, b) => Math.Round(b - a)).ToArray();
        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 64, 64 }, waits);
        Assert.InRange(failures[0], 9.9, 10.2);
        Assert.Equal(hudAsks ? 1 : 0, Count("----------------------------Log:Add_Miss_IsRewarded_Method"));
        Assert.Equal(hudAsks ? 1 : 0, Count("No RewardedVideo Available"));
    }

    [Fact]
    public void One_good_load_sets_the_next_wait_back_to_two_seconds()
    {
        var manager = AdsRun.Start(fillRate: 0.0);
        var failures = new List<double>();
        // Four failures bring the wait past 2, 4 and 8 seconds, so a following gap of 2 can only
        // come from a reset.
        FrameUntil(() => failures.Count == 4, manager, true, failures);
        AdNetwork.FillRate = 1.0;
        FrameUntil(() => AdNetwork.IsReady(AdFormat.Rewarded, manager.rewardedAdUnitId), manager, true, failures);
        AdNetwork.FillRate = 0.0;

        Assert.True(manager.ShowRewardedAd("Ammo", 0));
        AdPlayer.Close();
        // Only gaps after the good load count: three new failures give 2 and 4. The miss message
        // then stands at two, once for each stretch without a video.
        failures.Clear();
        FrameUntil(() => failures.Count == 3, manager, true, failures);

        Assert.Equal(new double[] { 2, 4 }, failures.Zip(failures.Skip(1), (a, b) => Math.Round(b - a)));
        Assert.Equal(2, Count("----------------------------Log:Add_Miss_IsRewarded_Method"));
    }

    /// <summary>
    /// Runs frames until the condition holds and notes the game time of each frame that logged a
    /// failed load. The count is taken before the worker answers and compared after the step, so
    /// the failure falls into the frame that heard it. The limit of 24,000 frames turns an event
    /// that never comes into a failed assertion instead of an endless loop.
    /// </summary>
    private void FrameUntil(Func<bool> done, AdsManager manager, bool hudAsks, List<double> failures)
    {
        for (var frame = 0; frame < 60 * 400 && !done(); frame++)
        {
            if (hudAsks) manager.IsRewardedAd();
            var before = Count(LoadFailed);
            AdsRun.Worker.RunAll();
            Headless.Step();
            if (Count(LoadFailed) > before) failures.Add(GameTime.Time);
        }
        Assert.True(done());
    }

    [Fact]
    public void A_miss_shows_the_network_error_logs_it_and_keeps_the_pending_reward()
    {
        var manager = AdsRun.Start(fillRate: 0.0);

        Assert.False(manager.ShowRewardedAd("cash", 50));

        Assert.Equal("NETWORK ERROR: No video is available right now. Try again later.", AdsRun.PopupText());
        Assert.True(LoggedDebug("----------------------------Log:Add_Miss_Rewarded"));
        Assert.Equal("cash", AdsManager.rewardType);
        Assert.Equal(50, AdsManager.reward);
        // The miss itself asks for a video, and that load fails once. Delivery runs just six
        // frames, too few to reach the two-second retry.
        AdsRun.Deliver();
        Assert.Equal(1, Count(LoadFailed));
    }

    [Fact]
    public void A_video_that_fails_to_display_shows_the_network_error_and_asks_for_another()
    {
        var manager = AdsRun.Start();

        // Goes straight to the network with nothing loaded, which forces the display failure. The
        // first round of delivery brings the failure to the manager, the second answers the load
        // it asks for in reply.
        AdNetwork.Show(AdFormat.Rewarded, manager.rewardedAdUnitId);
        AdsRun.Deliver();

        Assert.True(LoggedDebug("OnRewardedAdFailedToDisplayEvent"));
        Assert.Equal("NETWORK ERROR: No video is available right now. Try again later.", AdsRun.PopupText());
        Assert.True(AdNetwork.IsReady(AdFormat.Rewarded, manager.rewardedAdUnitId));
    }

    // Only the free-cash dialog is left with nothing to say; the dog's offer and the refills stay open for another try.
    // Revenue comes with a showing to the end; a video closed early, even a second before its end, earns none.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Only_a_video_shown_to_its_end_logs_its_revenue(bool watched, int revenueLines)
    {
        var manager = AdsRun.Start();
        AdsRun.ReadyVideo();

        Assert.True(manager.ShowRewardedAd("ExtraHealth", 0));
        // Stops two seconds before the end. Closing early plays one more second, so the video is
        // cut one second short; watching on runs well past the end.
        Headless.RunSeconds(AdNetwork.VideoSeconds - 2f);
        if (watched) AdsRun.WatchToTheEnd();
        else AdsRun.CloseEarly();

        Assert.Equal(revenueLines, Count("OnRewardedAdRevenuePaidEvent"));
        Assert.True(LoggedDebug("OnRewardedAdDisplayedEvent"));
        Assert.True(LoggedDebug("OnRewardedAdHiddenEvent"));
    }

    /// <summary>
    /// The clock starts almost stopped. Closing the free-cash video sets it back to 1 and shows the
    /// notice, while the other two offers leave it at 0.0001 and show no popup. The cash stays at
    /// 100 in all three cases, and a new video is ready afterwards.
    /// </summary>
    [Theory]
    [InlineData("cash", 500, "Oops: Watch the whole video to get the reward", 1f)]
    [InlineData("ReviveDog", 0, null, 0.0001f)]
    [InlineData("ExtraHealth", 0, null, 0.0001f)]
    public void A_video_closed_early_pays_nothing_and_only_the_free_cash_offer_says_why(string rewardType, int reward, string? notice, float timeScale)
    {
        PrefsManager.setTotalCash(100);
        var manager = AdsRun.Start();
        AdsRun.ReadyVideo();
        GameTime.TimeScale = 0.0001f;

        Assert.True(manager.ShowRewardedAd(rewardType, reward));
        AdsRun.CloseEarly();

        Assert.Equal(100, PrefsManager.getTotalCash());
        Assert.Equal(notice, AdsRun.PopupText());
        Assert.DoesNotContain(Logged.Lines, l => l.Text.StartsWith("Video Complete", StringComparison.Ordinal));
        Assert.False(LoggedDebug("OnRewardedAdReceivedRewardEvent"));
        Assert.True(LoggedDebug("OnRewardedAdHiddenEvent"));
        Assert.Equal(timeScale, GameTime.TimeScale);
        Assert.True(AdNetwork.IsReady(AdFormat.Rewarded, manager.rewardedAdUnitId));
    }

    // A focus change (alt-tab) is no return at all: it neither counts nor tries a card.
    [Theory]
    [InlineData(new[] { "restore", "restore", "restore", "restore" }, new[] { 0, 1, 1, 2 })]
    [InlineData(new[] { "focus", "focus", "focus", "focus" }, new[] { 0, 0, 0, 0 })]
    [InlineData(new[] { "restore", "focus", "focus", "restore" }, new[] { 0, 0, 0, 1 })]
    public void Every_second_restore_from_minimised_tries_the_app_open_card(string[] returns, int[] attempts)
    {
        // With no fills a card can never be ready, so each attempt leaves its log line. The list
        // holds the running total after each return: four restores give 0, 1, 1, 2.
        AdsRun.Start(fillRate: 0.0);
        var tried = new List<int>();

        foreach (var way in returns)
        {
            if (way == "restore") AdsRun.ReturnToForeground();
            else AdsRun.RegainFocus();
            tried.Add(Count(AppOpenNotReady));
        }

        Assert.Equal(attempts, tried);
    }

    [Fact]
    public void The_return_that_closes_an_own_ad_is_not_counted()
    {
        var manager = AdsRun.Start();
        AdsRun.ReadyVideo();
        AdNetwork.FillRate = 0.0;
        // This is the first counted return. If closing the video counted as the second, a card
        // would be tried at once; the count stays at 0 until the real second return.
        AdsRun.ReturnToForeground();

        Assert.True(manager.ShowRewardedAd("Ammo", 0));
        AdsRun.CloseEarly();
        Assert.Equal(0, Count(AppOpenNotReady));
        AdsRun.ReturnToForeground();

        Assert.Equal(1, Count(AppOpenNotReady));
    }

    [Theory]
    [InlineData(GameScenes.Main, true)]
    [InlineData(GameScenes.Gameplay, false)]
    public void An_app_open_card_that_loads_minutes_later_shows_at_once_unless_the_scene_is_excluded(string scene, bool shown)
    {
        var manager = AdsRun.Start();
        // Raised only after the services have started, so it delays the card and not the start-up.
        // The second return finds no card and asks for one; 119 and 1.5 seconds then carry it just
        // past its 120.
        AdNetwork.LoadLatencySeconds = 120.0;
        AdsRun.ReturnToForeground();
        AdsRun.ReturnToForeground();
        Assert.Equal(1, Count(AppOpenNotReady));

        AdsRun.Worker.Advance(119.0);
        Headless.Step();
        Assert.False(AdPlayer.IsShowing);
        // The scene at the moment of arrival decides: the main menu shows the card at once, while
        // gameplay keeps it loaded and unshown.
        Headless.Load(scene);
        AdsRun.Worker.Advance(1.5);
        Headless.Step();

        Assert.Equal(shown, AdPlayer.IsShowing);
        Assert.Equal(!shown, AdNetwork.IsReady(AdFormat.AppOpen, manager.AppOpenAdUnitId));
        if (!shown) return;
        Assert.Equal(AdFormat.AppOpen, AdPlayer.Format);
        Headless.RunSeconds(AdsSettings.Current.AppOpenSeconds + 0.1f);
        Assert.False(AdPlayer.IsShowing);
        // The card's own closing must not count. This is then the third return and tries nothing;
        // otherwise it would be the fourth and add a second line.
        AdsRun.ReturnToForeground();
        Assert.Equal(1, Count(AppOpenNotReady));
    }

    [Fact]
    public void A_loaded_app_open_card_is_shown_on_the_next_second_return()
    {
        var manager = AdsRun.Start();
        AdsRun.ReturnToForeground();
        // Gameplay keeps the arriving card from showing by itself, so it is still waiting when the
        // fourth return comes. That return shows it even in this scene: the exclusion holds back a
        // late arrival, not a return.
        Headless.Load(GameScenes.Gameplay);
        AdsRun.ReturnToForeground();
        AdsRun.Deliver();
        Assert.True(AdNetwork.IsReady(AdFormat.AppOpen, manager.AppOpenAdUnitId));

        AdsRun.ReturnToForeground();
        AdsRun.ReturnToForeground();

        Assert.True(LoggedDebug("--------------------App Open Ad Ready and show"));
        Assert.True(AdPlayer.IsShowing);
        Assert.Equal(AdFormat.AppOpen, AdPlayer.Format);
    }

    [Fact]
    public void Events_go_to_the_analytics_file_with_their_debug_line()
    {
        using var temp = new Storage.TempDirectory();
        Analytics.Open(temp.File(Analytics.FileName));
        try
        {
            var manager = AdsRun.Start();
            manager.LogEvent("Survival_Game_Over");
        }
        finally
        {
            // Closed even when the test fails, and before the file is read and its temporary
            // directory goes away.
            Analytics.Close();
        }

        Assert.True(LoggedDebug("----------------------------Log:Survival_Game_Over"));
        Assert.Contains("\"name\":\"Survival_Game_Over\"", File.ReadAllText(temp.File(Analytics.FileName)));
    }
}
