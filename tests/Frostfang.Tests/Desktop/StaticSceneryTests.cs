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
        // A band must offer at least the pixels per metre asked for: 300 needs band 0, while band
        // 1 is enough for 256. The two end bands are excused, because 2000 is beyond the finest
        // and very small values fall below the coarsest.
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
        // Only the valley carries the flag, so moving the tree under the yeti must end its
        // staticness at once; an answer remembered from before would be wrong.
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
        // Expand writes into the caller's span and returns how many pieces it used, so the span
        // needs room for the shape with the most pieces.
        Span<ShapePiece> pieces = stackalloc ShapePiece[ShapePiece.MostPerShape];

        var count = ShapePiece.Expand(renderer, body.Transform.WorldMatrix, pieces);

        Assert.Equal(3, count);
        Assert.Equal(Shape.Cylinder, pieces[0].Shape);
        Assert.Equal(new Vector3(10f, 1f, 0f), pieces[0].Centre);
        // The height of 2 includes the caps, so the cylinder is 2 - 0.5 = 1.5 long. Its radius
        // here is half that length, 0.75, not the 0.25 of its cross-section.
        Assert.Equal(0.75f, pieces[0].Radius, 0.0001f);
        // The caps sit at the cylinder's ends, 0.75 above and below its centre at height 1, hence
        // 1.75 and 0.25.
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
        // The meshes are left empty because the choice depends on the cell size alone.
        var coarser = Array.ConvertAll(cellSizes, size => new CoarseMesh(new Mesh(Array.Empty<Vector3>(), Array.Empty<Vector3>(), Array.Empty<Color>(), Array.Empty<int>()), size));

        for (var band = 0; band < StaticScenery.Bands; band++)
        {
            // Copy 0 is the full mesh and copy n is coarser[n - 1], which is why the check below
            // looks up copy - 1. With no coarser copies the answer stays 0 for each band.
            var copy = StaticScenery.CopyFor(coarser, band);
            Assert.Equal(copyPerBand[band], copy);
            if (copy > 0) Assert.True(cellSizes[copy - 1] * StaticScenery.PixelsPerMetreOf(band) <= StaticScenery.CoarseCellPixels, $"band {band}");
        }
    }

    // Cards begin at the first band whose metre covers at most CardPixelsPerMetre pixels, so the distance
    // they begin at follows the picture's lines and the view's angle: about 37 m on 720 lines at 95 degrees.
    [Theory]
    [InlineData(720, 95f, 30f, false)]
    [InlineData(720, 95f, 45f, true)]
    [InlineData(540, 95f, 30f, false)]
    [InlineData(540, 95f, 35f, true)]
    [InlineData(1440, 95f, 45f, false)]
    [InlineData(1440, 95f, 90f, true)]
    [InlineData(720, 60f, 60f, false)]
    [InlineData(720, 60f, 80f, true)]
    public void ConesTurnToCardsWhereAMetreCoversFewPixels(int pictureHeight, float fieldOfView, float metres, bool cards)
    {
        var eye = new Vector3(-metres, 1.7f, StaticScenery.PatchSize / 2f);
        var band = StaticScenery.BandAt(eye, (0, 0), 0f, ShapeDetail.PixelsPerMetreAtOneMetre(pictureHeight, fieldOfView));
        var tier = new ShapePiece(Shape.Cone, Matrix4x4.CreateScale(3f, 1.2f, 3f) * Matrix4x4.CreateTranslation(10f, 4f, 16f), Color.White);

        Assert.Equal(cards, StaticScenery.DrawsCards(band));
        Assert.Equal(cards, StaticScenery.LevelAt(tier, band) == ShapeDetail.Far);
    }

    // A far band merges a cone as cards and a cylinder standing up and slender (a trunk, a post) as a bare
    // tube; a lying log, a leaning rail, a frozen pond, a stump, a rock and a box keep the cut they had.
    [Theory]
    [InlineData(Shape.Cone, 3f, 1.2f, 3f, 0f, true)]
    [InlineData(Shape.Cone, 0.3f, 0.4f, 0.3f, 0f, true)]
    [InlineData(Shape.Cylinder, 0.7f, 2.6f, 0.7f, 0f, true)]
    [InlineData(Shape.Cylinder, 0.14f, 1.3f, 0.14f, 20f, true)]
    [InlineData(Shape.Cylinder, 0.3f, 6f, 0.3f, 90f, false)]
    [InlineData(Shape.Cylinder, 0.09f, 3f, 0.09f, 45f, false)]
    [InlineData(Shape.Cylinder, 8f, 0.1f, 8f, 0f, false)]
    [InlineData(Shape.Cylinder, 1f, 1.5f, 1f, 0f, false)]
    [InlineData(Shape.Sphere, 2f, 2f, 2f, 0f, false)]
    [InlineData(Shape.Cube, 1f, 3f, 1f, 0f, false)]
    public void AFarBandDrawsConesAsCardsAndTrunksAsBareTubes(Shape shape, float x, float y, float z, float tiltDegrees, bool farForm)
    {
        var model = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationZ(tiltDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(40f, 2f, 9f);
        var piece = new ShapePiece(shape, model, Color.White);
        var farBands = 0;

        for (var band = 0; band < StaticScenery.Bands; band++)
        {
            var level = StaticScenery.LevelAt(piece, band);
            Assert.Equal(farForm && StaticScenery.DrawsCards(band), level == ShapeDetail.Far);
            if (level != ShapeDetail.Far) Assert.Equal(ShapeDetail.LevelFor(piece.Radius * StaticScenery.PixelsPerMetreOf(band)), level);
            if (StaticScenery.DrawsCards(band)) farBands++;
        }
        Assert.InRange(farBands, 1, StaticScenery.Bands - 2);
    }

    // The bands that draw no cards merge a pine exactly as before, each piece at the cut its size needs;
    // the bands that do cost under three fifths of that, the nearest of them under a third.
    [Fact]
    public void APinesFarBandsCostAFractionOfWhatTheyDidAndItsNearBandsAreUnchanged()
    {
        var (patch, pieces) = MergedPine();
        var nearestCards = Enumerable.Range(0, StaticScenery.Bands).First(StaticScenery.DrawsCards);

        for (var band = 0; band < StaticScenery.Bands; band++)
        {
            var before = MergedAsBefore(pieces, band);
            var now = patch.Meshes[band];
            var share = now.Indices.Length / (float)before.Indices.Length;
            if (StaticScenery.DrawsCards(band))
                Assert.True(share < (band == nearestCards ? 0.3f : 0.6f), $"band {band}: {now.Indices.Length / 3} triangles against {before.Indices.Length / 3}");
            else
            {
                Assert.Equal(before.Vertices, now.Vertices);
                Assert.Equal(before.Indices, now.Indices);
                Assert.Equal(before.Colors, now.Colors);
            }
        }
    }

    // The pine seen from all round, level, from below and from above, along parallel lines through a grid
    // over it: where the cones showed the tree the cards must too (no gaps; an outline at most a little
    // thinner from a slant or from above, where the cones' skirts show) and not beyond, and in the same
    // colour nearly everywhere (a snow cap in front of its tier, not flickering in its plane).
    [Fact]
    public void AFarPineShowsTheOutlineAndColoursItsConesDid()
    {
        var (patch, pieces) = MergedPine();
        var band = Enumerable.Range(0, StaticScenery.Bands).First(StaticScenery.DrawsCards);
        var cones = MergedAsBefore(pieces, band);
        var cards = patch.Meshes[band];
        var (conesShow, cardsShow, bothShow, sameColour) = (0, 0, 0, 0);

        foreach (var elevation in new[] { -12f, -6f, 0f, 6f, 12f })
            for (var azimuth = 0f; azimuth < 360f; azimuth += 20f)
            {
                var (e, a) = (elevation * MathF.PI / 180f, azimuth * MathF.PI / 180f);
                var toEye = new Vector3(MathF.Cos(e) * MathF.Sin(a), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(a));
                var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toEye));
                var up = Vector3.Cross(toEye, across);
                var (before, now, both) = (0, 0, 0);
                for (var u = -4f; u <= 4f; u += 0.2f)
                    for (var v = -1f; v <= 11f; v += 0.2f)
                    {
                        var from = PineFoot + across * u + up * v + toEye * 50f;
                        var seenBefore = FirstHit(cones, from, -toEye);
                        var seenNow = FirstHit(cards, from, -toEye);
                        if (seenBefore is not null) before++;
                        if (seenNow is not null) now++;
                        if (seenBefore is null || seenNow is null) continue;
                        both++;
                        if (seenBefore == seenNow) sameColour++;
                    }
                Assert.True(both >= before * 0.8f, $"seen {elevation} degrees up from {azimuth}, the cards show {both} of the {before} points the cones did");
                (conesShow, cardsShow, bothShow) = (conesShow + before, cardsShow + now, bothShow + both);
            }

        Assert.True(conesShow > 30000, $"only {conesShow} lines met the cones");
        Assert.True(bothShow >= conesShow * 0.9f, $"the cards show {bothShow} of the {conesShow} points the cones did");
        Assert.True(cardsShow <= conesShow * 1.02f, $"the cards show {cardsShow} points, the cones {conesShow}");
        Assert.True(sameColour >= bothShow * 0.93f, $"only {sameColour} of {bothShow} points in the cones' colour");
    }

    private static readonly Vector3 PineFoot = new(5f, 0f, 7f);

    private static (StaticScenery.MergedPatch Patch, List<ShapePiece> Pieces) MergedPine()
    {
        var wood = new GameObject("Wood") { IsStatic = true };
        PineTree.Build(wood.Transform, PineFoot, 10f, 30f, 4, dark: false);
        var shapes = new List<ShapeRenderer>();
        wood.GetComponentsInChildren(shapes);
        var pieces = new List<ShapePiece>();
        var expanded = new ShapePiece[ShapePiece.MostPerShape];
        foreach (var shape in shapes)
            pieces.AddRange(expanded.Take(ShapePiece.Expand(shape, shape.Transform.WorldMatrix, expanded)));
        return (StaticScenery.Merge(shapes, Array.Empty<MeshRenderer>(), ShapeMeshes.Build).Single(), pieces);
    }

    // What a band merged before far forms: every piece at the cut its size needs there.
    private static Mesh MergedAsBefore(List<ShapePiece> pieces, int band)
    {
        var merger = new MeshMerger();
        foreach (var piece in pieces)
            merger.Append(ShapeMeshes.Build(piece.Shape, ShapeDetail.LevelFor(piece.Radius * StaticScenery.PixelsPerMetreOf(band))), piece.Model, piece.Color);
        return merger.Take();
    }

    // The colour of the first triangle a line meets from its front, as culling draws it, or null when it meets none.
    private static Color? FirstHit(Mesh mesh, Vector3 from, Vector3 direction)
    {
        var nearest = float.MaxValue;
        Color? seen = null;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
            var (ab, ac) = (b - a, c - a);
            if (Vector3.Dot(Vector3.Cross(ab, ac), direction) >= 0f) continue;
            var p = Vector3.Cross(direction, ac);
            var det = Vector3.Dot(ab, p);
            var s = from - a;
            var u = Vector3.Dot(s, p) / det;
            var q = Vector3.Cross(s, ab);
            var v = Vector3.Dot(direction, q) / det;
            var along = Vector3.Dot(ac, q) / det;
            if (u < 0f || v < 0f || u + v > 1f || along <= 0f || along >= nearest) continue;
            nearest = along;
            seen = mesh.Colors[mesh.Indices[t]];
        }
        return seen;
    }

    [Fact]
    public void NearPatchesDrawTheWholeGroundAndFarOnesAFractionOfIt()
    {
        var patches = MergedGround();
        var farBand = StaticScenery.Bands - 1;
        // A whole patch has 12 by 12 cells of two triangles, 288 in all. Patches with any other
        // count are left out, since the exact counts below would not hold for them.
        var whole = patches.Where(p => Surface(p.Meshes[0]) == 12 * 12 * 2).ToList();

        Assert.True(whole.Count >= 15 * 15, $"only {whole.Count} whole patches of the full mesh");
        foreach (var patch in whole)
        {
            // The first coarser copy has cells two spacings wide. As long as those would look
            // wider than CoarseCellPixels, a band must share the very mesh of band 0, not hold an
            // equal copy of it.
            for (var band = 1; band < StaticScenery.Bands && StaticScenery.PixelsPerMetreOf(band) * ValleyTerrain.Spacing * 2 > StaticScenery.CoarseCellPixels; band++)
                Assert.Same(patch.Meshes[0], patch.Meshes[band]);
            // The coarsest copy has 3 by 3 cells, so 18 ground triangles remain of the 288.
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
        // One band for each copy of the ground: the full mesh at band 0 and the two coarser copies
        // at the last two bands.
        var bandOfCopy = new[] { 0, StaticScenery.Bands - 2, StaticScenery.Bands - 1 };
        // Twelve cells a side give 24 steps, so points fall on each vertex of the full mesh and
        // halfway between.
        var samples = (int)MathF.Round(StaticScenery.PatchSize / ValleyTerrain.Spacing) * 2;
        var gaps = 0;
        foreach (var ((x, z), patch) in patches)
            foreach (var (dx, dz) in new[] { (1, 0), (0, 1) })
            {
                if (!patches.TryGetValue((x + dx, z + dz), out var neighbour)) continue;
                for (var k = 0; k <= samples; k++)
                {
                    var along = (k / (float)samples) * StaticScenery.PatchSize;
                    // Squares are counted in patch sizes from the world's origin, so the shared
                    // border lies at x + 1 or z + 1 patch sizes, and the point moves along the
                    // other axis.
                    var point = dx == 1
                        ? new Vector2((x + 1) * StaticScenery.PatchSize, z * StaticScenery.PatchSize + along)
                        : new Vector2(x * StaticScenery.PatchSize + along, (z + 1) * StaticScenery.PatchSize);
                    for (var here = 0; here < bandOfCopy.Length; here++)
                        for (var there = 0; there < bandOfCopy.Length; there++)
                        {
                            if (here == there) continue;
                            // A higher copy number is coarser, so the lower of the two is the
                            // finer side, whichever patch it belongs to.
                            var (finer, coarser) = here < there
                                ? (patch.Meshes[bandOfCopy[here]], neighbour.Meshes[bandOfCopy[there]])
                                : (neighbour.Meshes[bandOfCopy[there]], patch.Meshes[bandOfCopy[here]]);
                            var low = SurfaceAt(finer, point);
                            var high = SurfaceAt(coarser, point);
                            // There is nothing to close where a patch has no ground at the point,
                            // or where the finer edge is level with the coarser one or above it,
                            // to within 1 mm.
                            if (float.IsNaN(low) || float.IsNaN(high) || high - low < 1e-3f) continue;
                            gaps++;
                            Assert.True(Closed(CurtainsAt(coarser, point), low, high),
                                $"open seam at {point}: the finer edge at {low} m under the coarser at {high} m");
                        }
                }
            }
        // Guards against a pass in which the copies hardly ever parted and the curtains were
        // hardly tested.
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
                    // The winding gives the normal, and its horizontal part must point the same
                    // way as the line from the patch's centre to the triangle. Height is left out,
                    // as a curtain hanging low says nothing about its facing.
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
        // The limit is relative to the normal's length, so the size of the triangle does not
        // matter. A triangle without area has a zero normal and passes as upright too.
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
            // Skipping upright triangles also keeps the area below from being zero, since they
            // have no extent seen from above.
            if (Upright(mesh, t, out var p0, out var p1, out var p2)) continue;
            var (a, b, c) = (Flat(p0), Flat(p1), Flat(p2));
            // Seen from above, u, v and w are the point's weights for the three corners and add up
            // to 1. At corner a they are 1, 0 and 0, which gives p0's height. Dividing by the
            // signed area makes the winding irrelevant.
            var area = Cross(b - a, c - a);
            var u = Cross(c - b, point - b) / area;
            var v = Cross(a - c, point - c) / area;
            var w = 1f - u - v;
            // The small tolerance keeps points lying exactly on an edge, as all border points do,
            // from being lost to rounding.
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
            // The first two corners may stand one above the other and give no direction along the
            // border; the third then does.
            if (run.LengthSquared() < 1e-6f) run = Flat(p2) - Flat(p0);
            run = Vector2.Normalize(run);
            // With run at length 1 the cross product is the distance from the curtain's line, so
            // curtains more than 1 mm off, such as those on the patch's other sides, are passed
            // over.
            if (MathF.Abs(Cross(run, point - Flat(p0))) > 1e-3f) continue;
            var s = Vector2.Dot(point - Flat(p0), run);
            // The span starts inside out, so a triangle that does not reach the point keeps bottom
            // above top and yields nothing.
            var (bottom, top) = (float.MaxValue, float.MinValue);
            for (var i = 0; i < 3; i++)
            {
                var (from, to) = (corners[i], corners[(i + 1) % 3]);
                var (sFrom, sTo) = (Vector2.Dot(Flat(from) - Flat(p0), run), Vector2.Dot(Flat(to) - Flat(p0), run));
                if (s < MathF.Min(sFrom, sTo) - 1e-4f || s > MathF.Max(sFrom, sTo) + 1e-4f) continue;
                // An upright edge covers its whole height at the point, while a slanted one is
                // crossed at one height: from 10 m at 0 to 6 m at 2, it is at 9 m at 0.5.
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
        // Works downwards from the coarser edge. With high at 5 and spans 4.5 to 5 and 3.5 to 4.6,
        // reach goes to 4.5 and then 3.5, because the second begins above where the first ends.
        // Taking the spans by falling top is what lets one pass find such overlaps.
        var reach = high;
        foreach (var (bottom, top) in curtains.OrderByDescending(c => c.Top))
            if (top >= reach - 1e-3f) reach = MathF.Min(reach, bottom);
        // With no curtains reach stays at high, which is above low, so the seam counts as open.
        return reach <= low - PatchSkirts.Margin / 2f;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Twice the signed area between two vectors: zero when they are parallel, with the sign
    /// telling which way b turns from a.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
