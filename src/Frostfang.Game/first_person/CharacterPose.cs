using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// Poses a figure built by the figure rigs from its animator's "AnimState" and how fast its root
/// moves: breathing at rest, a walk or run cycle whose swing follows the speed, an overhead swing
/// while attacking, a flinch away from each hit, and when dead a fall with its weight along the killing
/// blow (backwards when nothing pushed it) that comes to rest on the ground, limbs trailing and
/// settling slack beside the body.
/// </summary>
public sealed class CharacterPose : FigurePose
{
    public const float AttackSeconds = 0.6f;
    public const float FlinchSeconds = 0.3f;
    /// <summary>How far a hit rocks the body, at its height.</summary>
    public const float FlinchDegrees = 16f;

    /// <summary>Metres covered by one full walk cycle (a step with each foot).</summary>
    public float strideLength = 2f;
    /// <summary>How far behind the feet the body pivots as it falls, so the back lands on the ground.</summary>
    public float fallPivotBack = 0.4f;
    /// <summary>Standing height, which sets how fast the body topples.</summary>
    public float bodyHeight = 2.4f;
    /// <summary>Speed at which the run reaches its full swing.</summary>
    public float runSpeed = 5f;

    private const float WalkSpeed = 1.5f;
    private const float BreathSeconds = 3.2f;
    private const float DeadSink = 0.12f;
    // Ground farther than this above or below where the body lands is something else: the body lies flat.
    private const float GroundSearch = 3f;
    private const int GroundMask = 1 << Layers.Terrain;

    private NpcHealth? health;
    private PosePivot armLeft, armRight, legLeft, legRight, head;
    private float gaitPhase, breathPhase;
    // Far off or behind the eye the limbs move a few times a second; the seconds in between add up.
    private float unposedSeconds;
    private int framesToPose;
    private int detailPhase;
    private readonly BodyFall fall = new();
    private Vector3 fallDirection = Vector3.UnitZ;
    private Vector3 fallAxis = Vector3.UnitX;

    protected override void TakeHold(Transform model)
    {
        health = GetComponent<NpcHealth>();
        armLeft.Find(model, Figures.ArmLeftName);
        armRight.Find(model, Figures.ArmRightName);
        legLeft.Find(model, Figures.LegLeftName);
        legRight.Find(model, Figures.LegRightName);
        head.Find(model, Figures.HeadName);
        detailPhase = PoseDetail.NewPhase();
    }

    protected override void LateUpdate()
    {
        if (model is null) return;
        var dt = GameTime.DeltaTime;
        if (dt <= 0f)
        {
            HoldGround();
            unposedSeconds = 0f;
            return;
        }
        unposedSeconds += dt;
        if (--framesToPose > 0) return;
        dt = unposedSeconds;
        unposedSeconds = 0f;
        var position = Transform.Position;
        if (Follow(position, dt) && state == AnimStates.Dead) BeginFall();
        AdvanceClocks(dt);
        if (state == AnimStates.Dead) PoseDead();
        else PoseAlive(dt);
        // A flinch or a fall is what the player just caused and is watching: never at the low rate.
        framesToPose = Reacting() ? 1 : PoseDetail.FramesToNextPose(position, detailPhase);
    }

    private void AdvanceClocks(float dt)
    {
        AdvanceStateClock(dt, AttackSeconds);
        if (state == AnimStates.Dead) fall.Advance(dt);
        breathPhase = (breathPhase + dt * 2f * MathF.PI / BreathSeconds) % (2f * MathF.PI);
    }

    private void PoseAlive(float dt)
    {
        var walk = MathF.Min(Speed / WalkSpeed, 1f);
        var run = state == AnimStates.Run ? MathF.Min(Speed / runSpeed, 1f) : 0f;
        var stride = strideLength * (1f + 0.4f * run);
        gaitPhase = (gaitPhase + 2f * MathF.PI * Speed * dt / stride) % (2f * MathF.PI);
        var swing = MathF.Sin(gaitPhase);
        var breath = MathF.Sin(breathPhase) * (1f - walk);

        // Positive pitch swings a hanging limb forward (towards -Z) and tips the body backwards.
        var legAngle = (28f * walk + 22f * run) * swing;
        legLeft.Turn(Parts.Pitch(legAngle));
        legRight.Turn(Parts.Pitch(-legAngle));

        var lean = -10f * run;
        var headAngle = 2f * breath;
        if (state == AnimStates.Attack)
        {
            var (arms, body, nod) = AttackSwing(stateTime / AttackSeconds);
            armLeft.Turn(Parts.Pitch(arms) * Parts.Roll(-10f));
            armRight.Turn(Parts.Pitch(arms) * Parts.Roll(10f));
            lean += body;
            headAngle += nod;
        }
        else
        {
            var armAngle = (18f * walk + 27f * run) * swing;
            armLeft.Turn(Parts.Pitch(-armAngle) * Parts.Roll(-2.5f * breath));
            armRight.Turn(Parts.Pitch(armAngle) * Parts.Roll(2.5f * breath));
        }
        var (flinchPitch, flinchRoll) = Flinch();
        head.Turn(Parts.Pitch(headAngle + flinchPitch * 1.5f));

        var bob = (0.03f + 0.05f * run) * walk * MathF.Abs(MathF.Cos(gaitPhase)) + 0.012f * breath;
        model!.LocalPosition = modelRestPosition + new Vector3(0f, bob, 0f);
        model.LocalRotation = Parts.Roll(flinchRoll) * Parts.Pitch(lean + flinchPitch) * modelRestRotation;
    }

    private bool Reacting() =>
        (state == AnimStates.Dead && !settled) ||
        (health is not null && health.lastHitTime >= 0 && GameTime.Time - health.lastHitTime < FlinchSeconds);

    // Rocked along the shot's line, snapping back at once and settling over a third of a second: tipped
    // back by a shot from the front (positive pitch), sideways by one from the side.
    private (float Pitch, float Roll) Flinch()
    {
        if (health is null || health.lastHitTime < 0) return (0f, 0f);
        var age = (float)(GameTime.Time - health.lastHitTime);
        if (age < 0f || age >= FlinchSeconds) return (0f, 0f);
        var k = 1f - age / FlinchSeconds;
        var along = Vector3.Transform(health.lastAttackDirection, Quaternion.Inverse(Transform.Rotation));
        along.Y = 0f;
        if (along.LengthSquared() < 1e-6f) along = Vector3.UnitZ;
        along = Vector3.Normalize(along);
        var amount = FlinchDegrees * k * k;
        return (amount * along.Z, -amount * along.X);
    }

    // Arms (positive raises them forward and up), body lean and head nod over one attack, t in [0, 1).
    private static (float Arms, float Body, float Nod) AttackSwing(float t)
    {
        if (t < 0.45f)
        {
            var k = Smooth(t / 0.45f);
            return (150f * k, 8f * k, 15f * k);
        }
        if (t < 0.65f)
        {
            var k = (t - 0.45f) / 0.2f;
            k *= k;
            return (150f - 130f * k, 8f - 22f * k, 15f - 20f * k);
        }
        var back = Smooth((t - 0.65f) / 0.35f);
        return (20f * (1f - back), -14f * (1f - back), -5f * (1f - back));
    }

    // The body goes the way the killing blow pushed it and lies at the slope of the ground it lands on.
    private void BeginFall()
    {
        var push = health is not null && health.lastHitTime >= 0
            ? Vector3.Transform(health.lastAttackDirection, Quaternion.Inverse(Transform.Rotation))
            : Vector3.UnitZ;
        push.Y = 0f;
        fallDirection = push.LengthSquared() > 1e-6f ? Vector3.Normalize(push) : Vector3.UnitZ;
        fallAxis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, fallDirection));
        fall.Begin(bodyHeight, RestTip());
    }

    // A right angle on flat ground; short of it where the ground rises under the falling body, past it where it drops away.
    private float RestTip()
    {
        var reach = bodyHeight * 0.6f;
        var feet = Transform.Position;
        var landing = feet + Vector3.Transform(fallDirection * reach, Transform.Rotation);
        var from = landing + Vector3.UnitY * GroundSearch;
        if (!Physics.Raycast(from, -Vector3.UnitY, 2f * GroundSearch, GroundMask, out var hit)) return MathF.PI * 0.5f;
        var slope = MathF.Atan2(hit.point.Y - feet.Y, reach);
        return Math.Clamp(MathF.PI * 0.5f - slope, MathF.PI / 3f, MathF.PI * 0.5f + 0.35f);
    }

    // The body turns about a line behind its heels; the limbs ride the fall's spring and go slack as it lands.
    private void PoseDead()
    {
        if (settled) return;
        var down = fall.Down;
        var tip = Quaternion.CreateFromAxisAngle(fallAxis, fall.Tip);
        var pivot = fallDirection * fallPivotBack;
        model!.LocalRotation = tip * modelRestRotation;
        model.LocalPosition = modelRestPosition + pivot - Vector3.Transform(pivot, tip) + new Vector3(0f, -DeadSink * down, 0f);
        var lag = Quaternion.CreateFromAxisAngle(fallAxis, fall.LimbLag);
        var nod = Quaternion.CreateFromAxisAngle(fallAxis, fall.LimbLag * 0.5f);
        armLeft.Turn(lag * Parts.Pitch(-20f * down) * Parts.Roll(-4f * down));
        armRight.Turn(lag * Parts.Pitch(-32f * down) * Parts.Roll(2f * down));
        legLeft.Turn(lag * Parts.Roll(-7f * down));
        legRight.Turn(lag * Parts.Pitch(8f * down) * Parts.Roll(5f * down));
        head.Turn(nod * Parts.Yaw(22f * down) * Parts.Pitch(-18f * down));
        settled = fall.Settled;
    }
}
