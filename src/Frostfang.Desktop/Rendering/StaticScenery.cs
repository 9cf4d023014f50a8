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
/// the coarsest band still fine enough at its distance; a mesh with coarser copies (the ground) is
/// merged at the coarsest copy whose cells still look small at the band, with curtains along the
/// patch's borders to close the seams against neighbours drawn at another copy. The farthest bands
/// merge cones as crossed cards and trunks as bare tubes, which read the same there. Remade when the set
/// of static renderers changes (a scene loads, a part of it is switched off).
/// </summary>
public sealed class StaticScenery : IDisposable
{
    /// <summary>Side of a patch of ground, in metres: large enough for few draws, small enough to cull and thin out.</summary>
    public const float PatchSize = CoarseMesh.PatchSize;

    /// <summary>Pixels a metre covers at the finest band; each band after it halves that.</summary>
    public const float FinestPixelsPerMetre = 512f;

    public const int Bands = 9;

    /// <summary>
    /// Pixels a cell of a coarse copy may cover at a band's finest (a patch drawn at the band shows
    /// them half to all that wide). At twice this the drifts and hollows a hundred metres off lose their shading.
    /// </summary>
    public const float CoarseCellPixels = 24f;

    /// <summary>
    /// Pixels a metre may cover at a band's finest for its cones (the pines' tiers and snow caps) to be
    /// merged as crossed cards and its trunks as bare tubes: on a 720-line picture with the 95 degree
    /// view, where cards were seen to read the same as the cones from about 37 m off.
    /// </summary>
    public const float CardPixelsPerMetre = 9f;

    // How far from upright, and how slender, a cylinder is to count as a trunk: its ends then face the
    // tier above and the ground, or, on a post or a leg, are a pixel or two across that far off.
    private static readonly float TrunkUpright = MathF.Cos(MathF.PI / 6f);
    private const float TrunkSlenderness = 2f;

    public sealed class Patch
    {
        public Vector3 Centre { get; init; }
        public float Radius { get; init; }

        /// <summary>Which square of ground the patch is, counted in patches from the origin.</summary>
        public (int X, int Z) Square { get; init; }

        /// <summary>The merged mesh of each band; neighbouring bands that came out alike share one.</summary>
        public RlMesh[] Meshes { get; } = new RlMesh[Bands];
    }

    /// <summary>
    /// A patch merged but not yet uploaded; neighbouring bands that came out alike share one mesh.
    /// Overhang is how far, in metres, anything in it reaches out past its square, seen from above.
    /// </summary>
    public sealed record MergedPatch((int X, int Z) Square, Vector3 Centre, float Radius, float Overhang, EngineMesh[] Meshes);

    // One mesh's share of a patch, at each of its copies (the mesh itself first): the triangles whose
    // middle lies in the patch, and the curtains round them, made once the first band needs them.
    private sealed class MeshShare
    {
        public MeshShare(MeshRenderer renderer, Matrix4x4 world, EngineMesh[] copies)
        {
            Renderer = renderer;
            World = world;
            Copies = copies;
            Triangles = Array.ConvertAll(Copies, _ => new List<int>());
            Skirts = new EngineMesh?[Copies.Length];
        }

        public MeshRenderer Renderer { get; }
        public Matrix4x4 World { get; }
        public EngineMesh[] Copies { get; }
        public List<int>[] Triangles { get; }
        public EngineMesh?[] Skirts { get; }

        public EngineMesh Skirt(int copy) => Skirts[copy] ??= PatchSkirts.Build(Copies, Triangles, copy, World);
    }

    // What one patch holds before it is merged: whole shapes, and each mesh's share.
    private sealed class Contents
    {
        public readonly List<ShapePiece> Pieces = new();
        public readonly List<MeshShare> Meshes = new();
    }

    private readonly List<Patch> patches = new();
    private float overhang;
    private int memberCount = -1;
    private long memberSignature;

    public IReadOnlyList<Patch> Patches => patches;

    /// <summary>A summary of a set of renderers: a different set almost surely sums differently.</summary>
    public static long SignatureStep(Component member) => RuntimeHelpers.GetHashCode(member) + 1L;

    /// <summary>A mesh's step also changes when its vertices, or its copies', are edited or its copies replaced.</summary>
    public static long SignatureStep(MeshRenderer member)
    {
        var step = RuntimeHelpers.GetHashCode(member) + 1L + (member.Mesh?.Version ?? 0) * 7919L;
        foreach (var copy in member.Coarser) step += RuntimeHelpers.GetHashCode(copy.Mesh) * 31L + copy.Mesh.Version * 7919L;
        return step;
    }

    public bool IsBuiltFrom(int count, long signature) => count == memberCount && signature == memberSignature;

    /// <summary>The band for a patch that needs the given pixels per metre: the coarsest at least that fine.</summary>
    public static int BandFor(float pixelsPerMetre)
    {
        var band = (int)MathF.Floor(MathF.Log2(FinestPixelsPerMetre / MathF.Max(pixelsPerMetre, 1e-3f)));
        return Math.Clamp(band, 0, Bands - 1);
    }

    public static float PixelsPerMetreOf(int band) => FinestPixelsPerMetre / (1 << band);

    public static bool DrawsCards(int band) => PixelsPerMetreOf(band) <= CardPixelsPerMetre;

    /// <summary>The level a piece is merged at in a band: its far form where the band draws cards and it has one, else the cut its size needs.</summary>
    public static int LevelAt(ShapePiece piece, int band) =>
        DrawsCards(band) && HasFarForm(piece) ? ShapeDetail.Far : ShapeDetail.LevelFor(piece.Radius * PixelsPerMetreOf(band));

    // Every cone has its cards; of the cylinders, only those that stand up slender as a trunk does.
    private static bool HasFarForm(ShapePiece piece)
    {
        if (piece.Shape == Shape.Cone) return true;
        if (piece.Shape != Shape.Cylinder) return false;
        var m = piece.Model;
        var axis = new Vector3(m.M21, m.M22, m.M23);
        var girth = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
        var length = axis.Length();
        return axis.Y >= TrunkUpright * length && length >= TrunkSlenderness * girth;
    }

    /// <summary>The copy a band merges: 0 for the mesh itself, else 1 + the index of the coarsest copy whose cells look small enough.</summary>
    public static int CopyFor(IReadOnlyList<CoarseMesh> coarser, int band)
    {
        for (var i = coarser.Count - 1; i >= 0; i--)
            if (coarser[i].CellSize * PixelsPerMetreOf(band) <= CoarseCellPixels) return i + 1;
        return 0;
    }

    /// <summary>
    /// The band a patch is drawn at, from the eye and the pixels a metre covers one metre from it:
    /// the coarsest fine enough for the nearest the patch's contents can be. That is taken, seen from
    /// above, to its square grown by the farthest any patch's contents reach past their own. Every
    /// patch grows alike, so of two neighbours the one on the eye's side of their border is never the
    /// farther, nor drawn the coarser: a seam is only ever seen from its finer side.
    /// </summary>
    public int BandAt(Vector3 eye, Patch patch, float pixelsPerMetreAtOneMetre) => BandAt(eye, patch.Square, overhang, pixelsPerMetreAtOneMetre);

    public static int BandAt(Vector3 eye, (int X, int Z) square, float overhang, float pixelsPerMetreAtOneMetre)
    {
        var dx = MathF.Max(0f, MathF.Max(square.X * PatchSize - overhang - eye.X, eye.X - (square.X + 1) * PatchSize - overhang));
        var dz = MathF.Max(0f, MathF.Max(square.Z * PatchSize - overhang - eye.Z, eye.Z - (square.Z + 1) * PatchSize - overhang));
        return BandFor(pixelsPerMetreAtOneMetre / MathF.Max(1f, MathF.Sqrt(dx * dx + dz * dz)));
    }

    public static (int X, int Z) PatchOf(Vector3 point) => ((int)MathF.Floor(point.X / PatchSize), (int)MathF.Floor(point.Z / PatchSize));

    public void Rebuild(List<ShapeRenderer> shapeMembers, List<MeshRenderer> meshMembers, long signature, ShapeMeshes shapes)
    {
        Release();
        memberCount = shapeMembers.Count + meshMembers.Count;
        memberSignature = signature;
        foreach (var merged in Merge(shapeMembers, meshMembers, shapes.Source))
        {
            patches.Add(Upload(merged));
            overhang = MathF.Max(overhang, merged.Overhang);
        }
    }

    /// <summary>The patches merged one by one, each shape cut at the level its band needs from the given source.</summary>
    public static IEnumerable<MergedPatch> Merge(IReadOnlyList<ShapeRenderer> shapeMembers, IReadOnlyList<MeshRenderer> meshMembers,
        Func<Shape, int, EngineMesh> source)
    {
        var byPatch = new Dictionary<(int, int), Contents>();
        Contents At(Vector3 point)
        {
            var key = PatchOf(point);
            if (!byPatch.TryGetValue(key, out var contents)) byPatch[key] = contents = new Contents();
            return contents;
        }
        var expanded = new ShapePiece[ShapePiece.MostPerShape];
        foreach (var member in shapeMembers)
        {
            var count = ShapePiece.Expand(member, member.Transform.WorldMatrix, expanded);
            for (var i = 0; i < count; i++) At(expanded[i].Centre).Pieces.Add(expanded[i]);
        }
        foreach (var member in meshMembers) SplitByPatch(member, At);
        var merger = new MeshMerger();
        foreach (var (square, contents) in byPatch) yield return Merge(square, contents, source, merger);
    }

    private static void SplitByPatch(MeshRenderer renderer, Func<Vector3, Contents> at)
    {
        var world = renderer.Transform.WorldMatrix;
        var shares = new Dictionary<Contents, MeshShare>(ReferenceEqualityComparer.Instance);
        var copies = new EngineMesh[1 + renderer.Coarser.Count];
        copies[0] = renderer.Mesh!;
        for (var i = 1; i < copies.Length; i++) copies[i] = renderer.Coarser[i - 1].Mesh;
        for (var copy = 0; copy < copies.Length; copy++)
        {
            var mesh = copies[copy];
            for (var t = 0; t + 2 < mesh.Indices.Length; t += 3)
            {
                var middle = (Corner(mesh, t) + Corner(mesh, t + 1) + Corner(mesh, t + 2)) / 3f;
                var contents = at(Vector3.Transform(middle, world));
                if (!shares.TryGetValue(contents, out var share))
                {
                    shares[contents] = share = new MeshShare(renderer, world, copies);
                    contents.Meshes.Add(share);
                }
                share.Triangles[copy].Add(t);
            }
        }
    }

    private static Vector3 Corner(EngineMesh mesh, int index) =>
        mesh.Indices[index] >= 0 && mesh.Indices[index] < mesh.Vertices.Length ? mesh.Vertices[mesh.Indices[index]] : Vector3.Zero;

    private static MergedPatch Merge((int X, int Z) square, Contents contents, Func<Shape, int, EngineMesh> source, MeshMerger merger)
    {
        var pieces = contents.Pieces;
        var (centre, radius, overhang) = Bounds(square, contents);
        var merged = new MergedPatch(square, centre, radius, overhang, new EngineMesh[Bands]);
        // What a band merges: each piece's level, then each mesh's copy; a band that merges what the one before did shares its mesh.
        var choice = new int[pieces.Count + contents.Meshes.Count];
        var previous = new int[choice.Length];
        for (var band = 0; band < Bands; band++)
        {
            for (var i = 0; i < pieces.Count; i++) choice[i] = LevelAt(pieces[i], band);
            for (var i = 0; i < contents.Meshes.Count; i++) choice[pieces.Count + i] = CopyFor(contents.Meshes[i].Renderer.Coarser, band);
            if (band > 0 && choice.AsSpan().SequenceEqual(previous))
            {
                merged.Meshes[band] = merged.Meshes[band - 1];
                continue;
            }
            for (var i = 0; i < pieces.Count; i++) merger.Append(source(pieces[i].Shape, choice[i]), pieces[i].Model, pieces[i].Color);
            for (var i = 0; i < contents.Meshes.Count; i++)
            {
                var share = contents.Meshes[i];
                var copy = choice[pieces.Count + i];
                merger.AppendTriangles(share.Copies[copy], share.World, share.Renderer.Tint, share.Triangles[copy]);
                if (copy > 0) merger.Append(share.Skirt(copy), Matrix4x4.Identity, share.Renderer.Tint);
            }
            merged.Meshes[band] = merger.Take();
            choice.CopyTo(previous, 0);
        }
        return merged;
    }

    private static Patch Upload(MergedPatch merged)
    {
        var patch = new Patch { Square = merged.Square, Centre = merged.Centre, Radius = merged.Radius };
        for (var band = 0; band < Bands; band++)
            patch.Meshes[band] = band > 0 && ReferenceEquals(merged.Meshes[band], merged.Meshes[band - 1])
                ? patch.Meshes[band - 1]
                : GpuMeshCache.Upload(merged.Meshes[band]);
        return patch;
    }

    // A sphere round every piece's own bounding sphere (a unit box's corners lie sqrt(3)/2 out) and
    // every merged mesh corner, at every copy; and how far past the square those reach, seen from above.
    private static (Vector3 Centre, float Radius, float Overhang) Bounds((int X, int Z) square, Contents contents)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var overhang = 0f;
        var low = new Vector2(square.X, square.Z) * PatchSize;
        var high = low + new Vector2(PatchSize);
        void Reach(Vector3 point, Vector2 halfSize)
        {
            var flat = new Vector2(point.X, point.Z);
            var outside = Vector2.Max(low - flat, flat - high) + halfSize;
            overhang = MathF.Max(overhang, MathF.Max(outside.X, outside.Y));
        }
        foreach (var piece in contents.Pieces)
        {
            min = Vector3.Min(min, piece.Centre);
            max = Vector3.Max(max, piece.Centre);
            // The unit shapes fit in a unit box: its corners, placed, span this much either way in x and z.
            var m = piece.Model;
            Reach(piece.Centre, 0.5f * new Vector2(MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31), MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33)));
        }
        foreach (var share in contents.Meshes)
            for (var copy = 0; copy < share.Copies.Length; copy++)
                foreach (var t in share.Triangles[copy])
                    for (var corner = 0; corner < 3; corner++)
                    {
                        var p = Vector3.Transform(Corner(share.Copies[copy], t + corner), share.World);
                        min = Vector3.Min(min, p);
                        max = Vector3.Max(max, p);
                        Reach(p, Vector2.Zero);
                    }
        var centre = (min + max) * 0.5f;
        var radius = Vector3.Distance(min, max) * 0.5f;
        foreach (var piece in contents.Pieces)
            radius = MathF.Max(radius, Vector3.Distance(centre, piece.Centre) + piece.Radius * MathF.Sqrt(3f));
        return (centre, radius, overhang);
    }

    private void Release()
    {
        foreach (var patch in patches)
            for (var band = 0; band < Bands; band++)
                if (band == 0 || patch.Meshes[band].VaoId != patch.Meshes[band - 1].VaoId) Raylib.UnloadMesh(patch.Meshes[band]);
        patches.Clear();
        overhang = 0f;
        memberCount = -1;
    }

    public void Dispose() => Release();
}
