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
    private int[] remap = Array.Empty<int>();

    public int VertexCount => vertices.Count;
    public int TriangleCount => indices.Count / 3;

    public void Append(Mesh mesh, Matrix4x4 model, Color color)
    {
        // A piece squashed flat has no inverse and covers no pixels.
        if (!Matrix4x4.Invert(model, out var inverse)) return;
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var start = vertices.Count;
        for (var i = 0; i < mesh.Vertices.Length; i++) Add(mesh, i, model, normalMatrix, color);
        foreach (var index in mesh.Indices) indices.Add(start + index);
    }

    /// <summary>Some of a mesh's triangles, given by the index of each one's first corner; shared corners stay shared.</summary>
    public void AppendTriangles(Mesh mesh, Matrix4x4 model, Color color, IReadOnlyList<int> triangles)
    {
        if (!Matrix4x4.Invert(model, out var inverse)) return;
        var normalMatrix = Matrix4x4.Transpose(inverse);
        if (remap.Length < mesh.Vertices.Length) remap = new int[mesh.Vertices.Length];
        Array.Fill(remap, -1, 0, mesh.Vertices.Length);
        foreach (var first in triangles)
            for (var corner = first; corner < first + 3; corner++)
            {
                var v = mesh.Indices[corner];
                if (v < 0 || v >= mesh.Vertices.Length) v = 0;
                if (remap[v] < 0)
                {
                    remap[v] = vertices.Count;
                    Add(mesh, v, model, normalMatrix, color);
                }
                indices.Add(remap[v]);
            }
    }

    private void Add(Mesh mesh, int v, Matrix4x4 model, Matrix4x4 normalMatrix, Color color)
    {
        vertices.Add(Vector3.Transform(mesh.Vertices[v], model));
        var normal = v < mesh.Normals.Length ? mesh.Normals[v] : Vector3.UnitY;
        normals.Add(Vector3.Normalize(Vector3.TransformNormal(normal, normalMatrix)));
        colors.Add(v < mesh.Colors.Length ? mesh.Colors[v] * color : color);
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
