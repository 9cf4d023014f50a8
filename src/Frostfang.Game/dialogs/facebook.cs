using Frostfang.Engine;

namespace Frostfang.Game;

// The dialog's name is fixed by the scenes that carry it, lower case and all.
#pragma warning disable CS8981
/// <summary>The dialog about the game's page; its button visits the page.</summary>
public sealed class facebook : DescribedDialog
#pragma warning restore CS8981
{
    public FacebookPage page = null!;

    public void btnYes()
    {
        FacebookClick();
        GameObject.SetActive(false);
    }

    // A player who says yes to visiting the page expects to see it.
    public void FacebookClick()
    {
        if (InRunWithAdManager()) page.ButtonClick();
    }
}
