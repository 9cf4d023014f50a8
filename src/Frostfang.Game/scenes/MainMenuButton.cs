using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The menu's play entries: a campaign level by number, or the survival scene, started through the loading screen;
/// the free-cash dialog and the side popups (exit, rate us, more games, privacy policy, the game's page).
/// </summary>
public sealed class MainMenuButton : Component
{
    private const int LoadDelaySeconds = 1;
    private const int SurvivalLevel = 2;

    private const string NoReward = "";

    public GameObject SurvivalModeButton = null!;

    /// <summary>The survival entry's line for the best time survived.</summary>
    public Text SurvivalBestText = null!;
    public GameObject popupMoreGame = null!;
    public GameObject popupPrivcyPolicy = null!;
    public GameObject popupFacebook = null!;
    public GameObject popupFreeCash = null!;
    public GameObject popupExit = null!;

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

    /// <summary>The survival scene plays the level at index 2 of its own level list, which holds its arena at every index.</summary>
    public void OnClickPlaySurvival(string sceneName)
    {
        PrefsManager.setCurrentLevel(SurvivalLevel);
        loading.GetComponent<Loading>()!.LoadLevel(sceneName, true, LoadDelaySeconds);
    }

    public void OnClickbtnFreeCash() => popupFreeCash.SetActive(true);

    public void OnClickExit() => popupExit.SetActive(true);

    public void OnClickRateus() => RateUS_Popup.Open();

    public void OnClickMoreGames() => popupMoreGame.SetActive(true);

    public void OnClickPrivcyPolicy() => popupPrivcyPolicy.SetActive(true);

    public void OnclickFacebook() => popupFacebook.SetActive(true);

    /// <summary>Closes whichever side popup is open, as its own close button would; false when none is.</summary>
    public bool CloseOpenPopup()
    {
        foreach (var popup in SidePopups())
        {
            if (!Exists(popup) || !popup.ActiveSelf) continue;
            popup.SetActive(false);
            return true;
        }
        return false;
    }

    private IEnumerable<GameObject> SidePopups()
    {
        yield return popupMoreGame;
        yield return popupPrivcyPolicy;
        yield return popupFacebook;
    }

    /// <summary>Plays a video that pays nothing, to try the player out; its payout only sets game time running.</summary>
    public void OnClickRewardInterTest() => AdsManager.ShowRewarded(NoReward, 0);
}
