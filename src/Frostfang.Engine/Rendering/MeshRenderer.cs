namespace Frostfang.Engine;

/// <summary>Draws a generated mesh at the object's transform, tinted.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Color Tint { get; set; } = Color.White;

    /// <summary>
    /// Coarser copies of the mesh, finest first, covering the same ground: merged static scenery
    /// draws one where its cells still look small at the distance. Used only where static scenery is merged.
    /// </summary>
    public IReadOnlyList<CoarseMesh> Coarser { get; set; } = Array.Empty<CoarseMesh>();
}
