using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>A side dialog whose description can be picked at random from a few texts each time it is shown.</summary>
public abstract class DescribedDialog : Component
{
    private static readonly MissingService AdsForLinks = new("DescribedDialog: no ad manager in the game; a side dialog's link is not opened");

    public List<string> descritions = new();
    public bool showRandomDescriptions;
    public Text descriptionText = null!;

    protected override void OnEnable()
    {
        if (showRandomDescriptions && descritions.Count > 0) descriptionText.Value = descritions[GameRandom.Range(0, descritions.Count)];
    }

    public void btnNo() => GameObject.SetActive(false);

    /// <summary>In a run with an ad manager, opens the address and closes the dialog; otherwise the dialog stays.</summary>
    protected void OpenWithAdManager(string address)
    {
        if (!InRunWithAdManager()) return;
        UrlOpener.Open(address);
        GameObject.SetActive(false);
    }

    /// <summary>The side dialogs open their links only in a run with an ad manager; without one, the log says so once.</summary>
    protected static bool InRunWithAdManager() => !AdsForLinks.IsMissing(AdsManager.Instance);
}
