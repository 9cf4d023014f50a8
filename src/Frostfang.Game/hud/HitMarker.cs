using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// A brief mark round the crosshair when a shot lands on a body, gold for a head; a shot that kills
/// shows a larger red mark that stays a little longer.
/// </summary>
public sealed class HitMarker : Component
{
    public const float ShowSeconds = 0.18f;
    public const float KillSeconds = 0.45f;
    private const float KillScale = 1.45f;

    public WeaponInventory weapons = null!;
    public Image image = null!;
    public Color bodyColor = new(1f, 1f, 1f, 0.95f);
    public Color headColor = new(1f, 0.8f, 0.2f, 1f);
    public Color killColor = new(1f, 0.2f, 0.15f, 1f);

    /// <summary>Whether the mark shows a kill now.</summary>
    public bool ShowsKill { get; private set; }

    protected override void LateUpdate()
    {
        var weapon = weapons.currentWeapon;
        var sinceHit = weapon is null || weapon.lastHitTime < 0 ? double.MaxValue : GameTime.Time - weapon.lastHitTime;
        var sinceKill = weapon is null || weapon.lastKillTime < 0 ? double.MaxValue : GameTime.Time - weapon.lastKillTime;
        ShowsKill = sinceKill <= KillSeconds;
        var show = ShowsKill || sinceHit <= ShowSeconds;
        image.Enabled = show;
        var scale = ShowsKill ? KillScale : 1f;
        if (image.Transform.LocalScale.X != scale) image.Transform.LocalScale = new Vector3(scale);
        if (show) image.Color = ShowsKill ? killColor : weapon!.lastHitWasHead ? headColor : bodyColor;
    }
}
