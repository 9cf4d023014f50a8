using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>The menu's play entries: a campaign level by number, started through the loading screen.</summary>
public sealed class MainMenuButton : Component
{
    private const int LoadDelaySeconds = 1;

    /// <summary>The object carrying the loading screen.</summary>
    public GameObject loading = null!;

    public void OnClickPlay(int levelNumber)
    {
        PrefsManager.setCurrentLevel(levelNumber);
        loading.GetComponent<Loading>()!.LoadLevel(GameScenes.Gameplay, true, LoadDelaySeconds);
    }
}
