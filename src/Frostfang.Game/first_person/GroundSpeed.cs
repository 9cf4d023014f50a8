using System.Numerics;

namespace Frostfang.Game;

/// <summary>
/// How fast a figure's root travels over the ground, smoothed, for its pose's gait; a jump of a warp or a
/// placement reads as standing still rather than a sprint.
/// </summary>
public struct GroundSpeed
{
    private const float TeleportSpeed = 40f;
    private const float Smoothing = 8f;

    private Vector3 last;

    public float Value { get; private set; }

    public void Start(Vector3 position) => last = position;

    public void Measure(Vector3 position, float dt)
    {
        var moved = position - last;
        last = position;
        moved.Y = 0f;
        var raw = moved.Length() / dt;
        if (raw > TeleportSpeed) raw = 0f;
        Value += (raw - Value) * MathF.Min(1f, dt * Smoothing);
        if (raw == 0f && Value < 0.02f) Value = 0f;
    }
}
