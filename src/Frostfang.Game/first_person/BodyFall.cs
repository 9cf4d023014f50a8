using System.Numerics;

namespace Frostfang.Game;

/// <summary>
/// A body toppling over its heels like a felled post: it leaves with the push of the killing blow,
/// gathers speed as gravity takes it, strikes the ground with a small bounce and lies still. The limbs
/// ride a spring behind it, so they trail while it falls and flop on past it when it lands.
/// Stepped on a fixed step in game time.
/// </summary>
public sealed class BodyFall
{
    public const float Step = 1f / 240f;

    private const float Gravity = 9.81f;
    private const float PushRadiansPerSecond = 2f;
    private const float Bounce = 0.18f;
    // A landing slower than this just stops: the body is down.
    private const float RestSpeed = 0.7f;
    private const float LimbStiffness = 16f;
    private const float LimbDamping = 0.55f;
    private const float MaxLimbLag = 1.1f;

    private float tip, spin, limbTip, limbSpin, restTip, pull, carry;

    /// <summary>How far the body has tipped from upright, in radians.</summary>
    public float Tip => tip;

    /// <summary>How far the limbs trail (negative) or run on past (positive) the body, in radians.</summary>
    public float LimbLag => Math.Clamp(limbTip - tip, -MaxLimbLag, MaxLimbLag);

    /// <summary>How far into its fall the body is, 0 standing to 1 down.</summary>
    public float Down => restTip > 0f ? Math.Clamp(tip / restTip, 0f, 1f) : 1f;

    /// <summary>True once the body lies still; the limbs may still be settling.</summary>
    public bool Landed { get; private set; }

    /// <summary>True once body and limbs are all still.</summary>
    public bool Settled => Landed && MathF.Abs(limbTip - tip) < 0.002f && MathF.Abs(limbSpin) < 0.01f;

    /// <summary>
    /// Starts a fall for a body of the height, coming to rest at the given tip (a right angle on flat
    /// ground, less where the ground rises ahead of it).
    /// </summary>
    public void Begin(float height, float restRadians)
    {
        tip = limbTip = 0f;
        spin = limbSpin = PushRadiansPerSecond;
        restTip = restRadians;
        // A uniform post about its foot: angular acceleration 3g/2h at a right angle.
        pull = 1.5f * Gravity / MathF.Max(0.5f, height);
        carry = 0f;
        Landed = false;
    }

    public void Advance(float seconds)
    {
        carry += seconds;
        while (carry >= Step)
        {
            carry -= Step;
            StepOnce();
        }
    }

    private void StepOnce()
    {
        if (!Landed)
        {
            spin += pull * MathF.Sin(MathF.Max(tip, 0.05f)) * Step;
            tip += spin * Step;
            if (tip >= restTip) Land();
        }
        var spring = LimbStiffness * LimbStiffness * (tip - limbTip) - 2f * LimbDamping * LimbStiffness * limbSpin;
        limbSpin += spring * Step;
        limbTip += limbSpin * Step;
        if (Landed && MathF.Abs(limbTip - tip) < 0.002f && MathF.Abs(limbSpin) < 0.01f)
        {
            limbTip = tip;
            limbSpin = 0f;
        }
    }

    private void Land()
    {
        tip = restTip;
        if (spin * Bounce < RestSpeed)
        {
            spin = 0f;
            Landed = true;
            return;
        }
        spin = -spin * Bounce;
    }
}
