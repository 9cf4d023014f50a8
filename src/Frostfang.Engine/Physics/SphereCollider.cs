/*
 * Answers bounds, ray and capsule queries for a sphere by handing the maths to ShapeMath, with the
 * size taken from R; rotation plays no part.
 */
using System.Numerics;

namespace Frostfang.Engine;

public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    /// <summary>
    /// A negative Radius counts as zero, so the bounds cannot turn inside out.
    /// </summary>
    private float R => MathF.Max(0f, Radius);

    internal override Bounds ComputeBounds(Vector3 centre, Quaternion rotation) => Bounds.FromCenter(centre, new Vector3(R));

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        normal = default;
        if (!ShapeMath.RaySphere(origin, direction, WorldCentre, R, out distance) || distance > maxDistance) return false;
        normal = ShapeMath.SafeNormal(origin + direction * distance - WorldCentre, Vector3.UnitY);
        return true;
    }

    internal override bool Penetration(Vector3 a, Vector3 b, float radius, out Vector3 normal, out float depth)
    {
        // The point of the capsule's axis nearest this centre stands in for the whole capsule,
        // leaving two spheres to compare.
        var nearest = ShapeMath.ClosestOnSegment(a, b, WorldCentre);
        return ShapeMath.SpherePair(nearest, radius, WorldCentre, R, out normal, out depth);
    }
}
