/*
 * Keeps a GPU copy of each engine mesh, with the bounding sphere worked out from its vertices. Get
 * returns the stored entry while the mesh's version matches, and otherwise measures and uploads
 * the mesh anew. Release drops entries its caller no longer needs, and Dispose frees the rest.
 * Uploading, unloading and disposing all call Raylib's mesh functions, so they need the window's
 * OpenGL context.
 */
using System.Numerics;
using EngineMesh = Frostfang.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// Engine meshes uploaded to the GPU, once per mesh and again only when its version changes.
/// Meshes with more vertices than 16-bit indices can address are uploaded unindexed.
/// </summary>
public sealed unsafe class GpuMeshCache : IDisposable
{
    public readonly record struct Entry(RlMesh Mesh, int Version, Vector3 Centre, float Radius);

    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents still get an entry each.
    /// </summary>
    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for Release, emptied after each call so it holds on to no mesh.
    /// </summary>
    private readonly List<EngineMesh> stale = new();

    /// <summary>Uploads and releases so far: a mesh drawn after either may not be the one drawn before.</summary>
    public int Uploads { get; private set; }

    public Entry Get(EngineMesh mesh)
    {
        if (entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version) return entry;
        // A key still present here has an outdated version; TryGetValue already put its entry in
        // hand, so the old buffers are freed before being replaced.
        if (entries.ContainsKey(mesh)) Raylib.UnloadMesh(entry.Mesh);
        var (centre, radius) = Bounds(mesh);
        entry = new Entry(Upload(mesh), mesh.Version, centre, radius);
        entries[mesh] = entry;
        Uploads++;
        return entry;
    }

    /// <summary>Frees the meshes no longer in use; called when a scene is replaced.</summary>
    public void Release(Func<EngineMesh, bool> stillUsed)
    {
        foreach (var mesh in entries.Keys)
            if (!stillUsed(mesh)) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            Raylib.UnloadMesh(entries[mesh].Mesh);
            entries.Remove(mesh);
            Uploads++;
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadMesh(entry.Mesh);
        entries.Clear();
    }

    private static (Vector3 Centre, float Radius) Bounds(EngineMesh mesh)
    {
        // With no vertices, min and max would keep their extreme starting values and give a
        // meaningless sphere.
        if (mesh.Vertices.Length == 0) return (Vector3.Zero, 0f);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        // Half the box's diagonal reaches every corner: a box from (0,0,0) to (2,2,2) gives centre
        // (1,1,1) and radius about 1.73.
        return ((min + max) * 0.5f, Vector3.Distance(min, max) * 0.5f);
    }

    public static RlMesh Upload(EngineMesh source)
    {
        // At 65535 vertices the highest index is 65534, which fits a ushort; one vertex more and
        // each index gets a vertex of its own.
        var indexed = source.Vertices.Length <= ushort.MaxValue;
        var count = indexed ? source.Vertices.Length : source.Indices.Length;
        // The arrays come from Raylib's allocator because UnloadMesh frees them with it.
        var mesh = new RlMesh
        {
            VertexCount = count,
            TriangleCount = source.Indices.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(count * 4)),
        };
        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : VertexOf(source, i);
            Write(mesh, i, source, v);
        }
        if (indexed)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.TriangleCount * 3 * sizeof(ushort)));
            // VertexOf stays below the vertex count, so the cast loses nothing.
            for (var i = 0; i < mesh.TriangleCount * 3; i++) mesh.Indices[i] = (ushort)VertexOf(source, i);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // An index that points outside the vertices draws the first vertex rather than reading past the arrays.
    private static int VertexOf(EngineMesh source, int index)
    {
        var v = source.Indices[index];
        return v >= 0 && v < source.Vertices.Length ? v : 0;
    }

    private static void Write(RlMesh mesh, int slot, EngineMesh source, int v)
    {
        // Normals or colours shorter than the vertices are filled in with straight up and white.
        var p = source.Vertices.Length > v ? source.Vertices[v] : Vector3.Zero;
        var n = source.Normals.Length > v ? source.Normals[v] : Vector3.UnitY;
        var c = source.Colors.Length > v ? source.Colors[v] : Frostfang.Engine.Color.White;
        mesh.Vertices[slot * 3] = p.X;
        mesh.Vertices[slot * 3 + 1] = p.Y;
        mesh.Vertices[slot * 3 + 2] = p.Z;
        mesh.Normals[slot * 3] = n.X;
        mesh.Normals[slot * 3 + 1] = n.Y;
        mesh.Normals[slot * 3 + 2] = n.Z;
        mesh.Colors[slot * 4] = ColorMath.ToByte(c.R);
        mesh.Colors[slot * 4 + 1] = ColorMath.ToByte(c.G);
        mesh.Colors[slot * 4 + 2] = ColorMath.ToByte(c.B);
        mesh.Colors[slot * 4 + 3] = ColorMath.ToByte(c.A);
    }
}
