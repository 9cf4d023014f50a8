using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The ad manager's rewarded video: keeping one loaded (back-off retries after failures), showing it for a
/// pending reward, and hearing the network's callbacks, each moved onto the main thread before it runs.
/// </summary>
public sealed partial class AdsManager
{
    private const int LongestBackoffPower = 6;
    private const string PopupName = "popup";
    private const string MissHeading = "NETWORK ERROR";
    /// <summary>What the player reads when a video was asked for and none is ready.</summary>
    public const string NoVideoText = "No video is available right now. Try again later.";

    private static readonly GameWide<string> pendingType = new("");
    private static readonly GameWide<int> pendingAmount = new(0);

    private int retryAttemptRewarded;
    private bool loadInFlight;
    private bool missReported;
    // Set on the network's thread when the video on screen pays, before its close is moved to the main thread.
    private volatile bool rewardEarned;

    /// <summary>
    /// Cancels a waiting retry and asks the network for a rewarded video, unless one is waiting or on its way:
    /// a second request would bring a second answer, and a second failure would double the back-off.
    /// </summary>
    public void LoadRewardedAd()
    {
        CancelInvoke(nameof(LoadRewardedAd));
        if (loadInFlight || AdNetwork.IsReady(AdFormat.Rewarded, rewardedAdUnitId)) return;
        loadInFlight = true;
        AdNetwork.Load(AdFormat.Rewarded, rewardedAdUnitId);
    }

    /// <summary>Shows a rewarded video for the reward; false, with the "NETWORK ERROR" popup, when none is ready.</summary>
    public bool ShowRewardedAd(string rewardType, int reward)
    {
        AdsManager.rewardType = rewardType;
        AdsManager.reward = reward;
        if (AdNetwork.IsReady(AdFormat.Rewarded, rewardedAdUnitId))
        {
            showingAd = true;
            rewardEarned = false;
            AdNetwork.Show(AdFormat.Rewarded, rewardedAdUnitId);
            return true;
        }
        LoadRewardedAd();
        ShowMissPopup();
        LogEvent("Add_Miss_Rewarded");
        return false;
    }

    /// <summary>
    /// Whether a rewarded video is ready. Asked every frame by the HUD, so a spell without one reports the miss
    /// once and asks for a video only when none is on its way and no retry is waiting.
    /// </summary>
    public bool IsRewardedAd()
    {
        if (AdNetwork.IsReady(AdFormat.Rewarded, rewardedAdUnitId)) return true;
        var report = !missReported;
        missReported = true;
        if (report) Log.Debug("No RewardedVideo Available");
        if (!loadInFlight && !IsInvoking(nameof(LoadRewardedAd))) LoadRewardedAd();
        if (report) LogEvent("Add_Miss_IsRewarded_Method");
        return false;
    }

    private void OnRewardedAdLoadedEvent()
    {
        Log.Debug(nameof(OnRewardedAdLoadedEvent));
        retryAttemptRewarded = 0;
        loadInFlight = false;
        missReported = false;
    }

    private void OnRewardedAdLoadFailedEvent()
    {
        Log.Debug(nameof(OnRewardedAdLoadFailedEvent));
        loadInFlight = false;
        retryAttemptRewarded++;
        Invoke(nameof(LoadRewardedAd), MathF.Pow(2f, Math.Min(LongestBackoffPower, retryAttemptRewarded)));
    }

    private void OnRewardedAdDisplayedEvent()
    {
        Log.Debug(nameof(OnRewardedAdDisplayedEvent));
        LoadRewardedAd();
    }

    private void OnRewardedAdFailedToDisplayEvent()
    {
        Log.Debug(nameof(OnRewardedAdFailedToDisplayEvent));
        LoadRewardedAd();
        ShowMissPopup();
    }

    private void OnRewardedAdHiddenEvent()
    {
        Log.Debug(nameof(OnRewardedAdHiddenEvent));
        LoadRewardedAd();
        // The other offers stay open for another try; the free-cash dialog would be left empty without a word.
        if (!rewardEarned && rewardType == Constants.CashReward) Constants.RewardedAdFailedShow(rewardType, reward, true);
    }

    private void OnRewardedAdClickedEvent() => Log.Debug(nameof(OnRewardedAdClickedEvent));

    private void OnRewardedAdRevenuePaidEvent() => Log.Debug(nameof(OnRewardedAdRevenuePaidEvent));

    // Raised on the network's thread: the pending pair is handed to the main thread with the payout.
    private void OnRewardedAdReceivedRewardEvent(string unitId, string label)
    {
        Log.Debug(nameof(OnRewardedAdReceivedRewardEvent));
        rewardEarned = true;
        MainThreadHandleWork.GiveReward(rewardType, reward);
    }

    private static void ShowMissPopup() => GenericPopup.Show(PopupName, MissHeading, NoVideoText, false);

    // Every callback but the reward arrives on the network's thread and is moved to the main thread before it runs;
    // the moves are made once, so a network that keeps failing costs the game nothing.
    private readonly Action onLoaded, onLoadFailed, onDisplayed, onDisplayFailed, onClicked, onRevenuePaid, onHidden, onAppOpenLoaded, onInitialised;

    public AdsManager()
    {
        onLoaded = OnRewardedAdLoadedEvent;
        onLoadFailed = OnRewardedAdLoadFailedEvent;
        onDisplayed = OnRewardedAdDisplayedEvent;
        onDisplayFailed = OnRewardedAdFailedToDisplayEvent;
        onClicked = OnRewardedAdClickedEvent;
        onRevenuePaid = OnRewardedAdRevenuePaidEvent;
        onHidden = OnRewardedAdHiddenEvent;
        onAppOpenLoaded = AppOpen_OnAdLoadedEvent;
        onInitialised = OnSdkInitialised;
    }

    private void OnLoadedOffThread(string unitId) => MainThreadDispatcher.Enqueue(onLoaded);
    private void OnLoadFailedOffThread(string unitId, string error) => MainThreadDispatcher.Enqueue(onLoadFailed);
    private void OnDisplayedOffThread(string unitId) => MainThreadDispatcher.Enqueue(onDisplayed);
    private void OnDisplayFailedOffThread(string unitId, string error) => MainThreadDispatcher.Enqueue(onDisplayFailed);
    private void OnClickedOffThread(string unitId) => MainThreadDispatcher.Enqueue(onClicked);
    private void OnRevenuePaidOffThread(string unitId, double revenue) => MainThreadDispatcher.Enqueue(onRevenuePaid);
    private void OnHiddenOffThread(string unitId) => MainThreadDispatcher.Enqueue(onHidden);
    private void OnAppOpenLoadedOffThread(string unitId) => MainThreadDispatcher.Enqueue(onAppOpenLoaded);

    private void Subscribe()
    {
        AdNetwork.RewardedLoaded += OnLoadedOffThread;
        AdNetwork.RewardedLoadFailed += OnLoadFailedOffThread;
        AdNetwork.RewardedDisplayed += OnDisplayedOffThread;
        AdNetwork.RewardedClicked += OnClickedOffThread;
        AdNetwork.RewardedRevenuePaid += OnRevenuePaidOffThread;
        AdNetwork.RewardedHidden += OnHiddenOffThread;
        AdNetwork.RewardedDisplayFailed += OnDisplayFailedOffThread;
        AdNetwork.RewardedReceivedReward += OnRewardedAdReceivedRewardEvent;
        AdNetwork.AppOpenLoaded += OnAppOpenLoadedOffThread;
    }

    private void Unsubscribe()
    {
        AdNetwork.RewardedLoaded -= OnLoadedOffThread;
        AdNetwork.RewardedLoadFailed -= OnLoadFailedOffThread;
        AdNetwork.RewardedDisplayed -= OnDisplayedOffThread;
        AdNetwork.RewardedClicked -= OnClickedOffThread;
        AdNetwork.RewardedRevenuePaid -= OnRevenuePaidOffThread;
        AdNetwork.RewardedHidden -= OnHiddenOffThread;
        AdNetwork.RewardedDisplayFailed -= OnDisplayFailedOffThread;
        AdNetwork.RewardedReceivedReward -= OnRewardedAdReceivedRewardEvent;
        AdNetwork.AppOpenLoaded -= OnAppOpenLoadedOffThread;
        AdNetwork.SdkInitialized -= SdkInitialisedOffThread;
    }
}
