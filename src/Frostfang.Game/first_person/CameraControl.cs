using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The player's eye: looks up and down, sits at eye height (lower when crouched), bobs with the stride,
/// kicks up a little with each shot and jolts away from each blow (bob and kicks much less with the
/// "less camera motion" option), and takes the field of view the player chose, narrowed by the sights while
/// aiming (the gun in hand keeps the unzoomed one), with a scope's drift. However many shots and
/// blows pile up, the kick never turns the view more than <see cref="MaxKickDegrees"/> from where the
/// player aims. It names the player object it belongs to.
/// </summary>
public sealed class CameraControl : Component
{
    public const float MaxPitch = 85f;
    public const float MaxKickDegrees = 3f;

    /// <summary>What is left of the bob and the kick for a player who asked for less camera motion.</summary>
    public const float CalmMotionShare = 0.2f;

    public GameObject playerObj = null!;
    public PlayerMotor? motor;
    public WeaponInventory? weapons;
    public AimDownSights? sights;
    public float standingEyeHeight = 1.7f;
    public float crouchingEyeHeight = 1.0f;
    public float recoilDegrees = 1.6f;
    public float joltDegrees = 2.2f;

    // Kicks settle back at this rate, per second, in proportion to how far off they are.
    private const float KickSettling = 14f;

    private float pitch;
    private Vector2 kick;
    private float bobPhase;
    private double seenShot = -1;
    private Camera? lens;

    public float PitchDegrees => pitch;

    public void Pitch(float degrees) => pitch = Math.Clamp(pitch + degrees, -MaxPitch, MaxPitch);

    protected override void Awake() => lens = GetComponent<Camera>();

    /// <summary>The view knocked up and away from a blow struck from the given point.</summary>
    public void Jolt(Vector3 from)
    {
        var to = from - Transform.Position;
        var side = Vector3.Dot(to, Transform.Right) >= 0f ? 1f : -1f;
        AddKick(new Vector2(joltDegrees * 0.8f, side * joltDegrees * 0.6f));
    }

    protected override void LateUpdate()
    {
        if (lens is not null)
        {
            var chosen = GameSettings.VerticalFieldOfView;
            lens.FieldOfView = Narrowed(chosen, sights?.Zoom ?? 1f);
            lens.ViewModelFieldOfView = chosen;
        }
        var dt = GameTime.DeltaTime;
        TakeRecoil();
        SettleKick(dt);
        var speed = motor?.Speed ?? 0f;
        var grounded = motor?.IsGrounded ?? true;
        if (grounded && speed > 0.5f) bobPhase += dt * speed * 1.9f;
        var bob = grounded ? MathF.Sin(bobPhase * 2f) * 0.035f * MathF.Min(speed / 4.5f, 1.6f) : 0f;
        var eye = motor is not null && motor.crouched ? crouchingEyeHeight : standingEyeHeight;
        var motion = GameSettings.LessCameraMotion.Value ? CalmMotionShare : 1f;
        Transform.LocalPosition = new Vector3(0f, eye + bob * motion, 0f);
        var sway = sights?.Sway ?? Vector2.Zero;
        Transform.LocalRotation = Parts.Yaw(kick.Y * motion - sway.X) * Parts.Pitch(pitch + kick.X * motion + sway.Y);
    }

    /// <summary>The vertical angle that shows the view magnified by the zoom.</summary>
    public static float Narrowed(float verticalDegrees, float zoom)
    {
        if (zoom <= 1f) return verticalDegrees;
        var half = verticalDegrees * 0.5f * MathF.PI / 180f;
        return 2f * MathF.Atan(MathF.Tan(half) / zoom) * 180f / MathF.PI;
    }

    private void AddKick(Vector2 degrees)
    {
        kick += degrees;
        var size = kick.Length();
        if (size > MaxKickDegrees) kick *= MaxKickDegrees / size;
    }

    // Eases back quickly, and snaps home once too small to see.
    private void SettleKick(float dt)
    {
        var size = kick.Length();
        if (size <= 0f) return;
        var settled = size - dt * KickSettling * MathF.Max(size, 0.3f);
        kick = settled <= 0.01f ? Vector2.Zero : kick * (settled / size);
    }

    private void TakeRecoil()
    {
        var weapon = weapons?.currentWeapon;
        if (weapon is null || weapon.lastShotTime == seenShot) return;
        seenShot = weapon.lastShotTime;
        if (seenShot >= 0) AddKick(new Vector2(recoilDegrees, 0f));
    }
}
