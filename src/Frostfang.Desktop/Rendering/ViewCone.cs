using System.Numerics;

namespace Frostfang.Desktop;

/// <summary>A cone round the view direction wide enough for the screen's corners, cut off where the fog is opaque.</summary>
public readonly struct ViewCone
{
    // Beyond this much fog (e^-5.3 of the colour left) an object is invisible.
    private const float FogOpaqueDepth = 5.3f;

    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly float sinHalf, cosHalf;
    private readonly float reach;

    public ViewCone(Vector3 eye, Vector3 forward, float fovDegrees, float aspect, float farClip, float fogDensity)
    {
        this.eye = eye;
        this.forward = forward;
        var tanHalfY = MathF.Tan(fovDegrees * MathF.PI / 360f);
        var half = MathF.Atan(tanHalfY * MathF.Sqrt(1f + aspect * aspect));
        sinHalf = MathF.Sin(half);
        cosHalf = MathF.Cos(half);
        reach = fogDensity > 0f ? MathF.Min(farClip, FogOpaqueDepth / fogDensity) : farClip;
    }

    /// <summary>Whether any of a sphere can be seen.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var d = centre - eye;
        var along = Vector3.Dot(d, forward);
        if (along < -radius) return false;
        var distance = d.Length();
        if (distance - radius > reach) return false;
        if (distance <= radius) return true;
        // Sphere against cone: the centre's angle from the axis may exceed the half angle by the sphere's angular size.
        var across = MathF.Sqrt(MathF.Max(0f, distance * distance - along * along));
        return across * cosHalf - along * sinHalf <= radius;
    }
}
