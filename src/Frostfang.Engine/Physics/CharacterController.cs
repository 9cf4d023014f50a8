using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// An upright capsule moved by calls to Move: it slides along blocking colliders, climbs steps up to
/// StepOffset, stands on the terrain and walks up slopes up to SlopeLimit. On the terrain it stands on the
/// ground under its axis.
/// </summary>
public sealed class CharacterController : CapsuleCollider
{
    public float StepOffset = 0.4f;

    /// <summary>Steepest walkable slope in degrees; steeper ground blocks and lets the body slide down.</summary>
    public float SlopeLimit = 45f;

    /// <summary>Ground this close under the capsule still counts as standing on it.</summary>
    public float SkinWidth = 0.02f;

    public int CollisionMask = Physics.AllLayers;

    public bool IsGrounded { get; private set; }

    /// <summary>Sides touched during the last move.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Distance actually moved by the last move, per second of the step it was given (see Move).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>A move made once per physics step: Velocity is the distance moved over GameTime.FixedDeltaTime.</summary>
    public CollisionFlags Move(Vector3 motion) => Move(motion, GameTime.FixedDeltaTime);

    /// <summary>A move standing for the given seconds (GameTime.DeltaTime from Update); Velocity uses them.</summary>
    public CollisionFlags Move(Vector3 motion, float deltaSeconds)
    {
        if (!IsRegistered)
        {
            Log.Error($"Move on the character controller of {Name}, which is not enabled on an active object");
            return CollisionFlags.None;
        }
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            Log.Error($"Move of {Name} by {motion} refused: not a number");
            return CollisionFlags.None;
        }
        var start = Transform.Position;
        var flags = Physics.Sweep(this, start, motion, out var end);
        Transform.Position = end;
        Velocity = deltaSeconds > 0f ? (end - start) / deltaSeconds : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        Physics.Moved(this);
        return flags;
    }

    /// <summary>The capsule's axis segment at the pose the queries use.</summary>
    internal void Segment(out Vector3 bottom, out Vector3 top)
    {
        var half = new Vector3(0f, HalfSegment, 0f);
        bottom = WorldCentre - half;
        top = WorldCentre + half;
    }
}
