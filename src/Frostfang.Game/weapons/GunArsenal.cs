using Frostfang.Engine;
using static Frostfang.Engine.AudioSynth;

namespace Frostfang.Game;

/// <summary>
/// The guns of the game, one entry each: the shop, the player's hands and the gun in view all read them.
/// The position in the list is the gun's id; gun 1 is the starting gun the first run hands out.
/// </summary>
public static class GunArsenal
{
    private static readonly GunDefinition[] Standard =
    {
        new("Hunter Carbine", Price: 4000,
            new(Damage: 22f, ShotsPerSecond: 7f, Automatic: true, Pellets: 1, SpreadDegrees: 1.4f, Magazine: 30, MaxAmmo: 240,
                ReloadSeconds: 1.8f, Range: 150f),
            GunModels.Carbine, ShopScale: 1.05f, new(Back: 0.035f, Degrees: 5f, FlashSize: 1f),
            new(Zoom: 1.35f, AimedSpread: 0.35f, Eye: new(0f, 0.15f, 0.5f), Front: new(0f, 0.075f, -0.42f)),
            // A firm bang.
            Mix("Shot Hunter Carbine",
                new Layer(MuffledNoise(0.32f, 15f, 3200f, 0.5f, 11u)),
                new Layer(Sweep(190f, 60f, 0.26f, 0.5f, 13f)))),
        new("Frost Pistol", Price: 0,
            new(Damage: 30f, ShotsPerSecond: 4f, Automatic: false, Pellets: 1, SpreadDegrees: 0.6f, Magazine: 12, MaxAmmo: 180,
                ReloadSeconds: 1.3f, Range: 100f),
            GunModels.Pistol, ShopScale: 2f, new(Back: 0.025f, Degrees: 7f, FlashSize: 0.7f),
            // Held out at arm's length.
            new(Zoom: 1.2f, AimedSpread: 0.5f, Eye: new(0f, 0.11f, 0.75f), Front: new(0f, 0.069f, -0.105f)),
            // A bright, short crack.
            Mix("Shot Frost Pistol",
                new Layer(MuffledNoise(0.18f, 30f, 5200f, 0.45f, 12u)),
                new Layer(Sweep(430f, 160f, 0.12f, 0.35f, 26f))))
            // Small and light: turned briskly.
            { ShopSwing = 1.4f },
        new("Glacier Rifle", Price: 9000,
            new(Damage: 75f, ShotsPerSecond: 1.4f, Automatic: false, Pellets: 1, SpreadDegrees: 0.1f, Magazine: 6, MaxAmmo: 60,
                ReloadSeconds: 2.1f, Range: 250f),
            GunModels.Rifle, ShopScale: 0.85f, new(Back: 0.05f, Degrees: 7f, FlashSize: 1.1f),
            new(Zoom: 4f, AimedSpread: 0f, Eye: new(0f, 0.09f, 0.3f), Front: new(0f, 0.09f, -0.13f), Scope: true, SwayDegrees: 0.25f),
            // A heavier bang with a rolling tail.
            Mix("Shot Glacier Rifle",
                new Layer(MuffledNoise(0.2f, 24f, 4200f, 0.45f, 13u)),
                new Layer(Sweep(160f, 45f, 0.36f, 0.55f, 9f)),
                new Layer(MuffledNoise(0.6f, 6f, 700f, 0.25f, 14u), 0.03f)))
            // The longest gun: turned slowly, so its length is taken in.
            { ShopSwing = 0.7f },
        new("Avalanche Shotgun", Price: 15000,
            new(Damage: 16f, ShotsPerSecond: 1.2f, Automatic: false, Pellets: 8, SpreadDegrees: 4.5f, Magazine: 6, MaxAmmo: 60,
                ReloadSeconds: 2.4f, Range: 45f),
            GunModels.Shotgun, ShopScale: 0.95f, new(Back: 0.06f, Degrees: 10f, FlashSize: 1.5f),
            // A bead, no rear sight: the spread tightens less than a rifled gun's.
            new(Zoom: 1.15f, AimedSpread: 0.7f, Eye: new(0f, 0.075f, 0.35f), Front: new(0f, 0.057f, -0.48f)),
            // A deep boom.
            Mix("Shot Avalanche Shotgun",
                new Layer(MuffledNoise(0.55f, 8f, 1500f, 0.55f, 15u)),
                new Layer(Sweep(115f, 38f, 0.45f, 0.6f, 7f)))),
    };

    private static readonly GameWide<IReadOnlyList<GunDefinition>> table = new(Standard);

    /// <summary>The guns this run plays with: the game's own, unless a test hands in a table of its own until the next fresh start.</summary>
    public static IReadOnlyList<GunDefinition> Guns { get => table.Value; set => table.Value = value; }

    public static int Count => Guns.Count;

    /// <summary>The gun with the id; an unknown id logs an error and the carbine stands in.</summary>
    public static GunDefinition Of(int gunId)
    {
        if (gunId >= 0 && gunId < Guns.Count) return Guns[gunId];
        Log.Error($"No gun {gunId}; the {Guns[0].Name} stands in");
        return Guns[0];
    }

    /// <summary>A gun object with its handling, loaded and with a full reserve.</summary>
    public static WeaponUnit Build(Transform parent, int gunId, Transform eye, Transform owner)
    {
        var gun = Of(gunId);
        var handling = gun.Handling;
        var unit = new GameObject(gun.Name, parent).AddComponent<WeaponUnit>();
        unit.gunId = gunId;
        unit.damage = handling.Damage;
        unit.shotsPerSecond = handling.ShotsPerSecond;
        unit.automatic = handling.Automatic;
        unit.pellets = handling.Pellets;
        unit.spreadDegrees = handling.SpreadDegrees;
        unit.magazineSize = handling.Magazine;
        unit.bulletsLeft = handling.Magazine;
        unit.maxAmmo = handling.MaxAmmo;
        unit.ammo = handling.MaxAmmo;
        unit.reloadSeconds = handling.ReloadSeconds;
        unit.range = handling.Range;
        unit.shotSound = gun.Shot;
        unit.sights = gun.Sights;
        unit.eye = eye;
        unit.owner = owner;
        return unit;
    }
}
