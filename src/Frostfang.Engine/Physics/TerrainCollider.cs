using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// Ground given by a height function y = HeightAt(x, z) over the square [-HalfExtent, HalfExtent]² around
/// the world origin. The object's transform does not move it.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private const int RangeSamples = 17;
    private const float Diagonal = 0.6363961f; // 0.9 / sqrt(2)

    // The axis and eight points under the lower cap, as fractions of the radius.
    private static readonly Vector2[] RingPoints =
    {
        Vector2.Zero,
        new(0.5f, 0f), new(-0.5f, 0f), new(0f, 0.5f), new(0f, -0.5f),
        new(Diagonal, Diagonal), new(-Diagonal, Diagonal), new(Diagonal, -Diagonal), new(-Diagonal, -Diagonal),
    };

    public Func<float, float, float>? HeightAt;
    public float HalfExtent;

    /// <summary>
    /// Steepest rise per metre the ground has; rays take strides this allows, so a ridge steeper than this
    /// and thinner than a stride may be missed.
    /// </summary>
    public float MaxSlope = 1f;

    /// <summary>Shortest stride of the ray march before the crossing is narrowed by bisection.</summary>
    public float MinRayStep = 0.25f;

    public float MaxRayStep = 8f;

    private Func<float, float, float>? rangeOf;
    private float rangeExtent = float.NaN;
    private Bounds range;
    private bool reportedMissingHeight;

    public override Bounds WorldBounds
    {
        get
        {
            UpdateRange();
            return range;
        }
    }

    internal bool Covers(float x, float z) =>
        HeightAt is not null && MathF.Abs(x) <= HalfExtent && MathF.Abs(z) <= HalfExtent;

    internal float Height(float x, float z) => HeightAt!(x, z);

    /// <summary>Surface normal from the slope measured over the given spacing.</summary>
    internal Vector3 NormalAt(float x, float z, float spacing)
    {
        var f = HeightAt!;
        var dx = (f(x + spacing, z) - f(x - spacing, z)) / (2f * spacing);
        var dz = (f(x, z + spacing) - f(x, z - spacing)) / (2f * spacing);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    internal override void Refresh()
    {
        WorldCentre = Vector3.Zero;
        WorldRotation = Quaternion.Identity;
        UpdateRange();
        PhysicsBounds = range;
    }

    /// <summary>Once per collider, when a step finds it still without a height function.</summary>
    internal void ReportMissingHeight()
    {
        if (HeightAt is not null || reportedMissingHeight) return;
        reportedMissingHeight = true;
        Log.Error($"Terrain collider on {Name} has no height function; it blocks nothing");
    }

    // The height range is sampled only when the height function or the extent changes.
    private void UpdateRange()
    {
        if (ReferenceEquals(rangeOf, HeightAt) && rangeExtent == HalfExtent) return;
        rangeOf = HeightAt;
        rangeExtent = HalfExtent;
        range = SampleRange();
    }

    private Bounds SampleRange()
    {
        var extent = MathF.Max(0f, HalfExtent);
        if (HeightAt is null) return new Bounds(new Vector3(-extent, 0f, -extent), new Vector3(extent, 0f, extent));
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var i = 0; i < RangeSamples; i++)
            for (var j = 0; j < RangeSamples; j++)
            {
                var h = HeightAt(-extent + 2f * extent * i / (RangeSamples - 1), -extent + 2f * extent * j / (RangeSamples - 1));
                low = MathF.Min(low, h);
                high = MathF.Max(high, h);
            }
        // Samples can miss peaks between them, so the box is padded.
        var pad = (high - low) * 0.25f + 1f;
        return new Bounds(new Vector3(-extent, low - pad, -extent), new Vector3(extent, high + pad, extent));
    }

    internal override Bounds ComputeBounds(Vector3 centre, Quaternion rotation) => WorldBounds;

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (HeightAt is null) return false;
        var near = 0f;
        var far = maxDistance;
        if (!ClipToSquare(origin.X, direction.X, ref near, ref far) || !ClipToSquare(origin.Z, direction.Z, ref near, ref far)) return false;
        if (!March(origin, direction, near, far, out distance)) return false;
        var point = origin + direction * distance;
        normal = NormalAt(point.X, point.Z, 0.25f);
        return true;
    }

    private bool ClipToSquare(float origin, float direction, ref float near, ref float far)
    {
        if (MathF.Abs(direction) < 1e-12f) return MathF.Abs(origin) <= HalfExtent;
        var t1 = (-HalfExtent - origin) / direction;
        var t2 = (HalfExtent - origin) / direction;
        if (t1 > t2) (t1, t2) = (t2, t1);
        near = MathF.Max(near, t1);
        far = MathF.Min(far, t2);
        return near <= far;
    }

    // Strides as long as the ground's slope allows without passing the surface, then bisects the crossing.
    private bool March(Vector3 origin, Vector3 direction, float near, float far, out float distance)
    {
        distance = 0f;
        var horizontal = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        var closing = MathF.Max(0f, MaxSlope) * horizontal - direction.Y;
        var minStep = MathF.Max(0.01f, MinRayStep);
        var maxStep = MathF.Max(minStep, MaxRayStep);
        var t = near;
        var gap = Gap(origin, direction, t);
        while (t < far)
        {
            if (gap > 0f && closing <= 1e-6f) return false;
            var step = gap > 0f ? Math.Clamp(gap / closing, minStep, maxStep) : minStep;
            var next = MathF.Min(t + step, far);
            var nextGap = Gap(origin, direction, next);
            if (gap > 0f && nextGap <= 0f)
            {
                distance = Bisect(origin, direction, t, next);
                return true;
            }
            t = next;
            gap = nextGap;
        }
        return false;
    }

    private float Bisect(Vector3 origin, Vector3 direction, float above, float below)
    {
        for (var i = 0; i < 16; i++)
        {
            var mid = (above + below) * 0.5f;
            if (Gap(origin, direction, mid) > 0f) above = mid;
            else below = mid;
        }
        return below;
    }

    private float Gap(Vector3 origin, Vector3 direction, float t)
    {
        var p = origin + direction * t;
        return p.Y - HeightAt!(p.X, p.Z);
    }

    /// <summary>
    /// A capsule touches the ground when the bottom of its lower cap dips below the surface at its axis or
    /// at one of eight points around it.
    /// </summary>
    internal override bool Penetration(Vector3 a, Vector3 b, float radius, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        if (HeightAt is null) return false;
        var low = a.Y <= b.Y ? a : b;
        var deepest = float.MinValue;
        var deepestX = low.X;
        var deepestZ = low.Z;
        foreach (var ring in RingPoints)
        {
            var x = low.X + ring.X * radius;
            var z = low.Z + ring.Y * radius;
            if (!Covers(x, z)) continue;
            var reach = ring.Length() * radius;
            var bottom = low.Y - MathF.Sqrt(MathF.Max(0f, radius * radius - reach * reach));
            var sink = HeightAt(x, z) - bottom;
            if (sink <= deepest) continue;
            deepest = sink;
            deepestX = x;
            deepestZ = z;
        }
        if (deepest <= 0f) return false;
        depth = deepest;
        normal = NormalAt(deepestX, deepestZ, MathF.Max(0.05f, radius * 0.5f));
        return true;
    }
}
