using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The ad manager's settings in one place: the ad units, the network key, the privacy page, how the
/// house network behaves (fill rate 0 to 1, answer latency, play lengths) and where the start-up goes next.
/// </summary>
public sealed record AdsSettings(
    string RewardedAdUnitId,
    string AppOpenAdUnitId,
    string SdkKey,
    string PrivacyPolicyLink,
    double FillRate,
    double LoadLatencySeconds,
    float VideoSeconds,
    float AppOpenSeconds,
    string NextSceneName,
    float TimeToLoadNextScene)
{
    public static readonly AdsSettings Default = new(
        RewardedAdUnitId: "frostfang-rewarded-desktop",
        AppOpenAdUnitId: "frostfang-app-open-desktop",
        SdkKey: "gaKIS83XjsJp8tf90UXoy6pQvk4Izvc4pPVtTyNUS4XHmQo6PuMfe7NhApXeY91wdCxZDp2MYUHw7wxxBz0Gzn",
        PrivacyPolicyLink: SideLinks.PrivacyPage,
        FillRate: 0.85,
        LoadLatencySeconds: 1.5,
        VideoSeconds: 12f,
        AppOpenSeconds: 5f,
        NextSceneName: GameScenes.Main,
        TimeToLoadNextScene: 3f);

    private static readonly GameWide<AdsSettings> current = new(Default);

    /// <summary>What this run uses; the desktop host may change the fill rate from its command line.</summary>
    public static AdsSettings Current { get => current.Value; set => current.Value = value; }

    /// <summary>
    /// The app-open card may pop up the moment it has loaded; only the main menu is a fair place for that,
    /// not the start-up's consent step nor the middle of a hunt.
    /// </summary>
    private static readonly string[] AppOpenExcludedScenes = { GameScenes.Startup, GameScenes.Gameplay, GameScenes.Survival };

    public void ApplyTo(AdsManager manager)
    {
        manager.rewardedAdUnitId = RewardedAdUnitId;
        manager.AppOpenAdUnitId = AppOpenAdUnitId;
        manager.sdkKey = SdkKey;
        manager.PrivacyPolicyLink = PrivacyPolicyLink;
        manager.fillRate = FillRate;
        manager.loadLatencySeconds = LoadLatencySeconds;
        manager.videoSeconds = VideoSeconds;
        manager.appOpenSeconds = AppOpenSeconds;
        manager.nextSceneName = NextSceneName;
        manager.timeToLoadNextScene = TimeToLoadNextScene;
        manager.excludedScenes = AppOpenExcludedScenes;
    }
}
