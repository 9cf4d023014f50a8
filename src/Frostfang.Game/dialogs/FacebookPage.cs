using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Opens the game's own page. A desktop has no social network's app to hand a page to, so the button that
/// would lead there leads to the game's site in the browser.
/// </summary>
public sealed class FacebookPage : Component
{
    public string pageAddress = "";

    public void ButtonClick() => UrlOpener.Open(pageAddress);
}
