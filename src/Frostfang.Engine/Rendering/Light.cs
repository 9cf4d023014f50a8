using System.Numerics;

namespace Frostfang.Engine;

/// <summary>The sun: a directional light shining along the object's forward.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);
    public float Intensity { get; set; } = 1f;

    public Vector3 Direction => Transform.Forward;

    public static Light? Sun => World.FindObjectOfType<Light>();
}
