using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Opens the game's page on the social network. A desktop has no list of installed apps to find the network's
/// own app in, so the page always opens in the browser.
/// </summary>
public sealed class FacebookPage : Component
{
    public string pageAddress = "";

    public void ButtonClick() => UrlOpener.Open(pageAddress);
}
