/*
 * Works out ray entries and contact depths for spheres, upright capsules and boxes, without any
 * stored state. The box methods expect their input in the box's own space, centred at the origin,
 * so callers convert to that space and turn the normal back. Contact methods return a normal along
 * which the first shape, or the capsule, must move by depth to separate. Ray methods report
 * entries only and return false for a start inside the shape.
 */
using System.Numerics;

namespace Frostfang.Engine;

/// <summary>Exact ray and contact tests between the collider shapes. Rays use unit directions.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Compared with lengths and with squared lengths; as a squared length it stands for about
    /// 0.0003 units.
    /// </summary>
    private const float Tiny = 1e-7f;
    /// <summary>
    /// Each round keeps about 0.618 of the range, so 24 rounds narrow it to roughly a
    /// hundred-thousandth of the segment.
    /// </summary>
    private const int GoldenIterations = 24;
    private const float GoldenRatio = 0.618034f;

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // A segment shrunk to a point has no direction to project on, and the division below would
        // blow up.
        if (lengthSquared < Tiny) return a;
        // The clamp keeps the result between the ends: for a segment from X 0 to 10 and a point at
        // X 13, t is 1.3 and becomes 1, giving b.
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    public static Vector3 SafeNormal(Vector3 v, Vector3 fallback)
    {
        var length = v.Length();
        return length > Tiny ? v / length : fallback;
    }

    /// <summary>Contact of two spheres; the normal points from the second towards the first.</summary>
    public static bool SpherePair(Vector3 first, float firstRadius, Vector3 second, float secondRadius, out Vector3 normal, out float depth)
    {
        var offset = first - second;
        var distance = offset.Length();
        // Radii 1 and 0.5 at distance 1.2 give depth 0.3. A negative depth is the gap, and spheres
        // that only touch do not count as contact.
        depth = firstRadius + secondRadius - distance;
        // Coinciding centres give no direction, so the push goes straight up.
        normal = distance > Tiny ? offset / distance : Vector3.UnitY;
        return depth > 0f;
    }

    /// <summary>Entry distance into a sphere; false when the ray starts inside or misses.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 centre, float radius, out float distance)
    {
        distance = 0f;
        var m = origin - centre;
        // With a unit direction, the hit solves t² + 2bt + c = 0. For an origin 5 in front of the
        // centre and radius 2, b is -5, c is 21 and the root is 2, so the distance is 3.
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0f) return false;
        var b = Vector3.Dot(m, direction);
        // The origin is outside here, so a ray not heading towards the centre cannot enter.
        if (b >= 0f) return false;
        var discriminant = b * b - c;
        if (discriminant < 0f) return false;
        distance = -b - MathF.Sqrt(discriminant);
        return true;
    }

    /// <summary>Entry into an upright capsule: the nearest of its side and its two cap spheres.</summary>
    public static bool RayUprightCapsule(Vector3 origin, Vector3 direction, Vector3 centre, float half, float radius, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue;
        normal = default;
        // half reaches from the centre to a cap's centre, so the whole capsule is 2 * (half +
        // radius) tall.
        var bottom = centre - new Vector3(0f, half, 0f);
        var top = centre + new Vector3(0f, half, 0f);
        if (Vector3.DistanceSquared(ClosestOnSegment(bottom, top, origin), origin) <= radius * radius) return false;
        var ox = origin.X - centre.X;
        var oz = origin.Z - centre.Z;
        var a = direction.X * direction.X + direction.Z * direction.Z;
        var b = ox * direction.X + oz * direction.Z;
        var c = ox * ox + oz * oz - radius * radius;
        // The side is solved in X and Z only. A nearly vertical ray, or one that starts within the
        // endless cylinder, can enter only through a cap.
        if (a > Tiny && c > 0f && b < 0f)
        {
            var discriminant = b * b - a * c;
            if (discriminant >= 0f)
            {
                // Here a is not 1, because only the horizontal part of the direction counts;
                // dividing by it gives the distance along the full ray. Origin X -5, direction X
                // 0.6 and Y 0.8, and radius 1 give a 0.36, b -3, c 24 and t about 6.67.
                var t = (-b - MathF.Sqrt(discriminant)) / a;
                var y = origin.Y + direction.Y * t;
                if (y >= bottom.Y && y <= top.Y)
                {
                    distance = t;
                    normal = new Vector3(ox + direction.X * t, 0f, oz + direction.Z * t) / radius;
                }
            }
        }
        // Both cap spheres lie within the capsule, so a hit on their buried half comes no sooner
        // than the side hit and does not replace it.
        NearerCap(origin, direction, bottom, radius, ref distance, ref normal);
        NearerCap(origin, direction, top, radius, ref distance, ref normal);
        return distance < float.MaxValue;
    }

    private static void NearerCap(Vector3 origin, Vector3 direction, Vector3 centre, float radius, ref float distance, ref Vector3 normal)
    {
        if (!RaySphere(origin, direction, centre, radius, out var t) || t >= distance) return;
        distance = t;
        normal = SafeNormal(origin + direction * t - centre, Vector3.UnitY);
    }

    /// <summary>Entry into a box centred at the origin with the half size; false when the ray starts inside.</summary>
    public static bool RayLocalBox(Vector3 origin, Vector3 direction, Vector3 half, out float distance, out Vector3 normal)
    {
        // The ray is inside the box where its ranges between the three pairs of faces overlap:
        // near is the latest entry, far the earliest exit. Origin X -5, direction +X and half 1
        // give 4 to 6 and a normal of -X.
        var near = float.MinValue;
        var far = float.MaxValue;
        var axis = -1;
        var sign = 0f;
        distance = 0f;
        normal = default;
        for (var i = 0; i < 3; i++)
        {
            var o = origin[i];
            var d = direction[i];
            var h = half[i];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            var entrySign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                entrySign = 1f;
            }
            // Only a strictly later entry takes over, so a ray through an exact edge keeps the
            // normal of the lower axis.
            if (t1 > near)
            {
                near = t1;
                axis = i;
                sign = entrySign;
            }
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        // A negative near means the ray starts inside or the box lies behind it; a start on a
        // face, heading in, counts as a hit at distance 0.
        if (axis < 0 || near < 0f) return false;
        distance = near;
        var n = Vector3.Zero;
        n[axis] = sign;
        normal = n;
        return true;
    }

    /// <summary>
    /// Contact of a capsule (segment a-b, radius) with a box centred at the origin. A segment that reaches
    /// into the box is pushed out along the box axis that needs the shortest push.
    /// </summary>
    public static bool SegmentLocalBox(Vector3 a, Vector3 b, float radius, Vector3 half, out Vector3 normal, out float depth)
    {
        var p = ClosestPointToBox(a, b, half);
        var q = Vector3.Clamp(p, -half, half);
        var offset = p - q;
        var distance = offset.Length();
        // The segment stays outside the box, so the contact is that of a sphere at p: 0.3 away
        // with radius 0.5 gives depth 0.2.
        if (distance > 1e-5f)
        {
            normal = offset / distance;
            depth = radius - distance;
            return depth > 0f;
        }
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            var low = MathF.Min(a[i], b[i]);
            var high = MathF.Max(a[i], b[i]);
            // The push must clear the whole segment, not just p. With ends at -0.5 and 2, half 1
            // and radius 0.25, up is 1.75 and down 3.25; moving up by 1.75 brings the low end to
            // 1.25, exactly half plus radius.
            var up = half[i] - low + radius;
            var down = high + half[i] + radius;
            if (up < depth) { depth = up; normal = Axis(i, 1f); }
            if (down < depth) { depth = down; normal = Axis(i, -1f); }
        }
        return true;
    }

    private static Vector3 Axis(int index, float sign)
    {
        var v = Vector3.Zero;
        v[index] = sign;
        return v;
    }

    // The squared distance from the segment to the box is convex along the segment: a golden-section search finds its minimum.
    private static Vector3 ClosestPointToBox(Vector3 a, Vector3 b, Vector3 half)
    {
        var ab = b - a;
        if (ab.LengthSquared() < Tiny) return a;
        var low = 0f;
        var high = 1f;
        var x1 = high - GoldenRatio * (high - low);
        var x2 = low + GoldenRatio * (high - low);
        var f1 = BoxDistanceSquared(a + ab * x1, half);
        var f2 = BoxDistanceSquared(a + ab * x2, half);
        for (var i = 0; i < GoldenIterations; i++)
        {
            // The minimum lies on the side of the smaller value. The golden ratio makes the
            // surviving probe land where the next round needs one, so each round measures one new
            // point: probes 0.382 and 0.618 become 0.236 and 0.382.
            if (f1 <= f2)
            {
                high = x2;
                x2 = x1;
                f2 = f1;
                x1 = high - GoldenRatio * (high - low);
                f1 = BoxDistanceSquared(a + ab * x1, half);
            }
            else
            {
                low = x1;
                x1 = x2;
                f1 = f2;
                x2 = low + GoldenRatio * (high - low);
                f2 = BoxDistanceSquared(a + ab * x2, half);
            }
        }
        var t = (low + high) * 0.5f;
        // The search closes in on an end without reaching it, so both ends are tried as well. The
        // second test compares with the winner of the first, because t may already be 0.
        if (BoxDistanceSquared(a, half) < BoxDistanceSquared(a + ab * t, half)) t = 0f;
        if (BoxDistanceSquared(b, half) < BoxDistanceSquared(a + ab * t, half)) t = 1f;
        return a + ab * t;
    }

    /// <summary>
    /// Zero for a point inside the box, since the clamp leaves it unchanged.
    /// </summary>
    private static float BoxDistanceSquared(Vector3 p, Vector3 half) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -half, half));
}
