using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Desktop;

/// <summary>
/// Curtains hung from the open edges of one patch's piece of a height field, at one of its coarse
/// copies. Where the patch beside draws a finer copy, the shared border runs a little higher or lower
/// there than here. The seam is seen from the finer side (the nearer patch is never the coarser), and
/// the sky shows through it where the finer edge runs below this one; a curtain hung from this edge
/// closes it. So each edge that runs above a finer copy's border somewhere gets a curtain as deep as
/// the deepest such gap, and a margin more.
/// </summary>
public static class PatchSkirts
{
    /// <summary>How far, in metres, a curtain reaches below the deepest gap it closes.</summary>
    public const float Margin = 0.5f;

    // How near, in metres, a point must lie to an edge (seen from above) to count as on it.
    private const float OnEdge = 1e-3f;

    private readonly record struct Edge(Vector3 A, Vector3 B, int VertexA, int VertexB);

    /// <summary>
    /// The curtains of one copy, in world space. The copies come finest first, each with the triangles
    /// of it that lie in the patch, given by the index of each one's first corner, as the scenery splits them.
    /// </summary>
    public static Mesh Build(IReadOnlyList<Mesh> copies, IReadOnlyList<List<int>> triangles, int copy, Matrix4x4 world)
    {
        var borders = new List<Edge>[copy + 1];
        for (var i = 0; i <= copy; i++) borders[i] = OpenEdges(copies[i], triangles[i], world);
        var source = copies[copy];
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        var hung = new List<(Edge Edge, float Gap)>();
        foreach (var edge in borders[copy])
        {
            var gap = 0f;
            for (var finer = 0; finer < copy; finer++) gap = MathF.Max(gap, DeepestGap(edge, borders[finer]));
            // Where this edge runs nowhere above a finer border, the finer side hides any gap.
            if (gap > 0f) hung.Add((edge, gap));
        }
        var vertices = new Vector3[hung.Count * 4];
        var normals = new Vector3[hung.Count * 4];
        var colors = new Color[hung.Count * 4];
        var indices = new int[hung.Count * 6];
        for (var e = 0; e < hung.Count; e++)
        {
            var (edge, gap) = hung[e];
            var drop = new Vector3(0f, gap + Margin, 0f);
            var v = e * 4;
            vertices[v] = edge.A;
            vertices[v + 1] = edge.B;
            vertices[v + 2] = edge.B - drop;
            vertices[v + 3] = edge.A - drop;
            var normalA = Vector3.Normalize(Vector3.TransformNormal(NormalOf(source, edge.VertexA), normalMatrix));
            var normalB = Vector3.Normalize(Vector3.TransformNormal(NormalOf(source, edge.VertexB), normalMatrix));
            normals[v] = normals[v + 3] = normalA;
            normals[v + 1] = normals[v + 2] = normalB;
            colors[v] = colors[v + 3] = ColorOf(source, edge.VertexA);
            colors[v + 1] = colors[v + 2] = ColorOf(source, edge.VertexB);
            // An open edge runs the way its triangle winds, anticlockwise seen from above, so this winding faces out of the patch.
            var i = e * 6;
            indices[i] = v; indices[i + 1] = v + 3; indices[i + 2] = v + 1;
            indices[i + 3] = v + 1; indices[i + 4] = v + 3; indices[i + 5] = v + 2;
        }
        return new Mesh(vertices, normals, colors, indices);
    }

    // The edges only one of the triangles has: the piece's border, each in its triangle's winding.
    private static List<Edge> OpenEdges(Mesh mesh, List<int> triangles, Matrix4x4 world)
    {
        var uses = new Dictionary<(int, int), (int From, int To, int Count)>();
        foreach (var first in triangles)
            for (var corner = 0; corner < 3; corner++)
            {
                var from = VertexOf(mesh, first + corner);
                var to = VertexOf(mesh, first + (corner + 1) % 3);
                var key = from < to ? (from, to) : (to, from);
                uses[key] = uses.TryGetValue(key, out var use) ? use with { Count = use.Count + 1 } : (from, to, 1);
            }
        var edges = new List<Edge>();
        foreach (var (from, to, count) in uses.Values)
            if (count == 1)
                edges.Add(new Edge(Vector3.Transform(mesh.Vertices[from], world), Vector3.Transform(mesh.Vertices[to], world), from, to));
        return edges;
    }

    // How far the other border runs below this edge, at this edge's ends and at the other's corners along it.
    private static float DeepestGap(Edge edge, List<Edge> other)
    {
        var gap = Below(edge, edge.A, other);
        gap = MathF.Max(gap, Below(edge, edge.B, other));
        foreach (var corner in other)
            if (Along(edge, corner.A) is > 0f and < 1f) gap = MathF.Max(gap, Below(edge, corner.A, other));
        return gap;
    }

    private static float Below(Edge edge, Vector3 point, List<Edge> other)
    {
        var here = HeightOn(edge, point);
        if (float.IsNaN(here)) return 0f;
        foreach (var candidate in other)
        {
            var there = HeightOn(candidate, point);
            if (!float.IsNaN(there)) return MathF.Max(0f, here - there);
        }
        return 0f;
    }

    // The edge's height above the point, or NaN when the point is not on the edge seen from above.
    private static float HeightOn(Edge edge, Vector3 point)
    {
        var t = Along(edge, point);
        if (t is < -OnEdge or > 1f + OnEdge) return float.NaN;
        var across = Flat(edge.A + (edge.B - edge.A) * t) - Flat(point);
        return across.Length() <= OnEdge ? edge.A.Y + (edge.B.Y - edge.A.Y) * t : float.NaN;
    }

    // Where along the edge, from 0 at A to 1 at B, the point lies seen from above.
    private static float Along(Edge edge, Vector3 point)
    {
        var run = Flat(edge.B) - Flat(edge.A);
        var length = run.LengthSquared();
        return length > 0f ? Vector2.Dot(Flat(point) - Flat(edge.A), run) / length : float.NaN;
    }

    // An index outside the vertices stands for the first vertex, as where the mesh is drawn.
    private static int VertexOf(Mesh mesh, int index) =>
        mesh.Indices[index] >= 0 && mesh.Indices[index] < mesh.Vertices.Length ? mesh.Indices[index] : 0;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Vector3 NormalOf(Mesh mesh, int v) => v < mesh.Normals.Length ? mesh.Normals[v] : Vector3.UnitY;

    private static Color ColorOf(Mesh mesh, int v) => v < mesh.Colors.Length ? mesh.Colors[v] : Color.White;
}
