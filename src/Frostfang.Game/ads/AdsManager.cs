using System.Globalization;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Everything about ads: the first-run consent and age gate, starting the ad network, keeping a rewarded
/// video loaded (with back-off retries), showing it for a reward, the app-open card on every second
/// return to the foreground, and the analytics events. It lives from the start-up scene to the end of the run.
/// The rewarded video's half is in AdsManager.RewardedVideo.cs.
/// </summary>
public sealed partial class AdsManager : Component
{
    private const string ConsentKey = "isConsentYes";
    private const string AgeKey = "PlayerAge";
    private const float AgeLimit = 16f;
    private const float AdultLabelFrom = 19f;
    private const float FirstLoadDelaySeconds = 10f;
    private const float AnswerHandOverSeconds = 4f;
    private const int ReturnsPerAppOpenAd = 2;

    public bool enableLog = true;
    public bool debugableBuild;
    public string PrivacyPolicyLink = "";
    public Text AgeValue = null!;
    public Slider AgeSlider = null!;
    public GameObject adsConsentPopup = null!;
    public string nextSceneName = "LoadNextScene";
    public float timeToLoadNextScene = 3f;

    /// <summary>The pending reward: type and amount of the last rewarded-video request, kept after it is paid.</summary>
    public static string rewardType { get => pendingType.Value; set => pendingType.Value = value; }
    public static int reward { get => pendingAmount.Value; set => pendingAmount.Value = value; }

    public string AppOpenAdUnitId = "";
    public string rewardedAdUnitId = "";
    public string sdkKey = "";

    /// <summary>The age question and the consent question inside the consent panel; the second follows the first.</summary>
    public GameObject? ageGate;
    public GameObject? consentQuestion;

    /// <summary>False when a scene was started directly: no consent panel and no hand-over, the stored answer is used.</summary>
    public bool handsOverStartUp = true;

    /// <summary>Scenes in which an app-open card that finishes loading late is not put on screen.</summary>
    public string[] excludedScenes = Array.Empty<string>();

    /// <summary>How the network is set up at start: share of loads it fills (0 to 1), seconds it takes to answer, play lengths.</summary>
    public double fillRate = 1.0;
    public double loadLatencySeconds = 1.0;
    public float videoSeconds = 15f;
    public float appOpenSeconds = 5f;

    private static readonly GameWide<AdsManager?> instance = new(null);
    private static readonly MissingService NoManager = new("AdsManager: no ad manager in the game; a video asked for is not shown");
    private int adcounter;
    private bool showingAd;

    /// <summary>The ad manager of this run, found again if the recorded one is gone; null in a scene without one.</summary>
    public static AdsManager? Instance
    {
        get
        {
            if (!Exists(instance.Value)) instance.Value = World.FindObjectOfType<AdsManager>();
            return instance.Value;
        }
    }

    /// <summary>Asks the run's ad manager for a video (see <see cref="ShowRewardedAd"/>); false without one, which the log tells once.</summary>
    public static bool ShowRewarded(string rewardType, int reward)
    {
        var ads = Instance;
        return !NoManager.IsMissing(ads) && ads.ShowRewardedAd(rewardType, reward);
    }

    /// <summary>-1 never asked, 1 consented, 0 declined or under the age limit.</summary>
    public static int PlayerAcceptConcent
    {
        get => Prefs.GetInt(ConsentKey, -1);
        set
        {
            Prefs.SetInt(ConsentKey, value);
            Prefs.Flush();
        }
    }

    public static int PlayerAge
    {
        get => Prefs.GetInt(AgeKey, 18);
        set => Prefs.SetInt(AgeKey, value);
    }

    protected override void Awake()
    {
        instance.Value = this;
        Log.DebugEnabled = enableLog;
        if (PrivacyPolicyLink.Length == 0) Log.Error("-------------------------Ad Privacy policy from sheet");
        Subscribe();
        InitAdsManager();
        DontDestroyOnLoad(GameObject);
        GameTime.TimeScale = 1f;
    }

    protected override void OnDestroy() => Unsubscribe();

    private void InitAdsManager()
    {
        if (handsOverStartUp && PlayerAcceptConcent == -1)
        {
            adsConsentPopup.SetActive(true);
            return;
        }
        StartAdNetwork();
        if (handsOverStartUp) LoadNextScene(timeToLoadNextScene);
    }

    // The network hears the player's own answer: consent only after a yes, age-restricted below the age limit.
    private void StartAdNetwork()
    {
        var consented = PlayerAcceptConcent == 1;
        AdNetwork.SetHasUserConsent(consented);
        AdNetwork.SetIsAgeRestrictedUser(PlayerAge < AgeLimit);
        AdNetwork.SetDoNotSell(!consented);
        AdNetwork.SdkInitialized -= SdkInitialisedOffThread;
        AdNetwork.SdkInitialized += SdkInitialisedOffThread;
        AdNetwork.SetSdkKey(sdkKey);
        AdNetwork.FillRate = fillRate;
        AdNetwork.LoadLatencySeconds = loadLatencySeconds;
        AdNetwork.SetPlayLengths(videoSeconds, appOpenSeconds);
        AdNetwork.Initialize();
    }

    private void SdkInitialisedOffThread() => MainThreadDispatcher.Enqueue(onInitialised);

    private void OnSdkInitialised()
    {
        if (debugableBuild) Log.Debug(AdNetwork.Diagnostics());
        Log.Debug("Ad network initialised");
        Invoke(nameof(LoadRewardedAd), FirstLoadDelaySeconds);
    }

    /// <summary>The consent panel's yes (true) and no (false).</summary>
    public void SetConsent(bool Value) => Answered(Value ? 1 : 0);

    /// <summary>The age gate's confirm button: old enough goes on to the consent question; younger declines for the player.</summary>
    public void CheckAge()
    {
        if (AgeSlider.Value >= AgeLimit)
        {
            ageGate?.SetActive(false);
            consentQuestion?.SetActive(true);
            adsConsentPopup.SetActive(true);
            return;
        }
        Answered(0);
    }

    // A yes, a no and an age below the limit end the question alike: kept, the network started on it, the start-up handed over.
    private void Answered(int consent)
    {
        PlayerAcceptConcent = consent;
        adsConsentPopup.SetActive(false);
        StartAdNetwork();
        Invoke(nameof(LoadRewardedAd), FirstLoadDelaySeconds);
        LoadNextScene(AnswerHandOverSeconds);
    }

    public void OnAgeChange()
    {
        var age = AgeSlider.Value;
        PlayerAge = (int)age;
        AgeValue.Value = AgeLabel(age);
    }

    /// <summary>What the age gate's label says for the age on its slider.</summary>
    public static string AgeLabel(float age) =>
        age >= AdultLabelFrom ? "I am 18+ Years Old" : "I am " + age.ToString(CultureInfo.InvariantCulture) + " Years Old";

    public void OnPrivacyPolicy() => UrlOpener.Open(PrivacyPolicyLink);

    private void LoadNextScene(float delay) => Invoke(nameof(DeleyedForNextScane), delay);

    public void DeleyedForNextScane() => SceneManager.LoadScene(nextSceneName);

    /// <summary>An analytics event by name, and its debug line.</summary>
    public void LogEvent(string Information)
    {
        Analytics.LogEvent(Information);
        Log.Debug("----------------------------Log:" + Information);
    }

    // A window comes back to the foreground by regaining the focus, or by coming back from the background
    // (restored, or an own ad closed). A restore regains the focus while still paused; it counts once, as its end of pause.
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && !Application.IsPaused) ReturnedToForeground();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) ReturnedToForeground();
    }

    private void ReturnedToForeground()
    {
        if (!showingAd && ++adcounter >= ReturnsPerAppOpenAd)
        {
            adcounter = 0;
            ShowAdIfReady();
        }
        showingAd = false;
    }

    public void ShowAdIfReady()
    {
        if (AdNetwork.IsReady(AdFormat.AppOpen, AppOpenAdUnitId))
        {
            Log.Debug("--------------------App Open Ad Ready and show");
            showingAd = true;
            AdNetwork.Show(AdFormat.AppOpen, AppOpenAdUnitId);
            return;
        }
        Log.Debug("-------------App Open Ad Not Ready");
        AdNetwork.Load(AdFormat.AppOpen, AppOpenAdUnitId);
    }

    public void AppOpen_OnAdLoadedEvent()
    {
        if (Array.IndexOf(excludedScenes, SceneManager.ActiveScene.Name) >= 0) return;
        showingAd = true;
        AdNetwork.Show(AdFormat.AppOpen, AppOpenAdUnitId);
    }
}
