namespace Frostfang.Engine;

/// <summary>Draws a generated mesh at the object's transform, tinted.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Color Tint { get; set; } = Color.White;
}
