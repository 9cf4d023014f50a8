using System.Globalization;

namespace Frostfang.Engine;

/// <summary>
/// The game's own ad network: consent flags, the SDK key, initialisation, and a rewarded and an app-open
/// ad unit that load, fill or fail, and show in the <see cref="AdPlayer"/>. Loads take a network-like
/// latency and fill at the fill rate; every callback is raised on the worker's thread, never the main one.
/// </summary>
public static class AdNetwork
{
    public const int SdkKeyLength = 86;

    // What a fresh run starts with, and what Reset puts back.
    private const double DefaultFillRate = 1.0;
    private const double DefaultLatencySeconds = 1.0;
    private const float DefaultVideoSeconds = 15f;
    private const float DefaultAppOpenSeconds = 5f;
    private const int FillSeed = 1;
    private const double RevenuePerVideo = 0.01;

    private static readonly object gate = new();
    private static readonly AdSlot rewarded = new(AdFormat.Rewarded, CompleteLoad);
    private static readonly AdSlot appOpen = new(AdFormat.AppOpen, CompleteLoad);
    private static AdWorker worker = new SteppedAdWorker();
    private static Random fillDraw = new(FillSeed);
    private static IReadOnlyList<AdCreative> rewardedCreatives = Array.Empty<AdCreative>();
    private static AdCreative? appOpenCreative;
    private static int nextCreative;
    private static bool initialising;
    private static bool initialised;
    // The initialisation's answer while it waits on the worker, by its job number; -1 once it ran.
    private static long initJob = -1;
    private static readonly Action finishInitialising = FinishInitialising;
    private static double fillRate = DefaultFillRate;
    private static double loadLatency = DefaultLatencySeconds;
    private static float videoSeconds = DefaultVideoSeconds;
    private static float appOpenSeconds = DefaultAppOpenSeconds;

    private static readonly AdCreative PlainCard = new("Sponsored", "", "", Color.White);

    public static event Action? SdkInitialized;
    public static event Action<string>? RewardedLoaded;
    public static event Action<string, string>? RewardedLoadFailed;
    public static event Action<string>? RewardedDisplayed;
    public static event Action<string, string>? RewardedDisplayFailed;
    public static event Action<string>? RewardedClicked;
    public static event Action<string, double>? RewardedRevenuePaid;
    public static event Action<string>? RewardedHidden;
    public static event Action<string, string>? RewardedReceivedReward;
    public static event Action<string>? AppOpenLoaded;

    public static AdWorker Worker => worker;

    /// <summary>The host picks a real background thread; headless runs keep the stepped worker.</summary>
    public static void UseWorker(AdWorker next) => worker = next;

    public static bool HasUserConsent { get; private set; }
    public static bool IsAgeRestrictedUser { get; private set; }
    public static bool DoNotSell { get; private set; }
    public static string SdkKey { get; private set; } = "";

    public static bool IsInitialized
    {
        get
        {
            lock (gate) return initialised;
        }
    }

    public static void SetHasUserConsent(bool consent) => HasUserConsent = consent;
    public static void SetIsAgeRestrictedUser(bool restricted) => IsAgeRestrictedUser = restricted;
    public static void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;
    public static void SetSdkKey(string key) => SdkKey = key ?? "";

    /// <summary>Share of loads that come back with an ad, 0 to 1.</summary>
    public static double FillRate
    {
        get
        {
            lock (gate) return fillRate;
        }
        set
        {
            lock (gate) fillRate = double.IsNaN(value) ? 0.0 : Math.Clamp(value, 0.0, 1.0);
        }
    }

    /// <summary>Seconds from a load request (or the initialisation) to its answer.</summary>
    public static double LoadLatencySeconds
    {
        get
        {
            lock (gate) return loadLatency;
        }
        set
        {
            lock (gate) loadLatency = double.IsNaN(value) ? 0.0 : Math.Max(0.0, value);
        }
    }

    /// <summary>Length of a rewarded video and of an app-open card, in seconds.</summary>
    public static void SetPlayLengths(float rewardedVideo, float appOpenCard)
    {
        videoSeconds = MathF.Max(0f, rewardedVideo);
        appOpenSeconds = MathF.Max(0f, appOpenCard);
    }

    public static float VideoSeconds => videoSeconds;

    /// <summary>Makes the fill draws repeatable.</summary>
    public static void SeedFill(int seed)
    {
        lock (gate) fillDraw = new Random(seed);
    }

    /// <summary>The promotion cards the network serves: rewarded videos take turns; the app-open ad has its own card.</summary>
    public static void SetCreatives(IReadOnlyList<AdCreative> rewardedCards, AdCreative appOpenCard)
    {
        rewardedCreatives = rewardedCards;
        appOpenCreative = appOpenCard;
    }

    /// <summary>Starts initialising with the key given; <see cref="SdkInitialized"/> follows after the latency.</summary>
    public static void Initialize()
    {
        if (!IsValidKey(SdkKey))
        {
            Log.Error($"Ad network: the SDK key must be {SdkKeyLength} letters, digits or underscores; ads stay off");
            return;
        }
        lock (gate)
        {
            var latency = initialised ? 0.0 : loadLatency;
            initialising = true;
            initJob = worker.Post(latency, finishInitialising);
        }
    }

    private static void FinishInitialising()
    {
        lock (gate)
        {
            initJob = -1;
            if (!initialising) return;
            initialised = true;
        }
        SdkInitialized?.Invoke();
    }

    /// <summary>Where the network stands, and which of its answers wait on the worker: a run recorded mid-session starts from it.</summary>
    internal static AdNetworkState Keep()
    {
        lock (gate)
            return new AdNetworkState(initialising, initialised, initJob, new(rewarded.State, rewarded.UnitId, rewarded.AnswerJob),
                new(appOpen.State, appOpen.UnitId, appOpen.AnswerJob), nextCreative, (worker as ThreadedAdWorker)?.NextNumber ?? 0);
    }

    /// <summary>
    /// Puts the network where a run recorded mid-session found it; the answers that were waiting wait again on a
    /// replay's worker, under their numbers, for the pass its recording names.
    /// </summary>
    internal static void Resume(AdNetworkState state)
    {
        lock (gate)
        {
            initialising = state.Initialising;
            initialised = state.Initialised;
            initJob = state.InitJob;
            Put(rewarded, state.Rewarded);
            Put(appOpen, state.AppOpen);
            nextCreative = state.NextCreative;
        }
        if (worker is not ThreadedAdWorker replayed) return;
        if (state.InitJob >= 0) replayed.Restore(state.InitJob, finishInitialising);
        if (state.Rewarded.AnswerJob >= 0) replayed.Restore(state.Rewarded.AnswerJob, rewarded.Answer);
        if (state.AppOpen.AnswerJob >= 0) replayed.Restore(state.AppOpen.AnswerJob, appOpen.Answer);
    }

    private static void Put(AdSlot slot, AdNetworkState.Slot state)
    {
        slot.State = state.Stage;
        slot.UnitId = state.UnitId;
        slot.AnswerJob = state.AnswerJob;
    }

    /// <summary>The network's own diagnostic line: what it was told and what it holds. The key is never shown.</summary>
    public static string Diagnostics()
    {
        lock (gate)
            return string.Create(CultureInfo.InvariantCulture, $"Ad network: initialised {initialised}, consent {HasUserConsent}, age-restricted {IsAgeRestrictedUser}, " +
                $"do-not-sell {DoNotSell}, fill {fillRate:0.##}, latency {loadLatency:0.##} s, rewarded {rewarded.State}, app-open {appOpen.State}");
    }

    public static bool IsValidKey(string key) =>
        key.Length == SdkKeyLength && key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    /// <summary>Asks for an ad of the format; a load already under way or an ad already waiting is left as it is.</summary>
    public static void Load(AdFormat format, string unitId)
    {
        string? refusal = null;
        lock (gate)
        {
            var slot = Slot(format);
            if (string.IsNullOrEmpty(unitId)) refusal = "no ad unit given";
            else if (!initialised) refusal = "the network is not initialised";
            else if (slot.UnitId == unitId && slot.State != AdSlot.Stage.Empty) return;
            else
            {
                slot.UnitId = unitId;
                slot.State = AdSlot.Stage.Loading;
                slot.AnswerJob = worker.Post(loadLatency, slot.Answer);
                return;
            }
        }
        if (format == AdFormat.Rewarded) PostRefusal(unitId, refusal);
    }

    // Kept apart from Load: a lambda there would make every load, also the accepted ones, allocate its closure.
    private static void PostRefusal(string unitId, string refusal) => worker.Post(0.0, () => RewardedLoadFailed?.Invoke(unitId, refusal));

    public static bool IsReady(AdFormat format, string unitId)
    {
        lock (gate)
        {
            var slot = Slot(format);
            return slot.State == AdSlot.Stage.Ready && slot.UnitId == unitId;
        }
    }

    /// <summary>Puts the waiting ad on screen; a rewarded ad that is not ready reports a display failure instead.</summary>
    public static void Show(AdFormat format, string unitId)
    {
        bool ready;
        lock (gate)
        {
            var slot = Slot(format);
            ready = !AdPlayer.IsShowing && slot.State == AdSlot.Stage.Ready && slot.UnitId == unitId;
            if (ready) slot.State = AdSlot.Stage.Empty;
        }
        if (!ready)
        {
            if (format == AdFormat.Rewarded)
                worker.Post(0.0, () => RewardedDisplayFailed?.Invoke(unitId, "no ad is ready to show"));
            return;
        }
        AdPlayer.Begin(format, unitId, NextCreative(format), format == AdFormat.Rewarded ? videoSeconds : appOpenSeconds, HasUserConsent);
        if (format != AdFormat.Rewarded) return;
        worker.Post(0.0, () => RewardedDisplayed?.Invoke(unitId));
    }

    internal static void ReportClick(AdFormat format, string unitId)
    {
        if (format == AdFormat.Rewarded) worker.Post(0.0, () => RewardedClicked?.Invoke(unitId));
    }

    internal static void ReportClosed(AdFormat format, string unitId, bool watched)
    {
        if (format != AdFormat.Rewarded) return;
        // A video earns its revenue only when it was shown to its end, as it earns the player's reward.
        worker.Post(0.0, () =>
        {
            if (watched)
            {
                RewardedRevenuePaid?.Invoke(unitId, RevenuePerVideo);
                RewardedReceivedReward?.Invoke(unitId, "reward");
            }
            RewardedHidden?.Invoke(unitId);
        });
    }

    // One load is under way per slot at most, so the slot's state tells whether this answer is still awaited.
    private static void CompleteLoad(AdSlot slot)
    {
        bool filled;
        string unitId;
        lock (gate)
        {
            slot.AnswerJob = -1;
            if (slot.State != AdSlot.Stage.Loading) return;
            filled = fillDraw.NextDouble() < fillRate;
            slot.State = filled ? AdSlot.Stage.Ready : AdSlot.Stage.Empty;
            unitId = slot.UnitId;
        }
        if (slot.Format == AdFormat.AppOpen)
        {
            if (filled) AppOpenLoaded?.Invoke(unitId);
            return;
        }
        if (filled) RewardedLoaded?.Invoke(unitId);
        else RewardedLoadFailed?.Invoke(unitId, "no fill");
    }

    private static AdCreative NextCreative(AdFormat format)
    {
        if (format == AdFormat.AppOpen) return appOpenCreative ?? PlainCard;
        if (rewardedCreatives.Count == 0) return PlainCard;
        return rewardedCreatives[nextCreative++ % rewardedCreatives.Count];
    }

    private static AdSlot Slot(AdFormat format) => format == AdFormat.Rewarded ? rewarded : appOpen;

    /// <summary>Forgets everything: flags, key, loads, subscribers and the ad on screen.</summary>
    internal static void Reset()
    {
        lock (gate)
        {
            rewarded.Clear();
            appOpen.Clear();
            initialising = initialised = false;
            initJob = -1;
            fillRate = DefaultFillRate;
            loadLatency = DefaultLatencySeconds;
            fillDraw = new Random(FillSeed);
        }
        worker = new SteppedAdWorker();
        HasUserConsent = IsAgeRestrictedUser = DoNotSell = false;
        SdkKey = "";
        videoSeconds = DefaultVideoSeconds;
        appOpenSeconds = DefaultAppOpenSeconds;
        rewardedCreatives = Array.Empty<AdCreative>();
        appOpenCreative = null;
        nextCreative = 0;
        SdkInitialized = null;
        RewardedLoaded = null;
        RewardedLoadFailed = null;
        RewardedDisplayed = null;
        RewardedDisplayFailed = null;
        RewardedClicked = null;
        RewardedRevenuePaid = null;
        RewardedHidden = null;
        RewardedReceivedReward = null;
        AppOpenLoaded = null;
        AdPlayer.Reset();
    }
}
