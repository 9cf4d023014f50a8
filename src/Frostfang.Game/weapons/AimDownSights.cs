using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Aiming down the sights of the gun in hand, held or toggled as the player chose: the gun comes up to
/// the eye, the view narrows by the gun's zoom, the look slows by the player's share, the spread tightens
/// and the walk slows. A scope shows its own picture in place of the gun and drifts a little, less when
/// crouched. A reload, a switch, a blow or a dialog takes the gun off the sights until it is ready again.
/// </summary>
public sealed class AimDownSights : Component
{
    /// <summary>From the hip to the sights, and back.</summary>
    public const float RaiseSeconds = 0.18f;

    /// <summary>How far up the sights the gun must be before a scope's picture replaces it.</summary>
    public const float ScopeShowsFrom = 0.9f;

    // Iron sights up to this zoom slow the look by the player's share alone; a stronger scope slows it
    // further in proportion, so its crosshair crosses the picture at the pace the irons' does.
    private const float SteadyZoom = 1.5f;
    private const float CrouchedSway = 0.5f;

    public WeaponInventory weapons = null!;
    public PlayerMotor? motor;

    /// <summary>Up on the sights now, or on the way there.</summary>
    public bool aiming;

    /// <summary>How far the gun is up: 0 at the hip, 1 on the sights.</summary>
    public float blend;

    private readonly HeldOrToggled wanted = new(GameAction.Aim, GameSettings.AimMode);
    private GunSights sights = new(Zoom: 1f, AimedSpread: 1f, Eye: Vector3.Zero, Front: -Vector3.UnitZ);
    private float swayTime;

    /// <summary>The view's magnification now, eased in and out with the gun.</summary>
    public float Zoom => 1f + (sights.Zoom - 1f) * Eased;

    /// <summary>The share of the look's speed left now.</summary>
    public float LookShare
    {
        get
        {
            var aimed = GameSettings.AimSensitivity.Value * MathF.Min(1f, SteadyZoom / MathF.Max(sights.Zoom, 1f));
            return 1f + (aimed - 1f) * Eased;
        }
    }

    /// <summary>The scope's picture stands in for the gun.</summary>
    public bool Scoped => sights.Scope && blend >= ScopeShowsFrom;

    /// <summary>The scope's drift this frame, in degrees: x turns right, y up.</summary>
    public Vector2 Sway { get; private set; }

    private float Eased => blend * blend * (3f - 2f * blend);

    protected override void Update()
    {
        var weapon = weapons.currentWeapon;
        var controlled = weapons.inputEnabled && PlayerInput.HasControl;
        // Under a dialog the gun comes off the sights; a toggled aim takes them again once the level has the hands.
        var wants = controlled && wanted.Read();
        if (!weapons.inputEnabled) wanted.Release();
        if (weapon is not null) sights = weapon.sights;
        aiming = wants && weapon is not null && !weapon.isReloading && !weapon.IsDrawing && !weapon.IsStriking;
        var dt = GameTime.DeltaTime;
        var target = aiming ? 1f : 0f;
        blend = blend < target ? MathF.Min(target, blend + dt / RaiseSeconds) : MathF.Max(target, blend - dt / RaiseSeconds);
        if (weapon is not null) weapon.spreadShare = 1f + (sights.AimedSpread - 1f) * Eased;
        Drift(dt);
    }

    // A slow loop that never quite repeats: breath and pulse through a strong glass.
    private void Drift(float dt)
    {
        if (!sights.Scope || sights.SwayDegrees <= 0f || blend <= 0f)
        {
            Sway = Vector2.Zero;
            return;
        }
        swayTime += dt;
        var size = sights.SwayDegrees * Eased * (motor is not null && motor.crouched ? CrouchedSway : 1f);
        if (GameSettings.LessCameraMotion.Value) size *= CameraControl.CalmMotionShare;
        Sway = new Vector2(MathF.Sin(swayTime * 0.9f) * size, MathF.Sin(swayTime * 1.7f + 0.6f) * size * 0.6f);
    }
}
