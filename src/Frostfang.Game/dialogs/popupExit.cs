/*
 * Quits the game on yes, with or without an ad manager; the inherited btnNo only hides the dialog.
 */
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>The exit confirmation.</summary>
public sealed class popupExit : DescribedDialog
{
    public void btnYes() => Application.Quit();
}
