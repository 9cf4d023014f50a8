/*
 * Builds three level props from primitive shapes and hands each back as the component that gives
 * it its behaviour. Both crates take the same path: a shared step makes the tagged root with its
 * collider, the caller hangs the visible parts on it, and a last step adds the sounds to the
 * pickup component. The blind is built on its own, with a trigger box in place of a solid one.
 * Nothing is kept between calls.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The player aids of a level: crates of land mines and of ammunition to take from with the use key, and a
/// hunter's blind of pine boughs where the monsters lose sight of the player.
/// </summary>
public static class Aids
{
    /// <summary>
    /// Side of the blind's square floor; the poles, roof, screens and trigger zone all scale from
    /// it, so they stay in step.
    /// </summary>
    public const float BlindSize = 4.5f;
    private static readonly Color MineBox = new(0.45f, 0.32f, 0.18f);
    private static readonly Color Band = new(0.2f, 0.2f, 0.22f);
    private static readonly Color Bough = new(0.16f, 0.33f, 0.22f);
    private static readonly Color Pole = new(0.36f, 0.25f, 0.15f);
    private static readonly Color Snow = new(0.95f, 0.97f, 1f);
    private static readonly Color AmmoBox = new(0.27f, 0.33f, 0.2f);
    private static readonly Color Stripe = new(0.9f, 0.72f, 0.18f);
    private static readonly Color Brass = new(0.82f, 0.64f, 0.28f);

    public static MinePickup MineCrate(Transform parent, TerrainShape ground, Vector2 spot)
    {
        var t = Crate("MineCrate", parent, ground, spot);
        Parts.Add("Box", t, Shape.Cube, MineBox, new Vector3(0f, 0.35f, 0f), new Vector3(1.1f, 0.7f, 0.8f));
        Parts.Add("Band", t, Shape.Cube, Band, new Vector3(0f, 0.36f, 0f), new Vector3(1.12f, 0.12f, 0.82f));
        Parts.Add("Lid", t, Shape.Cube, Snow, new Vector3(0f, 0.72f, 0f), new Vector3(1.0f, 0.05f, 0.7f));
        // Centred at 0.62, past the box's side at 0.55, so the mine lies half out of the crate,
        // and at half its height, so it rests on the ground.
        Parts.Add("Mine", t, Shape.Cylinder, new Color(0.22f, 0.25f, 0.2f), new Vector3(0.62f, 0.06f, 0.2f), new Vector3(0.45f, 0.12f, 0.45f));
        return Stocked(t.GameObject.AddComponent<MinePickup>());
    }

    /// <summary>A green ammunition box with a yellow stripe and brass rounds standing on its lid, told from the mine crate at a glance.</summary>
    public static AmmoPickup AmmoCrate(Transform parent, TerrainShape ground, Vector2 spot)
    {
        var t = Crate("AmmoCrate", parent, ground, spot);
        Parts.Add("Box", t, Shape.Cube, AmmoBox, new Vector3(0f, 0.35f, 0f), new Vector3(1.1f, 0.7f, 0.8f));
        Parts.Add("Stripe", t, Shape.Cube, Stripe, new Vector3(0f, 0.5f, 0f), new Vector3(1.12f, 0.1f, 0.82f));
        Parts.Add("Lid", t, Shape.Cube, Snow, new Vector3(0f, 0.72f, 0f), new Vector3(1.0f, 0.05f, 0.7f));
        // Rounds stand at x -0.25, -0.07 and 0.11, their feet at 0.74, just within the lid's top
        // at 0.745.
        for (var i = 0; i < 3; i++)
            Parts.Add("Round", t, Shape.Cylinder, Brass, new Vector3(-0.25f + i * 0.18f, 0.86f, 0.05f), new Vector3(0.09f, 0.24f, 0.09f));
        return Stocked(t.GameObject.AddComponent<AmmoPickup>());
    }

    // The use key's ray finds a crate by its tag; the body's box is what it strikes.
    private static Transform Crate(string name, Transform parent, TerrainShape ground, Vector2 spot)
    {
        var crate = new GameObject(name, parent) { Tag = Tags.Usable, Layer = Layers.Usable };
        // The ground point is set as a local position, so the spot is read in the parent's space.
        crate.Transform.LocalPosition = ground.OnGround(spot.X, spot.Y);
        var box = crate.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.1f, 0.8f, 0.8f);
        // Half the height, so the box runs from the ground up to 0.8.
        box.Center = new Vector3(0f, 0.4f, 0f);
        return crate.Transform;
    }

    private static T Stocked<T>(T crate) where T : SupplyCrate
    {
        crate.pickupSound = GameSounds.Pickup;
        crate.fullSound = GameSounds.Full;
        return crate;
    }

    public static InvisiblePlayer Hideout(Transform parent, TerrainShape ground, Vector2 spot)
    {
        var blind = new GameObject("HidingBlind", parent) { Layer = Layers.Zone };
        blind.Transform.LocalPosition = ground.OnGround(spot.X, spot.Y);
        var t = blind.Transform;
        var half = BlindSize * 0.5f;
        for (var i = 0; i < 4; i++)
        {
            // The index picks the corner: 0 and 1 take the negative z side, 2 and 3 the positive,
            // with x alternating; at size 4.5 each pole stands 2.25 out.
            var corner = new Vector3(i % 2 == 0 ? -half : half, 1.2f, i < 2 ? -half : half);
            Parts.Add("Pole", t, Shape.Cylinder, Pole, corner, new Vector3(0.12f, 2.4f, 0.12f));
        }
        Parts.Add("Roof", t, Shape.Cone, Bough, new Vector3(0f, 2.9f, 0f), new Vector3(BlindSize + 1.2f, 1.3f, BlindSize + 1.2f));
        Parts.Add("RoofSnow", t, Shape.Cone, Snow, new Vector3(0f, 3.3f, 0f), new Vector3(BlindSize * 0.7f, 0.6f, BlindSize * 0.7f));
        // Runs twice, for -1 and 1: screens close the two x sides, and the z ends stay open.
        for (var side = -1f; side <= 1f; side += 2f)
            Parts.Add("Screen", t, Shape.Cube, Bough, new Vector3(side * half, 0.6f, 0f), new Vector3(0.25f, 1.2f, BlindSize));
        var zone = blind.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(BlindSize, 2.6f, BlindSize);
        zone.Center = new Vector3(0f, 1.3f, 0f);
        return blind.AddComponent<InvisiblePlayer>();
    }
}
