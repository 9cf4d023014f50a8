using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>The menu's play entries: a campaign level by number, or the survival scene, started through the loading screen.</summary>
public sealed class MainMenuButton : Component
{
    private const int LoadDelaySeconds = 1;

    public GameObject SurvivalModeButton = null!;

    /// <summary>The object carrying the loading screen.</summary>
    public GameObject loading = null!;

    protected override void Awake() => SurvivalModeButton.SetActive(true);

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
}
