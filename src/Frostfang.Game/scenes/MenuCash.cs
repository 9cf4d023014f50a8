using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>The player's cash on the main menu, up to date whatever pays or spends it (free cash, the gun shop).</summary>
public sealed class MenuCash : Component
{
    public Text cashText = null!;

    protected override void Update() => cashText.SetInt(PrefsManager.getTotalCash());
}
