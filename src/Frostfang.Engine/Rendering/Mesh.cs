using System.Numerics;

namespace Frostfang.Engine;

/// <summary>A generated triangle mesh with per-vertex normals and colours.</summary>
public sealed class Mesh
{
    public Mesh(Vector3[] vertices, Vector3[] normals, Color[] colors, int[] indices)
    {
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Indices = indices;
    }

    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Color[] Colors { get; }
    public int[] Indices { get; }

    /// <summary>Bumped when the arrays are edited, so a renderer re-uploads.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
