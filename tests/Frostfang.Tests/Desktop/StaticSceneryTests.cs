using System.Numerics;
using Frostfang.Desktop;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Desktop;

public class StaticSceneryTests : EngineTest
{
    [Theory]
    [InlineData(2000f, 0)]
    [InlineData(512f, 0)]
    [InlineData(300f, 0)]
    [InlineData(256f, 1)]
    [InlineData(100f, 2)]
    [InlineData(9f, 5)]
    [InlineData(2f, 8)]
    [InlineData(0.01f, 8)]
    [InlineData(0f, 8)]
    public void APatchIsDrawnAtTheCoarsestBandStillFineEnough(float pixelsPerMetre, int band)
    {
        Assert.Equal(band, StaticScenery.BandFor(pixelsPerMetre));
        Assert.True(StaticScenery.PixelsPerMetreOf(band) >= pixelsPerMetre || band is 0 or StaticScenery.Bands - 1);
    }

    [Fact]
    public void StaticnessIsInheritedFromAnyParent()
    {
        var valley = new GameObject("Valley") { IsStatic = true };
        var forest = new GameObject("Forest", valley.Transform);
        var tree = new GameObject("Tree", forest.Transform);
        var yeti = new GameObject("Yeti");

        Assert.True(tree.IsStaticInHierarchy);
        Assert.False(yeti.IsStaticInHierarchy);
        tree.Transform.SetParent(yeti.Transform);
        Assert.False(tree.IsStaticInHierarchy);
    }

    [Fact]
    public void ACapsuleIsACylinderBetweenTwoCaps()
    {
        var body = new GameObject("Body");
        body.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var renderer = body.AddComponent<ShapeRenderer>();
        renderer.Shape = Shape.Capsule;
        renderer.Size = new Vector3(0.5f, 2f, 0.5f);
        renderer.Offset = new Vector3(0f, 1f, 0f);
        Span<ShapePiece> pieces = stackalloc ShapePiece[ShapePiece.MostPerShape];

        var count = ShapePiece.Expand(renderer, body.Transform.WorldMatrix, pieces);

        Assert.Equal(3, count);
        Assert.Equal(Shape.Cylinder, pieces[0].Shape);
        Assert.Equal(new Vector3(10f, 1f, 0f), pieces[0].Centre);
        Assert.Equal(0.75f, pieces[0].Radius, 0.0001f);
        Assert.Equal(new Vector3(10f, 1.75f, 0f), pieces[1].Centre);
        Assert.Equal(new Vector3(10f, 0.25f, 0f), pieces[2].Centre);
        Assert.Equal(0.25f, pieces[2].Radius, 0.0001f);
    }

    // The valley's coarse copies, 6 and 3 cells a patch: the 5.3 m cells only once a band's finest
    // pixels per metre shows them at most CoarseCellPixels wide, the 10.7 m ones later still.
    [Theory]
    [InlineData(new[] { 32f / 6, 32f / 3 }, new[] { 0, 0, 0, 0, 0, 0, 0, 1, 2 })]
    [InlineData(new[] { 1f }, new[] { 0, 0, 0, 0, 0, 1, 1, 1, 1 })]
    [InlineData(new float[0], new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void AFarPatchDrawsTheCoarsestCopyOfTheGroundWhoseCellsStillLookSmall(float[] cellSizes, int[] copyPerBand)
    {
        var coarser = Array.ConvertAll(cellSizes, size => new CoarseMesh(new Mesh(Array.Empty<Vector3>(), Array.Empty<Vector3>(), Array.Empty<Color>(), Array.Empty<int>()), size));

        for (var band = 0; band < StaticScenery.Bands; band++)
        {
            var copy = StaticScenery.CopyFor(coarser, band);
            Assert.Equal(copyPerBand[band], copy);
            if (copy > 0) Assert.True(cellSizes[copy - 1] * StaticScenery.PixelsPerMetreOf(band) <= StaticScenery.CoarseCellPixels, $"band {band}");
        }
    }

    [Fact]
    public void NearPatchesDrawTheWholeGroundAndFarOnesAFractionOfIt()
    {
        var patches = MergedGround();
        var farBand = StaticScenery.Bands - 1;
        var whole = patches.Where(p => Surface(p.Meshes[0]) == 12 * 12 * 2).ToList();

        Assert.True(whole.Count >= 15 * 15, $"only {whole.Count} whole patches of the full mesh");
        foreach (var patch in whole)
        {
            for (var band = 1; band < StaticScenery.Bands && StaticScenery.PixelsPerMetreOf(band) * ValleyTerrain.Spacing * 2 > StaticScenery.CoarseCellPixels; band++)
                Assert.Same(patch.Meshes[0], patch.Meshes[band]);
            Assert.Equal(3 * 3 * 2, Surface(patch.Meshes[farBand]));
            // Curtains and all, the far patch costs well under a fifth of the near one.
            Assert.True(patch.Meshes[farBand].Indices.Length * 5 < patch.Meshes[0].Indices.Length, $"far patch at {patch.Centre}");
        }
    }

    // Wherever two neighbouring patches draw different copies, their borders part a little; looking
    // from the finer side, the sky would show through where the finer edge runs below the coarser,
    // unless a curtain hung from the coarser edge reaches below the finer one. Checked along every
    // border of the valley, at each vertex of the full mesh and halfway between, for every pair of copies.
    [Fact]
    public void EverySeamBetweenCopiesOfTheGroundIsClosedSeenFromItsFinerSide()
    {
        var patches = MergedGround().ToDictionary(p => p.Square);
        var bandOfCopy = new[] { 0, StaticScenery.Bands - 2, StaticScenery.Bands - 1 };
        var samples = (int)MathF.Round(StaticScenery.PatchSize / ValleyTerrain.Spacing) * 2;
        var gaps = 0;
        foreach (var ((x, z), patch) in patches)
            foreach (var (dx, dz) in new[] { (1, 0), (0, 1) })
            {
                if (!patches.TryGetValue((x + dx, z + dz), out var neighbour)) continue;
                for (var k = 0; k <= samples; k++)
                {
                    var along = (k / (float)samples) * StaticScenery.PatchSize;
                    var point = dx == 1
                        ? new Vector2((x + 1) * StaticScenery.PatchSize, z * StaticScenery.PatchSize + along)
                        : new Vector2(x * StaticScenery.PatchSize + along, (z + 1) * StaticScenery.PatchSize);
                    for (var here = 0; here < bandOfCopy.Length; here++)
                        for (var there = 0; there < bandOfCopy.Length; there++)
                        {
                            if (here == there) continue;
                            var (finer, coarser) = here < there
                                ? (patch.Meshes[bandOfCopy[here]], neighbour.Meshes[bandOfCopy[there]])
                                : (neighbour.Meshes[bandOfCopy[there]], patch.Meshes[bandOfCopy[here]]);
                            var low = SurfaceAt(finer, point);
                            var high = SurfaceAt(coarser, point);
                            if (float.IsNaN(low) || float.IsNaN(high) || high - low < 1e-3f) continue;
                            gaps++;
                            Assert.True(Closed(CurtainsAt(coarser, point), low, high),
                                $"open seam at {point}: the finer edge at {low} m under the coarser at {high} m");
                        }
                }
            }
        Assert.True(gaps > 1000, $"only {gaps} places where the copies part");
    }

    // The curtains close a seam only from its finer side, so the patch on the eye's side of a border
    // must never draw coarser than the one across it, wherever the player stands.
    [Fact]
    public void OfTwoNeighboursTheOneOnTheEyesSideIsNeverDrawnCoarser()
    {
        var root = SnowyValley.Build();
        var shapes = new List<ShapeRenderer>();
        var meshes = new List<MeshRenderer>();
        root.GetComponentsInChildren(shapes);
        root.GetComponentsInChildren(meshes);
        var merged = StaticScenery.Merge(shapes, meshes, (_, _) => UnitShapes.Cube()).ToList();
        var overhang = merged.Max(p => p.Overhang);
        var squares = merged.Select(p => p.Square).ToHashSet();
        var pixelsPerMetre = ShapeDetail.PixelsPerMetreAtOneMetre(720, 63f);
        var borders = 0;

        Assert.True(overhang > 0f, "the pines and cabins reach past their squares");
        for (var x = -150f; x <= 150f; x += 13.7f)
            for (var z = -150f; z <= 150f; z += 13.7f)
            {
                var eye = new Vector3(x, HuntSettings.Valley.Ground.Height(x, z) + 1.7f, z);
                int Band((int X, int Z) square) => StaticScenery.BandAt(eye, square, overhang, pixelsPerMetre);
                foreach (var square in squares)
                    foreach (var (dx, dz) in new[] { (1, 0), (0, 1) })
                    {
                        var across = (square.X + dx, square.Z + dz);
                        if (!squares.Contains(across)) continue;
                        var border = (dx == 1 ? square.X + 1 : square.Z + 1) * StaticScenery.PatchSize;
                        var (near, far) = (dx == 1 ? eye.X : eye.Z) <= border ? (square, across) : (across, square);
                        borders++;
                        Assert.True(Band(near) <= Band(far), $"from {eye}, {near} is drawn at band {Band(near)} and {far} behind it at {Band(far)}");
                    }
            }
        Assert.True(borders > 100000, $"only {borders} borders looked across");
    }

    [Fact]
    public void CurtainsFaceOutOfTheirPatch()
    {
        var curtains = 0;
        foreach (var patch in MergedGround())
            foreach (var mesh in patch.Meshes.Distinct())
                for (var t = 0; t < mesh.Indices.Length; t += 3)
                {
                    if (!Upright(mesh, t, out var p0, out var p1, out var p2)) continue;
                    curtains++;
                    var normal = Vector3.Cross(p1 - p0, p2 - p0);
                    var outward = (p0 + p1 + p2) / 3f - patch.Centre;
                    Assert.True(normal.X * outward.X + normal.Z * outward.Z > 0f, $"a curtain at {p0} faces into its patch");
                }
        Assert.True(curtains > 1000, $"only {curtains} curtain triangles");
    }

    private static List<StaticScenery.MergedPatch> MergedGround()
    {
        var terrain = new GameObject("Terrain");
        var look = terrain.AddComponent<MeshRenderer>();
        look.Mesh = ValleyTerrain.BuildMesh(HuntSettings.Valley.Ground);
        look.Coarser = ValleyTerrain.BuildCoarserMeshes(HuntSettings.Valley.Ground);
        return StaticScenery.Merge(Array.Empty<ShapeRenderer>(), new[] { look }, (_, _) => UnitShapes.Cube()).ToList();
    }

    private static bool Upright(Mesh mesh, int t, out Vector3 p0, out Vector3 p1, out Vector3 p2)
    {
        (p0, p1, p2) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
        var normal = Vector3.Cross(p1 - p0, p2 - p0);
        return MathF.Abs(normal.Y) <= 1e-4f * normal.Length();
    }

    // Triangles of the ground itself, not of its curtains.
    private static int Surface(Mesh mesh)
    {
        var count = 0;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
            if (!Upright(mesh, t, out _, out _, out _)) count++;
        return count;
    }

    // The ground's height at a point on the patch's edge, or NaN where the patch has none.
    private static float SurfaceAt(Mesh mesh, Vector2 point)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            if (Upright(mesh, t, out var p0, out var p1, out var p2)) continue;
            var (a, b, c) = (Flat(p0), Flat(p1), Flat(p2));
            var area = Cross(b - a, c - a);
            var u = Cross(c - b, point - b) / area;
            var v = Cross(a - c, point - c) / area;
            var w = 1f - u - v;
            if (u >= -1e-4f && v >= -1e-4f && w >= -1e-4f) return u * p0.Y + v * p1.Y + w * p2.Y;
        }
        return float.NaN;
    }

    // The spans of height the curtains cover at a point on their line.
    private static IEnumerable<(float Bottom, float Top)> CurtainsAt(Mesh mesh, Vector2 point)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            if (!Upright(mesh, t, out var p0, out var p1, out var p2)) continue;
            var corners = new[] { p0, p1, p2 };
            var run = Flat(p1) - Flat(p0);
            if (run.LengthSquared() < 1e-6f) run = Flat(p2) - Flat(p0);
            run = Vector2.Normalize(run);
            if (MathF.Abs(Cross(run, point - Flat(p0))) > 1e-3f) continue;
            var s = Vector2.Dot(point - Flat(p0), run);
            var (bottom, top) = (float.MaxValue, float.MinValue);
            for (var i = 0; i < 3; i++)
            {
                var (from, to) = (corners[i], corners[(i + 1) % 3]);
                var (sFrom, sTo) = (Vector2.Dot(Flat(from) - Flat(p0), run), Vector2.Dot(Flat(to) - Flat(p0), run));
                if (s < MathF.Min(sFrom, sTo) - 1e-4f || s > MathF.Max(sFrom, sTo) + 1e-4f) continue;
                var (low, high) = MathF.Abs(sTo - sFrom) < 1e-6f
                    ? (MathF.Min(from.Y, to.Y), MathF.Max(from.Y, to.Y))
                    : (from.Y + (to.Y - from.Y) * (s - sFrom) / (sTo - sFrom), from.Y + (to.Y - from.Y) * (s - sFrom) / (sTo - sFrom));
                bottom = MathF.Min(bottom, low);
                top = MathF.Max(top, high);
            }
            if (bottom <= top) yield return (bottom, top);
        }
    }

    // Whether the curtains together stand at the point from the high height down past the low one, by half their margin.
    private static bool Closed(IEnumerable<(float Bottom, float Top)> curtains, float low, float high)
    {
        var reach = high;
        foreach (var (bottom, top) in curtains.OrderByDescending(c => c.Top))
            if (top >= reach - 1e-3f) reach = MathF.Min(reach, bottom);
        return reach <= low - PatchSkirts.Margin / 2f;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
