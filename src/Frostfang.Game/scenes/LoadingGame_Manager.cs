using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>The start-up welcome panel: shown once per run, closed by its Play button or the back key.</summary>
public sealed class LoadingGame_Manager : Component
{
    private static readonly GameWide<bool> displayed = new(false);

    /// <summary>The panel has been shown in this run; later visits of its scene keep it hidden.</summary>
    public static bool isDisplayed { get => displayed.Value; set => displayed.Value = value; }

    protected override void Start()
    {
        if (isDisplayed) GameObject.SetActive(false);
        isDisplayed = true;
    }

    protected override void Update()
    {
        if (Input.BackKeyReleased) btnPlayClick();
    }

    /// <summary>Opens a configured web address in the browser and closes the panel.</summary>
    public void OpenLink(string url)
    {
        UrlOpener.Open(url);
        GameObject.SetActive(false);
    }

    public void btnPlayClick() => GameObject.SetActive(false);
}
