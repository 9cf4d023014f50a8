using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>The dialog about the developer's other games; its button leads to the page of all of them.</summary>
public sealed class _MoreGames : DescribedDialog
{
    public string developerPage = "";

    public void btnYes() => OpenWithAdManager(developerPage);
}
