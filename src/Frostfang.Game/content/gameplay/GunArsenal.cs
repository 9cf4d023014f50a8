/*
 * Keeps one table of gun figures and turns a row of it into a live WeaponUnit. Build looks the row
 * up by gun id, creates the object under the given parent and copies each figure across, so
 * changing a row affects guns built afterwards and not those already made.
 */
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>How each shop gun handles in the hunt, by shop id.</summary>
public static class GunArsenal
{
    public readonly record struct GunHandling(
        float Damage, float ShotsPerSecond, bool Automatic, int Pellets, float SpreadDegrees,
        int Magazine, int MaxAmmo, float ReloadSeconds, float Range);

    /// <summary>
    /// The row number is the gun id, and the same id picks the object's name from GunModels, so the
    /// order here must match the shop's.
    /// </summary>
    public static readonly GunHandling[] Guns =
    {
        new(Damage: 22f, ShotsPerSecond: 7f, Automatic: true, Pellets: 1, SpreadDegrees: 1.4f, Magazine: 30, MaxAmmo: 240, ReloadSeconds: 1.8f, Range: 150f),
        new(Damage: 30f, ShotsPerSecond: 4f, Automatic: false, Pellets: 1, SpreadDegrees: 0.6f, Magazine: 12, MaxAmmo: 180, ReloadSeconds: 1.3f, Range: 100f),
        new(Damage: 75f, ShotsPerSecond: 1.4f, Automatic: false, Pellets: 1, SpreadDegrees: 0.1f, Magazine: 6, MaxAmmo: 60, ReloadSeconds: 2.1f, Range: 250f),
        new(Damage: 16f, ShotsPerSecond: 1.2f, Automatic: false, Pellets: 8, SpreadDegrees: 4.5f, Magazine: 6, MaxAmmo: 60, ReloadSeconds: 2.4f, Range: 45f),
    };

    /// <summary>A gun object with its handling, loaded and with a full reserve.</summary>
    public static WeaponUnit Build(Transform parent, int gunId, Transform eye, Transform owner)
    {
        // An id outside the table throws here, before an object has been created.
        var gun = Guns[gunId];
        var unit = new GameObject(GunModels.Name(gunId), parent).AddComponent<WeaponUnit>();
        unit.gunId = gunId;
        unit.damage = gun.Damage;
        unit.shotsPerSecond = gun.ShotsPerSecond;
        unit.automatic = gun.Automatic;
        unit.pellets = gun.Pellets;
        unit.spreadDegrees = gun.SpreadDegrees;
        unit.magazineSize = gun.Magazine;
        // Magazine and reserve are filled separately: gun 0 starts with 30 bullets loaded and ammo
        // at 240.
        unit.bulletsLeft = gun.Magazine;
        unit.maxAmmo = gun.MaxAmmo;
        unit.ammo = gun.MaxAmmo;
        unit.reloadSeconds = gun.ReloadSeconds;
        unit.range = gun.Range;
        unit.eye = eye;
        unit.owner = owner;
        return unit;
    }
}
