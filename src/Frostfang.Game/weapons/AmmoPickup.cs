using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// A crate of rounds: the use key fills the reserve of the gun in hand, as often as the player comes back
/// to it, so a hunt never waits on a video. The magazine is the gun's own business (reload).
/// </summary>
public sealed class AmmoPickup : SupplyCrate
{
    public override string UseWords => "take ammunition";

    /// <summary>The use key's message: a full reserve for the gun in hand, or the "full" sound when it has one.</summary>
    public void PickUpItem(GameObject user)
    {
        var gun = player?.weapons?.currentWeapon;
        if (gun is null) return;
        if (gun.ammo >= gun.maxAmmo)
        {
            Play(fullSound);
            return;
        }
        gun.ammo = gun.maxAmmo;
        Play(pickupSound);
    }
}
