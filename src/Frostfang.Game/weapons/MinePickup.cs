using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// A crate of land mines: the use key takes one at a time up to what the player can carry, and the
/// rewarded mine refill tops the hand up to three. It never runs out.
/// </summary>
public sealed class MinePickup : SupplyCrate
{
    private const int RewardMines = 3;

    public GameObject? RewardedPopup;

    public override string UseWords => "take a mine";

    /// <summary>The use key's message: one more mine, or the "full" sound when the hand is full.</summary>
    public void PickUpItem(GameObject user)
    {
        if (player is null) return;
        AudioClip? clip;
        if (player.mineInHand < player.MaxMineInHold)
        {
            player.mineInHand++;
            UIController.RefreshMineCount();
            clip = pickupSound;
        }
        else clip = fullSound;
        Play(clip);
    }

    /// <summary>The rewarded refill: three mines in hand, unless the hand is already full.</summary>
    public void GiveMinePickup()
    {
        if (player is null) return;
        if (player.mineInHand >= player.MaxMineInHold)
        {
            Play(fullSound);
            return;
        }
        player.mineInHand = RewardMines;
        UIController.RefreshMineCount();
        Play(pickupSound);
        RewardedPopup?.SetActive(false);
    }
}
