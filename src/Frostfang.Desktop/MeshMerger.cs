using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Desktop;

/// <summary>
/// Bakes placed, coloured copies of meshes into one mesh, so scenery that never moves is drawn in
/// one call: positions and normals are carried into world space and the colour into the vertices.
/// </summary>
public sealed class MeshMerger
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    public int VertexCount => vertices.Count;
    public int TriangleCount => indices.Count / 3;

    public void Append(Mesh mesh, Matrix4x4 model, Color color)
    {
        // A piece squashed flat has no inverse and covers no pixels.
        if (!Matrix4x4.Invert(model, out var inverse)) return;
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var start = vertices.Count;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            vertices.Add(Vector3.Transform(mesh.Vertices[i], model));
            var normal = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(normal, normalMatrix)));
            colors.Add(i < mesh.Colors.Length ? mesh.Colors[i] * color : color);
        }
        foreach (var index in mesh.Indices) indices.Add(start + index);
    }

    /// <summary>The merged mesh so far; the merger starts empty again.</summary>
    public Mesh Take()
    {
        var mesh = new Mesh(vertices.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray());
        vertices.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
        return mesh;
    }
}
