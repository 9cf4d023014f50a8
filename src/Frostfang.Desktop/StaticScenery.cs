using System.Numerics;
using System.Runtime.CompilerServices;
using Frostfang.Engine;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// The static scenery's opaque shapes merged into one mesh per patch of ground, so the valley costs
/// tens of draws instead of hundreds. Each patch is merged at a few detail bands, finest first, and
/// drawn at the coarsest band that is still fine enough at its distance. Remade when the set of
/// shapes changes (a scene loads, a part of it is switched off).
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

    private readonly List<Patch> patches = new();
    private readonly MeshMerger merger = new();
    private int memberCount = -1;
    private long memberSignature;

    public IReadOnlyList<Patch> Patches => patches;

    /// <summary>A summary of a set of shapes: a different set almost surely sums differently.</summary>
    public static long SignatureStep(ShapeRenderer member) => RuntimeHelpers.GetHashCode(member) + 1L;

    public bool IsBuiltFrom(int count, long signature) => count == memberCount && signature == memberSignature;

    /// <summary>The band for a patch that needs the given pixels per metre: the coarsest at least that fine.</summary>
    public static int BandFor(float pixelsPerMetre)
    {
        var band = (int)MathF.Floor(MathF.Log2(FinestPixelsPerMetre / MathF.Max(pixelsPerMetre, 1e-3f)));
        return Math.Clamp(band, 0, Bands - 1);
    }

    public static float PixelsPerMetreOf(int band) => FinestPixelsPerMetre / (1 << band);

    public void Rebuild(List<ShapeRenderer> members, long signature, ShapeMeshes shapes)
    {
        Release();
        memberCount = members.Count;
        memberSignature = signature;
        Span<ShapePiece> expanded = stackalloc ShapePiece[ShapePiece.MostPerShape];
        var byPatch = new Dictionary<(int, int), List<ShapePiece>>();
        foreach (var member in members)
        {
            var count = ShapePiece.Expand(member, member.Transform.WorldMatrix, expanded);
            for (var i = 0; i < count; i++)
            {
                var centre = expanded[i].Centre;
                var key = ((int)MathF.Floor(centre.X / PatchSize), (int)MathF.Floor(centre.Z / PatchSize));
                if (!byPatch.TryGetValue(key, out var list)) byPatch[key] = list = new List<ShapePiece>();
                list.Add(expanded[i]);
            }
        }
        foreach (var pieces in byPatch.Values) patches.Add(Build(pieces, shapes));
    }

    private Patch Build(List<ShapePiece> pieces, ShapeMeshes shapes)
    {
        var (centre, radius) = Bounds(pieces);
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
            patch.Meshes[band] = GpuMeshCache.Upload(merger.Take());
            levels.CopyTo(previous, 0);
        }
        return patch;
    }

    // A sphere round every piece's own bounding sphere (a unit box's corners lie sqrt(3)/2 out).
    private static (Vector3 Centre, float Radius) Bounds(List<ShapePiece> pieces)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var piece in pieces)
        {
            min = Vector3.Min(min, piece.Centre);
            max = Vector3.Max(max, piece.Centre);
        }
        var centre = (min + max) * 0.5f;
        var radius = 0f;
        foreach (var piece in pieces)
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
