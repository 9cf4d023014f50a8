using System.Globalization;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Everything about ads: the first-run consent and age gate, starting the ad network, keeping a rewarded
/// video loaded (with back-off retries), showing it for a reward, the app-open card on every second
/// return from the background, and the analytics events. It lives from the start-up scene to the end of the run.
/// The rewarded video's half is in AdsManager.RewardedVideo.cs, what a kept run takes of it in AdsManager.Resume.cs.
/// </summary>
public sealed partial class AdsManager : Component
{
    private const string ConsentKey = "isConsentYes";
    private const string AgeKey = "PlayerAge";
    public const float AgeLimit = 16f;

    /// <summary>The age gate's far end: every age below it reads as itself, this one as "18+".</summary>
    public const float AdultLabelFrom = 19f;
    private const float FirstLoadDelaySeconds = 10f;
    private const float AnswerHandOverSeconds = 4f;
    private const int ReturnsPerAppOpenAd = 2;

    // At most one welcome-back card in ten minutes of the player's time with the game on screen: the engine's
    // real-time clock, which runs through pauses and dialogs and stands still while the window is minimised.
    private const double SecondsBetweenCards = 10 * 60;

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
    private double lastCardShownAt = double.NegativeInfinity;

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
        if (!TakeResumePoint()) InitAdsManager();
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

    private void StartAdNetwork() => StartAdNetwork(initialise: true);

    // A manager made for a replay begun mid-session finds the network already going, as the live one had it.
    private void StartAdNetwork(bool initialise)
    {
        TellNetworkTheAnswer();
        AdNetwork.SdkInitialized -= SdkInitialisedOffThread;
        AdNetwork.SdkInitialized += SdkInitialisedOffThread;
        AdNetwork.SetSdkKey(sdkKey);
        AdNetwork.FillRate = fillRate;
        AdNetwork.LoadLatencySeconds = loadLatencySeconds;
        AdNetwork.SetPlayLengths(videoSeconds, appOpenSeconds);
        if (initialise) AdNetwork.Initialize();
    }

    // The network hears the player's own answer: consent only after a yes, age-restricted below the age limit.
    private static void TellNetworkTheAnswer()
    {
        var consented = PlayerAcceptConcent == 1;
        AdNetwork.SetHasUserConsent(consented);
        AdNetwork.SetIsAgeRestrictedUser(PlayerAge < AgeLimit);
        AdNetwork.SetDoNotSell(!consented);
    }

    /// <summary>Whether the player may answer yes: an age below the limit keeps the answer at no.</summary>
    public static bool OldEnoughToConsent => PlayerAge >= AgeLimit;

    /// <summary>
    /// The answer changed later, in the settings: kept, and passed on to the network as the first run's answer
    /// was. Below the age limit it stays no.
    /// </summary>
    public static void ChangeConsent(bool yes)
    {
        PlayerAcceptConcent = yes && OldEnoughToConsent ? 1 : 0;
        TellNetworkTheAnswer();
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
        // The age confirmed is the age kept, also when the slider was never moved from where it starts.
        PlayerAge = (int)AgeSlider.Value;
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
        age >= AdultLabelFrom ? "I am 18+ Years Old"
        : "I am " + age.ToString(CultureInfo.InvariantCulture) + (age == 1f ? " Year Old" : " Years Old");

    public void OnPrivacyPolicy() => UrlOpener.Open(PrivacyPolicyLink);

    private void LoadNextScene(float delay) => Invoke(nameof(DeleyedForNextScane), delay);

    public void DeleyedForNextScane() => SceneManager.LoadScene(nextSceneName);

    /// <summary>An analytics event by name, and its debug line.</summary>
    public void LogEvent(string Information)
    {
        Analytics.LogEvent(Information);
        Log.Debug("----------------------------Log:" + Information);
    }

    // On a desktop the game goes to the background when its window is minimised (or its own ad covers it) and
    // comes back when restored; a focus change is the player glancing at another window, never a return.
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
        if (CardHeldBack()) return;
        if (AdNetwork.IsReady(AdFormat.AppOpen, AppOpenAdUnitId))
        {
            Log.Debug("--------------------App Open Ad Ready and show");
            PutCardOnScreen();
            return;
        }
        Log.Debug("-------------App Open Ad Not Ready");
        AdNetwork.Load(AdFormat.AppOpen, AppOpenAdUnitId);
    }

    public void AppOpen_OnAdLoadedEvent()
    {
        if (Array.IndexOf(excludedScenes, SceneManager.ActiveScene.Name) >= 0 || CardHeldBack()) return;
        PutCardOnScreen();
    }

    // The player turned the cards off, or saw one less than the quiet spell ago; a card that loaded meanwhile waits.
    private bool CardHeldBack()
    {
        if (!GameSettings.WelcomeBackCards.Value)
        {
            Log.Debug("Welcome-back card held back: turned off in the settings");
            return true;
        }
        if (GameTime.UnscaledTime - lastCardShownAt >= SecondsBetweenCards) return false;
        Log.Debug("Welcome-back card held back: one showed less than 10 minutes ago");
        return true;
    }

    private void PutCardOnScreen()
    {
        showingAd = true;
        AdNetwork.Show(AdFormat.AppOpen, AppOpenAdUnitId);
        // The network puts nothing over another ad; the quiet spell starts with a card the player really saw.
        if (AdPlayer.IsShowing && AdPlayer.Format == AdFormat.AppOpen) lastCardShownAt = GameTime.UnscaledTime;
    }
}
