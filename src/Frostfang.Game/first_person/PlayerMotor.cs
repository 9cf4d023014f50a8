using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The player's body: walking, sprint, jump, crouch and the look's yaw from the player's bound controls,
/// moved by the character controller so trees, rocks and cabins block the way and the ground carries the feet.
/// Sprint and crouch are held or toggled as the player chose; aiming down the sights slows the walk and
/// the look, and stops a sprint.
/// </summary>
public sealed class PlayerMotor : Component
{
    public float walkSpeed = 4.5f;
    public float sprintSpeed = 7.5f;
    public float crouchSpeed = 2.2f;
    public float aimSpeed = 2.6f;
    public float jumpSpeed = 5.5f;
    public float gravity = 18f;
    public float standingHeight = 1.8f;
    public float crouchingHeight = 1.1f;
    /// <summary>How fast a knock-back dies away, per second: a blow of 9 m/s carries the body about 1.8 m.</summary>
    public float knockBackDrag = 5f;

    /// <summary>How far the eye sits above the body's centre; aiming rays reach that much further.</summary>
    public float playerHeightMod = 0.8f;

    public float inputX;
    public float inputY;
    public bool sprintActive;
    public bool crouched;
    public bool inputEnabled = true;

    public CharacterController controller = null!;
    public CameraControl? cameraControl;
    public AimDownSights? sights;

    private readonly HeldOrToggled sprint = new(GameAction.Sprint, GameSettings.SprintMode);
    private readonly HeldOrToggled crouch = new(GameAction.Crouch, GameSettings.CrouchMode);

    private float verticalSpeed;
    private float strideDistance;
    private Vector3 knockBack;

    public bool IsGrounded => controller.IsGrounded;
    public float Speed { get; private set; }

    protected override void Awake()
    {
        controller ??= GetComponent<CharacterController>()!;
    }

    protected override void Update()
    {
        ReadInput();
        Move(GameTime.DeltaTime);
    }

    /// <summary>Stops the body: no input, no sprint, no further movement (the player's death).</summary>
    public void StopInput()
    {
        inputX = inputY = 0f;
        sprintActive = false;
        inputEnabled = false;
    }

    /// <summary>A blow that throws the body: it slides along the push, slowing as it goes, and leaves the ground if the push lifts.</summary>
    public void KnockBack(Vector3 velocity)
    {
        knockBack = new Vector3(velocity.X, 0f, velocity.Z);
        if (velocity.Y > 0f && controller.IsGrounded) verticalSpeed = velocity.Y;
    }

    private void ReadInput()
    {
        if (!inputEnabled || !PlayerInput.HasControl)
        {
            inputX = inputY = 0f;
            sprintActive = false;
            return;
        }
        var move = PlayerInput.Move;
        inputX = move.X;
        inputY = move.Y;
        crouched = crouch.Read();
        var wantsSprint = sprint.Read();
        sprintActive = wantsSprint && !crouched && !Aiming && inputY > 0f;
        // A toggled sprint ends with the run: stopping, crouching or aiming.
        if (wantsSprint && !sprintActive) sprint.Release();
        var look = PlayerInput.Look * (sights?.LookShare ?? 1f);
        if (look.X != 0f) Transform.Rotation = Parts.Yaw(Parts.YawOf(Transform.Forward) - look.X);
        if (look.Y != 0f) cameraControl?.Pitch(look.Y);
        if (PlayerInput.Pressed(GameAction.Jump) && controller.IsGrounded && !crouched) verticalSpeed = jumpSpeed;
    }

    private void Move(float dt)
    {
        if (dt <= 0f) return;
        controller.Height = crouched ? crouchingHeight : standingHeight;
        controller.Center = new Vector3(0f, controller.Height * 0.5f, 0f);
        var speed = crouched ? crouchSpeed : sprintActive ? sprintSpeed : walkSpeed;
        if (Aiming) speed = MathF.Min(speed, aimSpeed);
        var wish = Transform.Right * inputX + Transform.Forward * inputY;
        if (wish.LengthSquared() > 1f) wish = Vector3.Normalize(wish);
        wish.Y = 0f;
        verticalSpeed = controller.IsGrounded && verticalSpeed < 0f ? -2f : verticalSpeed - gravity * dt;
        var before = Transform.Position;
        var flags = controller.Move(wish * (speed * dt) + knockBack * dt + new Vector3(0f, verticalSpeed * dt, 0f), dt);
        knockBack *= MathF.Exp(-knockBackDrag * dt);
        if ((flags & CollisionFlags.Above) != 0 && verticalSpeed > 0f) verticalSpeed = 0f;
        var travelled = Transform.Position - before;
        travelled.Y = 0f;
        Speed = travelled.Length() / dt;
        Footsteps(travelled.Length());
    }

    private bool Aiming => sights is not null && sights.aiming;

    private void Footsteps(float distance)
    {
        if (!controller.IsGrounded) return;
        strideDistance += distance;
        var stride = sprintActive ? 2.4f : 1.7f;
        if (strideDistance < stride) return;
        strideDistance = 0f;
        AudioSource.PlayClipAtPoint(GameSounds.Footstep, Transform.Position, crouched ? 0.15f : 0.35f, 0f);
    }
}
