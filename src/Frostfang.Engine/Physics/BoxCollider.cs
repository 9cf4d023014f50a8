/*
 * Answers ray and capsule queries against a turned box by carrying the query into the box's own
 * space, where it is axis-aligned and centred on the origin. ShapeMath does the work there, and
 * the normals are turned back to world space. RaycastShape and Penetration use the stored world
 * pose, whereas ComputeBounds works from the pose it is given.
 */
using System.Numerics;

namespace Frostfang.Engine;

/// <summary>A box of Size world units, turned by the object's world rotation.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    private Vector3 Half => Vector3.Abs(Size) * 0.5f;

    internal override Bounds ComputeBounds(Vector3 centre, Quaternion rotation)
    {
        // Summing the absolute turned half-axes gives the tightest enclosing box. Half sizes of 1
        // turned 45 degrees about Y reach 0.707 + 0.707 = 1.414 along X and Z.
        var half = Half;
        var x = Vector3.Abs(Vector3.Transform(new Vector3(half.X, 0f, 0f), rotation));
        var y = Vector3.Abs(Vector3.Transform(new Vector3(0f, half.Y, 0f), rotation));
        var z = Vector3.Abs(Vector3.Transform(new Vector3(0f, 0f, half.Z), rotation));
        return Bounds.FromCenter(centre, x + y + z);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var inverse = Quaternion.Conjugate(WorldRotation);
        var localOrigin = Vector3.Transform(origin - WorldCentre, inverse);
        var localDirection = Vector3.Transform(direction, inverse);
        normal = default;
        if (!ShapeMath.RayLocalBox(localOrigin, localDirection, Half, out distance, out var localNormal) || distance > maxDistance) return false;
        normal = Vector3.Transform(localNormal, WorldRotation);
        return true;
    }

    internal override bool Penetration(Vector3 a, Vector3 b, float radius, out Vector3 normal, out float depth)
    {
        // The conjugate undoes a unit rotation. Lengths survive it, so radius and depth need no
        // conversion.
        var inverse = Quaternion.Conjugate(WorldRotation);
        var localA = Vector3.Transform(a - WorldCentre, inverse);
        var localB = Vector3.Transform(b - WorldCentre, inverse);
        var hit = ShapeMath.SegmentLocalBox(localA, localB, radius, Half, out var localNormal, out depth);
        normal = Vector3.Transform(localNormal, WorldRotation);
        return hit;
    }
}
