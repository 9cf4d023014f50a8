using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// Poses the dog built by <see cref="DogFigure"/> from its animator's "AnimState" and how fast it moves:
/// panting and a wagging tail at rest, a trot (diagonal legs together) when it walks, a gallop (front
/// pair, then hind pair) when it runs, a lunge with the jaws snapping when it bites, and a fall onto its
/// side when it dies.
/// </summary>
public sealed class DogPose : FigurePose
{
    public const float BiteSeconds = 0.45f;
    public const float FallSeconds = 0.6f;

    /// <summary>Metres covered by one full trot cycle and one full gallop bound.</summary>
    public float trotStride = 1.3f;
    public float gallopStride = 2.4f;
    /// <summary>Speed at which the gallop reaches its full swing.</summary>
    public float runSpeed = 8f;

    private const float TrotSpeed = 1.8f;
    private const float PantSeconds = 0.33f;
    private const float WagSeconds = 0.45f;

    private PosePivot frontLeft, frontRight, backLeft, backRight, head, jaw, tail;
    private float gaitPhase, pantPhase, wagPhase;

    protected override void TakeHold(Transform model)
    {
        frontLeft.Find(model, DogFigure.LegFrontLeftName);
        frontRight.Find(model, DogFigure.LegFrontRightName);
        backLeft.Find(model, DogFigure.LegBackLeftName);
        backRight.Find(model, DogFigure.LegBackRightName);
        head.Find(model, Figures.HeadName);
        tail.Find(model, DogFigure.TailName);
        if (head.Transform is not null) jaw.Find(head.Transform, DogFigure.JawName);
    }

    // A dog brought back stands up again from its side.
    protected override void OnEnable() => state = -1;

    protected override void LateUpdate()
    {
        if (model is null) return;
        var dt = GameTime.DeltaTime;
        if (dt <= 0f)
        {
            HoldGround();
            return;
        }
        Follow(Transform.Position, dt);
        AdvanceStateClock(dt, BiteSeconds, FallSeconds);
        pantPhase = (pantPhase + dt * MathF.Tau / PantSeconds) % MathF.Tau;
        wagPhase = (wagPhase + dt * MathF.Tau / WagSeconds) % MathF.Tau;
        if (state == AnimStates.Dead) PoseDead();
        else PoseAlive(dt);
    }

    private void PoseAlive(float dt)
    {
        var walk = MathF.Min(Speed / TrotSpeed, 1f);
        var run = state == AnimStates.Run ? MathF.Min(Speed / runSpeed, 1f) : 0f;
        var stride = trotStride + (gallopStride - trotStride) * run;
        gaitPhase = (gaitPhase + MathF.Tau * Speed * dt / stride) % MathF.Tau;

        // Positive pitch swings a hanging leg forward (towards -Z). Trot: diagonal pairs; gallop: front pair leads the hind pair.
        var trot = 28f * walk * (1f - run) * MathF.Sin(gaitPhase);
        var frontGallop = 45f * run * MathF.Sin(gaitPhase);
        var backGallop = 45f * run * MathF.Sin(gaitPhase - 2.2f);
        // The right legs land a little after the left ones, as a galloping dog's do.
        const float lead = 0.35f;
        frontLeft.Turn(Parts.Pitch(trot + frontGallop));
        frontRight.Turn(Parts.Pitch(-trot + 45f * run * MathF.Sin(gaitPhase - lead)));
        backLeft.Turn(Parts.Pitch(-trot + backGallop));
        backRight.Turn(Parts.Pitch(trot + 45f * run * MathF.Sin(gaitPhase - 2.2f - lead)));

        var rest = 1f - walk;
        var pant = MathF.Sin(pantPhase);
        var bodyPitch = 7f * run * MathF.Sin(gaitPhase - 1.1f);
        var headPitch = 3f * pant * rest - 8f * run;
        var jawOpen = -(10f + 6f * pant) * (rest + run);
        var bob = 0.02f * walk * (1f - run) * MathF.Abs(MathF.Cos(gaitPhase)) + 0.05f * run * MathF.Max(0f, MathF.Sin(gaitPhase)) + 0.006f * pant * rest;
        if (state == AnimStates.Attack)
        {
            var (lunge, snap) = Bite(stateTime / BiteSeconds);
            bodyPitch -= 10f * lunge;
            headPitch -= 18f * lunge;
            jawOpen = -40f * snap;
            frontLeft.Turn(Parts.Pitch(-14f * lunge));
            frontRight.Turn(Parts.Pitch(-14f * lunge));
        }
        head.Turn(Parts.Pitch(headPitch));
        jaw.Turn(Parts.Pitch(jawOpen));
        // The tail wags wide at rest and streams out behind at a gallop.
        tail.Turn(Parts.Pitch(30f * run) * Parts.Yaw(28f * MathF.Sin(wagPhase) * (1f - run)));
        model!.LocalPosition = modelRestPosition + new Vector3(0f, bob, 0f);
        model.LocalRotation = Parts.Pitch(bodyPitch) * modelRestRotation;
    }

    // How far the dog lunges forward and how wide its jaws are over one bite, t in [0, 1).
    private static (float Lunge, float Snap) Bite(float t)
    {
        if (t < 0.45f) return (Smooth(t / 0.45f), Smooth(t / 0.45f));
        if (t < 0.55f) return (1f, 1f - (t - 0.45f) / 0.1f);
        var back = Smooth((t - 0.55f) / 0.45f);
        return (1f - back, 0f);
    }

    // Tips onto its left side about the line of its left paws, gathering speed, then lies still.
    private void PoseDead()
    {
        if (settled) return;
        var x = stateTime / FallSeconds;
        var fall = x * x;
        var tip = Parts.Roll(90f * fall);
        var pivot = new Vector3(-DogFigure.HalfTrack - 0.06f, 0f, 0f);
        model!.LocalRotation = tip * modelRestRotation;
        model.LocalPosition = modelRestPosition + pivot - Vector3.Transform(pivot, tip);
        frontLeft.Turn(Parts.Pitch(20f * fall));
        frontRight.Turn(Parts.Pitch(30f * fall));
        backLeft.Turn(Parts.Pitch(-20f * fall));
        backRight.Turn(Parts.Pitch(-30f * fall));
        head.Turn(Parts.Pitch(-10f * fall));
        jaw.Turn(Parts.Pitch(-12f * fall));
        tail.Turn(Parts.Pitch(40f * fall));
        settled = stateTime >= FallSeconds;
    }
}
