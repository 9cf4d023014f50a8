using System.Numerics;
using System.Runtime.CompilerServices;
using Frostfang.Engine;
using EngineMesh = Frostfang.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// The static scenery's opaque shapes and meshes (the ground among them) merged into one mesh per
/// patch of ground, so the valley costs tens of draws instead of hundreds and the ground behind the
/// eye is not drawn at all. Each patch is merged at a few detail bands, finest first, and drawn at
/// the coarsest band still fine enough at its distance. Remade when the set of static renderers
/// changes (a scene loads, a part of it is switched off).
/// </summary>
public sealed class StaticScenery : IDisposable
{
    /// <summary>Side of a patch of ground, in metres: large enough for few draws, small enough to cull and thin out.</summary>
    public const float PatchSize = 32f;

    /// <summary>Pixels a metre covers at the finest band; each band after it halves that.</summary>
    public const float FinestPixelsPerMetre = 512f;

    public const int Bands = 9;

    public sealed class Patch
    {
        public Vector3 Centre { get; init; }
        public float Radius { get; init; }

        /// <summary>The merged mesh of each band; neighbouring bands that came out alike share one.</summary>
        public RlMesh[] Meshes { get; } = new RlMesh[Bands];
    }

    // What one patch holds before it is merged: whole shapes, and the triangles of each mesh whose middle lies in it.
    private sealed class Contents
    {
        public readonly List<ShapePiece> Pieces = new();
        public readonly List<(MeshRenderer Renderer, Matrix4x4 World, List<int> Triangles)> Meshes = new();
    }

    private readonly List<Patch> patches = new();
    private readonly MeshMerger merger = new();
    private int memberCount = -1;
    private long memberSignature;

    public IReadOnlyList<Patch> Patches => patches;

    /// <summary>A summary of a set of renderers: a different set almost surely sums differently.</summary>
    public static long SignatureStep(Component member) => RuntimeHelpers.GetHashCode(member) + 1L;

    /// <summary>A mesh's step also changes when its vertices are edited.</summary>
    public static long SignatureStep(MeshRenderer member) =>
        RuntimeHelpers.GetHashCode(member) + 1L + (member.Mesh?.Version ?? 0) * 7919L;

    public bool IsBuiltFrom(int count, long signature) => count == memberCount && signature == memberSignature;

    /// <summary>The band for a patch that needs the given pixels per metre: the coarsest at least that fine.</summary>
    public static int BandFor(float pixelsPerMetre)
    {
        var band = (int)MathF.Floor(MathF.Log2(FinestPixelsPerMetre / MathF.Max(pixelsPerMetre, 1e-3f)));
        return Math.Clamp(band, 0, Bands - 1);
    }

    public static float PixelsPerMetreOf(int band) => FinestPixelsPerMetre / (1 << band);

    public static (int X, int Z) PatchOf(Vector3 point) => ((int)MathF.Floor(point.X / PatchSize), (int)MathF.Floor(point.Z / PatchSize));

    public void Rebuild(List<ShapeRenderer> shapeMembers, List<MeshRenderer> meshMembers, long signature, ShapeMeshes shapes)
    {
        Release();
        memberCount = shapeMembers.Count + meshMembers.Count;
        memberSignature = signature;
        var byPatch = new Dictionary<(int, int), Contents>();
        Contents At(Vector3 point)
        {
            var key = PatchOf(point);
            if (!byPatch.TryGetValue(key, out var contents)) byPatch[key] = contents = new Contents();
            return contents;
        }
        Span<ShapePiece> expanded = stackalloc ShapePiece[ShapePiece.MostPerShape];
        foreach (var member in shapeMembers)
        {
            var count = ShapePiece.Expand(member, member.Transform.WorldMatrix, expanded);
            for (var i = 0; i < count; i++) At(expanded[i].Centre).Pieces.Add(expanded[i]);
        }
        foreach (var member in meshMembers) SplitByPatch(member, At);
        foreach (var contents in byPatch.Values) patches.Add(Build(contents, shapes));
    }

    private static void SplitByPatch(MeshRenderer renderer, Func<Vector3, Contents> at)
    {
        var mesh = renderer.Mesh!;
        var world = renderer.Transform.WorldMatrix;
        var lists = new Dictionary<Contents, List<int>>(ReferenceEqualityComparer.Instance);
        for (var t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            var middle = (Corner(mesh, t) + Corner(mesh, t + 1) + Corner(mesh, t + 2)) / 3f;
            var contents = at(Vector3.Transform(middle, world));
            if (!lists.TryGetValue(contents, out var triangles))
            {
                lists[contents] = triangles = new List<int>();
                contents.Meshes.Add((renderer, world, triangles));
            }
            triangles.Add(t);
        }
    }

    private static Vector3 Corner(EngineMesh mesh, int index) =>
        mesh.Indices[index] >= 0 && mesh.Indices[index] < mesh.Vertices.Length ? mesh.Vertices[mesh.Indices[index]] : Vector3.Zero;

    private Patch Build(Contents contents, ShapeMeshes shapes)
    {
        var pieces = contents.Pieces;
        var (centre, radius) = Bounds(contents);
        var patch = new Patch { Centre = centre, Radius = radius };
        var levels = new int[pieces.Count];
        var previous = new int[pieces.Count];
        for (var band = 0; band < Bands; band++)
        {
            var pixelsPerMetre = PixelsPerMetreOf(band);
            for (var i = 0; i < pieces.Count; i++) levels[i] = ShapeDetail.LevelFor(pieces[i].Radius * pixelsPerMetre);
            if (band > 0 && levels.AsSpan().SequenceEqual(previous))
            {
                patch.Meshes[band] = patch.Meshes[band - 1];
                continue;
            }
            for (var i = 0; i < pieces.Count; i++) merger.Append(shapes.Source(pieces[i].Shape, levels[i]), pieces[i].Model, pieces[i].Color);
            foreach (var (renderer, world, triangles) in contents.Meshes) merger.AppendTriangles(renderer.Mesh!, world, renderer.Tint, triangles);
            patch.Meshes[band] = GpuMeshCache.Upload(merger.Take());
            levels.CopyTo(previous, 0);
        }
        return patch;
    }

    // A sphere round every piece's own bounding sphere (a unit box's corners lie sqrt(3)/2 out) and every merged mesh corner.
    private static (Vector3 Centre, float Radius) Bounds(Contents contents)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var piece in contents.Pieces)
        {
            min = Vector3.Min(min, piece.Centre);
            max = Vector3.Max(max, piece.Centre);
        }
        foreach (var (renderer, world, triangles) in contents.Meshes)
            foreach (var t in triangles)
                for (var corner = 0; corner < 3; corner++)
                {
                    var p = Vector3.Transform(Corner(renderer.Mesh!, t + corner), world);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
        var centre = (min + max) * 0.5f;
        var radius = Vector3.Distance(min, max) * 0.5f;
        foreach (var piece in contents.Pieces)
            radius = MathF.Max(radius, Vector3.Distance(centre, piece.Centre) + piece.Radius * MathF.Sqrt(3f));
        return (centre, radius);
    }

    private void Release()
    {
        foreach (var patch in patches)
            for (var band = 0; band < Bands; band++)
                if (band == 0 || patch.Meshes[band].VaoId != patch.Meshes[band - 1].VaoId) Raylib.UnloadMesh(patch.Meshes[band]);
        patches.Clear();
        memberCount = -1;
    }

    public void Dispose() => Release();
}
