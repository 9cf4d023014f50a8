using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The player's eye: looks up and down, sits at eye height (lower when crouched), bobs with the stride
/// and kicks up a little with each shot (both much less with the "less camera motion" option), and
/// takes the field of view the player chose. It names the player object it belongs to.
/// </summary>
public sealed class CameraControl : Component
{
    public const float MaxPitch = 85f;

    /// <summary>What is left of the bob and the kick for a player who asked for less camera motion.</summary>
    public const float CalmMotionShare = 0.2f;

    public GameObject playerObj = null!;
    public PlayerMotor? motor;
    public WeaponInventory? weapons;
    public float standingEyeHeight = 1.7f;
    public float crouchingEyeHeight = 1.0f;
    public float recoilDegrees = 1.6f;

    private float pitch;
    private float kick;
    private float bobPhase;
    private double seenShot = -1;
    private Camera? lens;

    public float PitchDegrees => pitch;

    public void Pitch(float degrees) => pitch = Math.Clamp(pitch + degrees, -MaxPitch, MaxPitch);

    protected override void Awake() => lens = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (lens is not null) lens.FieldOfView = GameSettings.VerticalFieldOfView;
        var dt = GameTime.DeltaTime;
        TakeRecoil();
        kick = MathF.Max(0f, kick - dt * 14f * MathF.Max(kick, 0.3f));
        var speed = motor?.Speed ?? 0f;
        var grounded = motor?.IsGrounded ?? true;
        if (grounded && speed > 0.5f) bobPhase += dt * speed * 1.9f;
        var bob = grounded ? MathF.Sin(bobPhase * 2f) * 0.035f * MathF.Min(speed / 4.5f, 1.6f) : 0f;
        var eye = motor is not null && motor.crouched ? crouchingEyeHeight : standingEyeHeight;
        var motion = GameSettings.LessCameraMotion.Value ? CalmMotionShare : 1f;
        Transform.LocalPosition = new Vector3(0f, eye + bob * motion, 0f);
        Transform.LocalRotation = Parts.Pitch(pitch + kick * motion);
    }

    private void TakeRecoil()
    {
        var weapon = weapons?.currentWeapon;
        if (weapon is null || weapon.lastShotTime == seenShot) return;
        seenShot = weapon.lastShotTime;
        if (seenShot >= 0) kick += recoilDegrees;
    }
}
