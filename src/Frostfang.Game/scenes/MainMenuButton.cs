using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The menu's play entries: a campaign level by number, or the survival scene, started through the loading screen;
/// and the free-cash dialog.
/// </summary>
public sealed class MainMenuButton : Component
{
    private const int LoadDelaySeconds = 1;

    private const string NoReward = "";

    public GameObject SurvivalModeButton = null!;

    /// <summary>The survival entry's line for the best time survived.</summary>
    public Text SurvivalBestText = null!;
    public GameObject popupFreeCash = null!;

    /// <summary>The object carrying the loading screen.</summary>
    public GameObject loading = null!;

    protected override void Awake()
    {
        SurvivalModeButton.SetActive(true);
        var best = PrefsManager.getSurvivalBestTime();
        SurvivalBestText.Value = best > 0 ? "Best " + ClockText.Of(best) : "No best time yet";
    }

    public void OnClickPlay(int levelNumber)
    {
        PrefsManager.setCurrentLevel(levelNumber);
        loading.GetComponent<Loading>()!.LoadLevel(GameScenes.Gameplay, true, LoadDelaySeconds);
    }

    /// <summary>The survival scene plays the level at the last campaign index of its own level list.</summary>
    public void OnClickPlaySurvival(string sceneName)
    {
        PrefsManager.setCurrentLevel(CampaignLevels.LastIndex);
        loading.GetComponent<Loading>()!.LoadLevel(sceneName, true, LoadDelaySeconds);
    }

    public void OnClickbtnFreeCash() => popupFreeCash.SetActive(true);

    /// <summary>Plays a video that pays nothing, to try the player out; its payout only sets game time running.</summary>
    public void OnClickRewardInterTest() => AdsManager.Instance?.ShowRewardedAd(NoReward, 0);
}
