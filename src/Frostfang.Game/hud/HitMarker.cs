using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>A brief mark round the crosshair when a shot lands on a body; gold for a head.</summary>
public sealed class HitMarker : Component
{
    private const float ShowSeconds = 0.18f;

    public WeaponInventory weapons = null!;
    public Image image = null!;
    public Color bodyColor = new(1f, 1f, 1f, 0.95f);
    public Color headColor = new(1f, 0.8f, 0.2f, 1f);

    protected override void LateUpdate()
    {
        var weapon = weapons.currentWeapon;
        var age = weapon is null || weapon.lastHitTime < 0 ? double.MaxValue : GameTime.Time - weapon.lastHitTime;
        var show = age <= ShowSeconds;
        image.Enabled = show;
        if (show) image.Color = weapon!.lastHitWasHead ? headColor : bodyColor;
    }
}
