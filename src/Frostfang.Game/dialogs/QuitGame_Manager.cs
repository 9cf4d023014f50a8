using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>A panel that shows one promotion entry, picked at random each time it is shown.</summary>
public sealed class QuitGame_Manager : Component
{
    public List<GameObject> Games = new();

    protected override void OnEnable()
    {
        foreach (var game in Games) game.SetActive(false);
        if (Games.Count > 0) Games[GameRandom.Range(0, Games.Count)].SetActive(true);
    }

    public void OpenLink(string url) => UrlOpener.Open(url);
}
