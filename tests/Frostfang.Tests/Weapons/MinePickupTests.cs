/*
 * Checks a crate that hands out land mines one at a time by use, or tops the hand up to three as a
 * reward. Open builds the player, a mine counter, a popup and the crate, starts the stage and
 * empties the sound queue. Tests set mineInHand, act on the crate directly or through the player's
 * use action, then compare the count, the counter text, the popup and the queued sounds. Reading
 * the sounds removes them from the queue, so each check covers only what was queued since the one
 * before.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Waves;

namespace Frostfang.Tests.Weapons;

/// <summary>Taking land mines from a crate with the use key, and the rewarded refill.</summary>
public sealed class MinePickupTests : StageTest
{
    /// <summary>
    /// Only the identity of the clips matters: two separate instances let Assert.Same tell which
    /// one the crate chose.
    /// </summary>
    private static readonly AudioClip PickupClip = new("test pickup", new short[64], 22050);
    private static readonly AudioClip FullClip = new("test full", new short[64], 22050);
    /// <summary>
    /// The player stands at the origin and the crate's box reaches from Z -2.5 to -1.5, so the use
    /// key tests find it under the crosshair without aiming.
    /// </summary>
    private static readonly Vector3 CrateSpot = new(0f, 0f, -2f);

    private StagePlayer player = null!;
    private MinePickup crate = null!;
    private BoxCollider crateBody = null!;
    private Text counter = null!;
    private GameObject popup = null!;

    private void Open(bool withSounds = true)
    {
        Build(() =>
        {
            Stage.Ground(walkable: false);
            player = Stage.Player(Vector3.Zero);
            // Only the HUD's mine counter is wanted here, so its per-frame display stays off.
            counter = new GameObject("MineCount").AddComponent<Text>();
            var hud = new GameObject("HUD").AddComponent<UIController>();
            hud.Enabled = false;
            hud.minCount = counter;
            hud.player = player.Actor;
            // A new object starts active, so the reward tests can see whether the popup was closed
            // or left open.
            popup = new GameObject("RewardedPopup");
            var obj = new GameObject("MineCrate") { Tag = Tags.Usable, Layer = Layers.Usable };
            obj.Transform.Position = CrateSpot;
            crateBody = obj.AddComponent<BoxCollider>();
            crateBody.Size = new Vector3(1f, 2f, 1f);
            crateBody.Center = new Vector3(0f, 1f, 0f);
            crate = obj.AddComponent<MinePickup>();
            crate.RewardedPopup = popup;
            if (withSounds)
            {
                crate.pickupSound = PickupClip;
                crate.fullSound = FullClip;
            }
            return crate;
        });
        Begin();
        // Drops whatever was queued during the start, so the first sound a test reads comes from
        // its own action.
        DrainSounds();
    }

    private static List<AudioOut.Request> DrainSounds()
    {
        var played = new List<AudioOut.Request>();
        while (AudioOut.TryDequeue(out var request)) played.Add(request);
        return played;
    }

    /// <summary>
    /// Fails on silence as well as on two sounds, and empties the queue, so it can be called again
    /// after the next use.
    /// </summary>
    private AudioClip? OnlySoundPlayed()
    {
        var played = DrainSounds();
        Assert.Single(played);
        return played[0].Clip;
    }

    [Fact]
    public void At_start_it_finds_the_player_through_the_camera_and_lets_the_body_walk_through()
    {
        Open();

        Assert.Same(player.Actor, crate.player);
        Assert.Same(crate.Transform, crate.myTransform);
        Assert.True(Frostfang.Engine.Physics.GetIgnoreCollision(crateBody, player.Body));
    }

    [Fact]
    public void With_2_of_3_one_use_gives_the_third_and_a_further_use_only_says_full()
    {
        Open();
        // Starting at two reaches both branches in two uses: the first goes from 2 to 3 with the
        // pickup sound, the second meets a full hand and only changes the sound.
        player.Actor.mineInHand = 2;

        crate.PickUpItem(player.Root);
        Assert.Equal(3, player.Actor.mineInHand);
        Assert.Equal("3/3", counter.Value);
        Assert.Same(PickupClip, OnlySoundPlayed());
        crate.PickUpItem(player.Root);

        Assert.Equal(3, player.Actor.mineInHand);
        Assert.Same(FullClip, OnlySoundPlayed());
        Assert.True(crate.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_sound_plays_once_at_the_crate_placed_in_the_world()
    {
        Open();
        player.Actor.mineInHand = 0;

        crate.PickUpItem(player.Root);

        var sound = Assert.Single(DrainSounds());
        Assert.Equal(CrateSpot, sound.Position);
        Assert.Equal((0.75f, 1f, 1f, 1f, 500f), (sound.Volume, sound.SpatialBlend, sound.Pitch, sound.MinDistance, sound.MaxDistance));
    }

    /// <summary>
    /// The reward fills up rather than adding a fixed number: 0, 1 and 2 all end at 3 with a single
    /// sound. At 3 nothing is given and the popup stays open.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "pickup", false)]
    [InlineData(1, 3, "pickup", false)]
    [InlineData(2, 3, "pickup", false)]
    [InlineData(3, 3, "full", true)]
    public void The_mine_reward_fills_the_hand_to_3_unless_it_is_full(int carried, int after, string sound, bool popupStaysOpen)
    {
        Open();
        player.Actor.mineInHand = carried;
        // Blanked first, so a full hand can be shown to leave the counter unwritten.
        counter.Value = "";

        crate.GiveMinePickup();

        Assert.Equal(after, player.Actor.mineInHand);
        Assert.Same(sound == "pickup" ? PickupClip : FullClip, OnlySoundPlayed());
        Assert.Equal(popupStaysOpen, popup.ActiveSelf);
        Assert.Equal(popupStaysOpen ? "" : "3/3", counter.Value);
    }

    [Fact]
    public void A_crate_without_sounds_works_silently()
    {
        Open(withSounds: false);
        player.Actor.mineInHand = 1;

        // From one mine, two uses reach three, and the third use and the reward both meet a full
        // hand. Both the pickup and the full branch thus run with no clip set.
        crate.PickUpItem(player.Root);
        crate.PickUpItem(player.Root);
        crate.PickUpItem(player.Root);
        crate.GiveMinePickup();

        Assert.Equal(3, player.Actor.mineInHand);
        Assert.Empty(DrainSounds());
    }

    [Fact]
    public void The_use_key_on_the_crate_under_the_crosshair_takes_a_mine()
    {
        Open();
        player.Actor.mineInHand = 1;

        // The direct call takes the count from 1 to 2, and the E key with the cursor locked takes
        // it to 3, so the key binding is covered as well as the method.
        player.Actor.UseItem();
        Assert.Equal(2, player.Actor.mineInHand);
        Input.CursorLocked = true;
        Headless.PressKey(Key.E);

        Assert.Equal(3, player.Actor.mineInHand);
        Assert.Equal("3/3", counter.Value);
    }

    [Fact]
    public void The_use_key_takes_nothing_when_the_crate_is_not_tagged_usable()
    {
        Open();
        player.Actor.mineInHand = 1;
        // Only the tag changes; the layer and position stay as they were, so the tag alone must
        // stop the pickup that would otherwise give a second mine.
        crate.GameObject.Tag = "Untagged";

        player.Actor.UseItem();

        Assert.Equal(1, player.Actor.mineInHand);
    }
}
