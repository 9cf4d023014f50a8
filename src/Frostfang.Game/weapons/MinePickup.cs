using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// A crate of land mines: the use key takes one at a time up to what the player can carry, and the
/// rewarded mine refill tops the hand up to three. It never runs out.
/// </summary>
public sealed class MinePickup : Component
{
    private const int RewardMines = 3;

    public Transform myTransform = null!;
    public PlayerActor? player;
    public AudioClip? pickupSound;
    public AudioClip? fullSound;
    public GameObject? RewardedPopup;

    protected override void Start()
    {
        myTransform = Transform;
        var eye = Camera.Main?.GetComponent<CameraControl>();
        player = eye?.playerObj.GetComponent<PlayerActor>();
        var body = player?.GetComponent<CharacterController>();
        var own = GetComponent<Collider>();
        if (body is not null && own is not null) Physics.IgnoreCollision(own, body);
    }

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

    private void Play(AudioClip? clip)
    {
        if (clip is not null) AudioSource.PlayClipAtPoint(clip, myTransform.Position, 0.75f, 1f, 1f, 1f, 500f);
    }
}
