/*
 * Answers bounds, ray and contact queries for a capsule that stays upright however its object is
 * turned. Rotation therefore matters only through the world centre, and contact between two such
 * capsules reduces to two spheres at the closest points of their vertical axes.
 * CharacterController builds on this shape.
 */
using System.Numerics;

namespace Frostfang.Engine;

/// <summary>An upright capsule: its axis is the world Y axis, Center is its middle and Height includes the caps.</summary>
public class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;

    internal float R => MathF.Max(0f, Radius);

    /// <summary>Half the length of the axis segment between the cap centres.</summary>
    internal float HalfSegment => MathF.Max(0f, Height * 0.5f - R);

    internal override Bounds ComputeBounds(Vector3 centre, Quaternion rotation)
    {
        var r = R;
        // When Height is less than twice the radius, HalfSegment is 0 and the shape is a sphere of
        // the full radius.
        return Bounds.FromCenter(centre, new Vector3(r, HalfSegment + r, r));
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        if (!ShapeMath.RayUprightCapsule(origin, direction, WorldCentre, HalfSegment, R, out distance, out normal)) return false;
        return distance <= maxDistance;
    }

    internal override bool Penetration(Vector3 a, Vector3 b, float radius, out Vector3 normal, out float depth)
    {
        var half = HalfSegment;
        var bottom = WorldCentre.Y - half;
        var top = WorldCentre.Y + half;
        var low = MathF.Min(a.Y, b.Y);
        var high = MathF.Max(a.Y, b.Y);
        float ours, theirs;
        if (high < bottom) { ours = high; theirs = bottom; }
        else if (low > top) { ours = low; theirs = top; }
        else ours = theirs = (MathF.Max(low, bottom) + MathF.Min(high, top)) * 0.5f;
        // Both ends of the other segment share X and Z, so a stands for either.
        var p = new Vector3(a.X, ours, a.Z);
        var q = new Vector3(WorldCentre.X, theirs, WorldCentre.Z);
        return ShapeMath.SpherePair(p, radius, q, R, out normal, out depth);
    }
}
