using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Desktop;

/// <summary>Collects white vertices and counter-clockwise triangles into an engine mesh.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<int> indices = new();

    public int Count => vertices.Count;

    public int Vertex(Vector3 position, Vector3 normal)
    {
        vertices.Add(position);
        normals.Add(normal);
        return vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Two triangles over a quad given counter-clockwise as seen from its front.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Mesh ToMesh()
    {
        var colors = new Color[vertices.Count];
        Array.Fill(colors, Color.White);
        return new Mesh(vertices.ToArray(), normals.ToArray(), colors, indices.ToArray());
    }
}
