using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>The start-up scene's hand-over: after <see cref="Delay"/> game seconds the main menu replaces it.</summary>
public sealed class LoadLevel : Component
{
    private const int MainMenuBuildIndex = (int)Constants.Scene.MainMenu;

    public float Delay = 3f;

    protected override void Start()
    {
        GameTime.TimeScale = 1f;
        Invoke(nameof(nextLevel), Delay);
    }

    public void nextLevel() => SceneManager.LoadScene(MainMenuBuildIndex);
}
