/*
 * Holds a box as its two extreme corners and answers overlap, containment and ray questions about
 * it. Colliders build one with FromCenter as a coarse outline of their shape, and ControllerSweep
 * joins and grows two of them to cover a whole move.
 */
using System.Numerics;

namespace Frostfang.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds
{
    public readonly Vector3 Min;
    public readonly Vector3 Max;

    public Bounds(Vector3 min, Vector3 max)
    {
        // Sorting the corners per axis keeps Min <= Max, which the tests below depend on,
        // whichever way round they were given.
        Min = Vector3.Min(min, max);
        Max = Vector3.Max(min, max);
    }

    public static Bounds FromCenter(Vector3 center, Vector3 extents)
    {
        var e = Vector3.Abs(extents);
        return new Bounds(center - e, center + e);
    }

    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Extents => (Max - Min) * 0.5f;
    public Vector3 Size => Max - Min;

    /// <summary>
    /// Boxes that merely touch count as intersecting, because the comparisons include equality.
    /// </summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X &&
        point.Y >= Min.Y && point.Y <= Max.Y &&
        point.Z >= Min.Z && point.Z <= Max.Z;

    public Bounds Encapsulate(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Grown by the amount on every side.</summary>
    public Bounds Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    /// <summary>True when a ray (unit direction) passes through the box within [0, maxDistance].</summary>
    public bool IntersectsRay(Vector3 origin, Vector3 direction, float maxDistance)
    {
        // Each slab narrows the shared interval [near, far], and the first one to empty it ends
        // the test. Starting near at 0 ignores what lies behind the origin, while an origin inside
        // the box still hits.
        var near = 0f;
        var far = maxDistance;
        return Slab(origin.X, direction.X, Min.X, Max.X, ref near, ref far)
            && Slab(origin.Y, direction.Y, Min.Y, Max.Y, ref near, ref far)
            && Slab(origin.Z, direction.Z, Min.Z, Max.Z, ref near, ref far);
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float near, ref float far)
    {
        // A ray parallel to the slab has no crossing to divide for: it is inside all the way or
        // not at all.
        if (MathF.Abs(direction) < 1e-12f) return origin >= min && origin <= max;
        var inverse = 1f / direction;
        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        // A negative direction meets max first. From origin 5 with direction -1, the slab 2..4
        // gives 3 and 1, swapped to 1..3.
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > near) near = t1;
        if (t2 < far) far = t2;
        return near <= far;
    }

    public override string ToString() => $"Bounds({Min} .. {Max})";
}
