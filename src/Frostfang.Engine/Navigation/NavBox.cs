using System.Numerics;

namespace Frostfang.Engine;

/// <summary>A box on the ground plane turned about Y, tested against grid cells by separating axes.</summary>
internal readonly struct NavBox
{
    private readonly Vector2 centre;
    private readonly Vector2 halfSize;
    private readonly Vector2 axisX;
    private readonly Vector2 axisZ;

    public NavBox(Vector2 centre, Vector2 halfSize, float yawDegrees)
    {
        this.centre = centre;
        this.halfSize = halfSize;
        var yaw = yawDegrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(yaw);
        // A turn about Y by yaw takes local X to (cos, -sin) and local Z to (sin, cos) in world XZ.
        axisX = new Vector2(cos, -sin);
        axisZ = new Vector2(sin, cos);
        Reach = new Vector2(
            MathF.Abs(axisX.X) * halfSize.X + MathF.Abs(axisZ.X) * halfSize.Y,
            MathF.Abs(axisX.Y) * halfSize.X + MathF.Abs(axisZ.Y) * halfSize.Y);
    }

    /// <summary>Half extents of the box's world-aligned bounds.</summary>
    public Vector2 Reach { get; }

    /// <summary>True when the box and the axis-aligned square share area (touching edges do not count).</summary>
    public bool OverlapsSquare(Vector2 squareCentre, float squareHalf)
    {
        var d = squareCentre - centre;
        if (MathF.Abs(d.X) >= Reach.X + squareHalf || MathF.Abs(d.Y) >= Reach.Y + squareHalf) return false;
        return !Separated(d, axisX, halfSize.X, squareHalf) && !Separated(d, axisZ, halfSize.Y, squareHalf);
    }

    private static bool Separated(Vector2 d, Vector2 axis, float boxHalf, float squareHalf)
    {
        var squareReach = squareHalf * (MathF.Abs(axis.X) + MathF.Abs(axis.Y));
        return MathF.Abs(Vector2.Dot(d, axis)) >= boxHalf + squareReach;
    }
}
