using System.Numerics;

namespace Frostfang.Engine;

/// <summary>Draws a primitive at the object's transform, sized and offset in the object's local space.</summary>
public sealed class ShapeRenderer : Component
{
    public Shape Shape { get; set; } = Shape.Cube;
    public Color Color { get; set; } = Color.White;
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Offset { get; set; }
}
