/*
 * Drives the ad network through a worker that moves when a test tells it to, and checks its
 * start-up, loads, showings and rewards. The constructor sets a two-second load latency and turns
 * the network's events into short strings in one shared list, which the tests compare by content
 * and order. A typical test initialises the network, asks for a load, lets the worker answer and
 * then shows the ad. Callbacks arrive through the worker, so a check of the list comes after the
 * worker has run.
 */
using Frostfang.Engine;

namespace Frostfang.Tests.Ads;

/// <summary>The ad network stand-in: loads that fill or fail after their latency, callbacks off the main thread, the player.</summary>
public sealed class AdNetworkTests : EngineTest
{
    private const string Unit = "rewarded-unit";
    /// <summary>
    /// Built to the length the network demands and from a single letter, so it passes both the
    /// length check and the character check.
    /// </summary>
    private static readonly string Key = new('k', AdNetwork.SdkKeyLength);
    private static SteppedAdWorker worker => (SteppedAdWorker)AdNetwork.Worker;
    private readonly List<string> heard = new();
    /// <summary>
    /// Grows in step with heard: the id at an index is the thread that delivered the message at
    /// that index.
    /// </summary>
    private readonly List<int> threads = new();

    /// <summary>
    /// The latency set here is what the 1.9 and 0.1 second steps of the first test add up to.
    /// Failure messages keep the error text, so a test can tell one cause from another.
    /// </summary>
    public AdNetworkTests()
    {
        AdNetwork.LoadLatencySeconds = 2.0;
        AdNetwork.RewardedLoaded += unit => Heard("loaded " + unit);
        AdNetwork.RewardedLoadFailed += (unit, error) => Heard("load failed " + error);
        AdNetwork.RewardedDisplayed += _ => Heard("displayed");
        AdNetwork.RewardedDisplayFailed += (_, error) => Heard("display failed " + error);
        AdNetwork.RewardedRevenuePaid += (_, _) => Heard("revenue");
        AdNetwork.RewardedReceivedReward += (_, _) => Heard("reward");
        AdNetwork.RewardedHidden += _ => Heard("hidden");
        AdNetwork.AppOpenLoaded += unit => Heard("app open loaded " + unit);
    }

    /// <summary>
    /// Callbacks come from other threads than the test's, so both lists are changed under one lock
    /// and their indexes stay matched.
    /// </summary>
    private void Heard(string what)
    {
        lock (heard)
        {
            heard.Add(what);
            threads.Add(Environment.CurrentManagedThreadId);
        }
    }

    /// <summary>
    /// The key must be set before the network is initialised, and the network counts as on only
    /// after the worker has carried the request out.
    /// </summary>
    private void Initialise()
    {
        AdNetwork.SetSdkKey(Key);
        AdNetwork.Initialize();
        worker.RunAll();
        Assert.True(AdNetwork.IsInitialized);
    }

    [Fact]
    public void A_load_fills_after_its_latency_and_answers_on_another_thread()
    {
        Initialise();

        // At 1.9 of 2.0 seconds nothing may have arrived; the last 0.1 completes the latency.
        // Readiness belongs to the one unit that was asked for.
        AdNetwork.Load(AdFormat.Rewarded, Unit);
        worker.Advance(1.9);
        Assert.Empty(heard);
        Assert.False(AdNetwork.IsReady(AdFormat.Rewarded, Unit));
        worker.Advance(0.1);

        Assert.Equal(new[] { "loaded " + Unit }, heard);
        Assert.NotEqual(Environment.CurrentManagedThreadId, threads[0]);
        Assert.True(AdNetwork.IsReady(AdFormat.Rewarded, Unit));
        Assert.False(AdNetwork.IsReady(AdFormat.Rewarded, "another-unit"));
    }

    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(1.0, 40)]
    public void The_fill_rate_decides_how_many_loads_come_back_with_an_ad(double fillRate, int filled)
    {
        Initialise();
        AdNetwork.FillRate = fillRate;

        for (var i = 0; i < 40; i++)
        {
            AdNetwork.Load(AdFormat.Rewarded, Unit);
            worker.RunAll();
            // Showing and closing uses up the loaded ad. Otherwise the next load would be ignored
            // as already answered, and a full fill rate would count 1 instead of 40.
            if (AdNetwork.IsReady(AdFormat.Rewarded, Unit)) AdNetwork.Show(AdFormat.Rewarded, Unit);
            AdPlayer.Close();
        }

        Assert.Equal(filled, heard.Count(h => h.StartsWith("loaded", StringComparison.Ordinal)));
        Assert.Equal(40 - filled, heard.Count(h => h == "load failed no fill"));
    }

    [Fact]
    public void A_partial_fill_rate_fills_about_that_share_of_loads()
    {
        Initialise();
        // The seed makes the draws repeatable. Half of 400 loads is 200, and the range allows 40
        // either way.
        AdNetwork.FillRate = 0.5;
        AdNetwork.SeedFill(3);
        var filled = 0;
        for (var i = 0; i < 400; i++)
        {
            AdNetwork.Load(AdFormat.Rewarded, Unit);
            worker.RunAll();
            if (!AdNetwork.IsReady(AdFormat.Rewarded, Unit)) continue;
            filled++;
            AdNetwork.Show(AdFormat.Rewarded, Unit);
            AdPlayer.Close();
        }

        Assert.InRange(filled, 160, 240);
    }

    /// <summary>
    /// Covers both repeats: the second load comes while the first is still pending, the third when
    /// an ad is already waiting. Neither adds a message.
    /// </summary>
    [Fact]
    public void A_second_load_while_one_is_on_its_way_is_not_a_second_request()
    {
        Initialise();

        AdNetwork.Load(AdFormat.Rewarded, Unit);
        AdNetwork.Load(AdFormat.Rewarded, Unit);
        worker.RunAll();
        AdNetwork.Load(AdFormat.Rewarded, Unit);
        worker.RunAll();

        Assert.Equal(new[] { "loaded " + Unit }, heard);
    }

    [Fact]
    public void Loads_before_initialisation_or_without_a_unit_fail()
    {
        // The first failure has to be delivered before the network is initialised, so that it
        // reports the missing initialisation; the empty unit is then tried with the network on.
        AdNetwork.Load(AdFormat.Rewarded, Unit);
        worker.RunAll();
        Initialise();
        AdNetwork.Load(AdFormat.Rewarded, "");
        worker.RunAll();

        Assert.Equal(new[] { "load failed the network is not initialised", "load failed no ad unit given" }, heard);
    }

    /// <summary>
    /// 85 and 87 lie on either side of the required 86, so a key one character short and one too
    /// long are both refused.
    /// </summary>
    [Theory]
    [InlineData(85)]
    [InlineData(87)]
    public void A_key_of_the_wrong_length_keeps_the_network_off(int length)
    {
        AdNetwork.SetSdkKey(new string('a', length));
        AdNetwork.Initialize();
        worker.RunAll();

        Assert.False(AdNetwork.IsInitialized);
        Assert.True(LoggedError("the SDK key must be 86 letters, digits or underscores"));
    }

    [Fact]
    public void A_key_with_other_characters_keeps_the_network_off()
    {
        // The length is right, 85 letters and a hyphen, so the character alone is the reason for
        // the refusal.
        AdNetwork.SetSdkKey(new string('a', AdNetwork.SdkKeyLength - 1) + "-");
        AdNetwork.Initialize();
        worker.RunAll();

        Assert.False(AdNetwork.IsInitialized);
    }

    [Fact]
    public void A_video_watched_to_its_end_covers_the_game_then_rewards_and_closes()
    {
        Initialise();
        // The first length is the rewarded video's: at 2.9 seconds it still plays, at 3.1 it has
        // closed by itself.
        AdNetwork.SetPlayLengths(3f, 1f);
        AdNetwork.Load(AdFormat.Rewarded, Unit);
        worker.RunAll();
        var pauses = new List<bool>();
        // The listener gets a frame of its own before the video starts, so that it is in place to
        // hear both the pause and its end.
        new GameObject("Listener").AddComponent<PauseListener>().Heard = pauses;
        Headless.Step();

        AdNetwork.Show(AdFormat.Rewarded, Unit);
        var frameBefore = GameTime.FrameCount;
        Assert.True(AdPlayer.IsShowing);
        Assert.True(Application.IsPaused);
        Assert.False(AdNetwork.IsReady(AdFormat.Rewarded, Unit));
        Headless.RunSeconds(2.9f);
        Assert.True(AdPlayer.IsShowing);
        // The 2.9 seconds move the video but not the game: the frame count stands still while the
        // ad covers it.
        Assert.Equal(frameBefore, GameTime.FrameCount);
        Headless.RunSeconds(0.2f);
        worker.RunAll();

        Assert.False(AdPlayer.IsShowing);
        Assert.False(Application.IsPaused);
        Assert.Equal(new[] { true, false }, pauses);
        Assert.Equal(new[] { "loaded " + Unit, "displayed", "revenue", "reward", "hidden" }, heard);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_earns_no_revenue()
    {
        Initialise();
        AdNetwork.Load(AdFormat.Rewarded, Unit);
        worker.RunAll();

        AdNetwork.Show(AdFormat.Rewarded, Unit);
        // Five seconds must stay short of the video's full length, or the reward would be earned
        // before the close.
        Headless.RunSeconds(5f);
        AdPlayer.Close();
        worker.RunAll();

        Assert.False(AdPlayer.IsShowing);
        Assert.Equal(new[] { "loaded " + Unit, "displayed", "hidden" }, heard);
    }

    [Fact]
    public void Showing_without_a_loaded_ad_reports_a_display_failure()
    {
        Initialise();

        AdNetwork.Show(AdFormat.Rewarded, Unit);
        worker.RunAll();

        Assert.False(AdPlayer.IsShowing);
        Assert.Equal(new[] { "display failed no ad is ready to show" }, heard);
    }

    /// <summary>
    /// The rewarded handlers stay silent for this format, so the load is the one message heard. Six
    /// seconds are enough for the card to end without a call to close it.
    /// </summary>
    [Fact]
    public void The_app_open_card_plays_without_a_reward_and_reports_only_its_load()
    {
        Initialise();
        AdNetwork.Load(AdFormat.AppOpen, "app-open-unit");
        worker.RunAll();
        Assert.True(AdNetwork.IsReady(AdFormat.AppOpen, "app-open-unit"));

        AdNetwork.Show(AdFormat.AppOpen, "app-open-unit");
        Assert.Equal(AdFormat.AppOpen, AdPlayer.Format);
        Headless.RunSeconds(6f);
        worker.RunAll();

        Assert.False(AdPlayer.IsShowing);
        Assert.Equal(new[] { "app open loaded app-open-unit" }, heard);
    }

    [Fact]
    public void Rewarded_cards_take_turns()
    {
        Initialise();
        var first = new AdCreative("One", "", "", Color.White);
        var second = new AdCreative("Two", "", "", Color.White);
        AdNetwork.SetCreatives(new[] { first, second }, new AdCreative("Welcome back", "", "", Color.White));
        var shown = new List<AdCreative?>();
        for (var i = 0; i < 3; i++)
        {
            AdNetwork.Load(AdFormat.Rewarded, Unit);
            worker.RunAll();
            AdNetwork.Show(AdFormat.Rewarded, Unit);
            // Read while the card is on screen, before the close. Three showings of two cards
            // prove the wrap-around: first, second, first.
            shown.Add(AdPlayer.Creative);
            AdPlayer.Close();
        }

        Assert.Equal(new[] { first, second, first }, shown);
    }

    private sealed class PauseListener : Component
    {
        /// <summary>
        /// The test puts its own list here, so it can read the pause changes without keeping the
        /// component.
        /// </summary>
        public List<bool> Heard = new();

        protected override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }
}
