using System.Numerics;
using Frostfang.Desktop;
using Frostfang.Engine;

namespace Frostfang.Tests.Desktop;

public class UnitShapesTests
{
    [Fact]
    public void ConeCardsFillTheConesBoxWithTheirTipsAtItsTip()
    {
        var cards = UnitShapes.ConeCards();
        var cone = UnitShapes.Cone(ShapeDetail.Segments[0]);

        Assert.Equal(Min(cone.Vertices), Min(cards.Vertices), new VectorNear());
        Assert.Equal(Max(cone.Vertices), Max(cards.Vertices), new VectorNear());
        foreach (var (a, b, c) in Triangles(cards))
        {
            if (FacesDown(a, b, c)) continue;
            // Each card is a triangle from the tip down to the foot.
            var corners = new[] { a, b, c }.OrderByDescending(p => p.Y).ToArray();
            Assert.Equal(new Vector3(0f, 0.5f, 0f), corners[0]);
            Assert.Equal(-0.5f, corners[1].Y);
            Assert.Equal(-0.5f, corners[2].Y);
        }
    }

    // Culling drops a triangle seen from behind, so each card needs a face either way: a partner that
    // covers the same triangle of the card's plane, turned the other way.
    [Fact]
    public void EveryCardIsSeenFromBothSides()
    {
        var faces = Triangles(UnitShapes.ConeCards()).Where(t => !FacesDown(t.A, t.B, t.C)).ToList();

        Assert.Equal(4, faces.Count);
        foreach (var face in faces)
        {
            var facing = Vector3.Normalize(Flat(Facing(face)));
            var partner = Assert.Single(faces, other => Vector3.Dot(Vector3.Normalize(Flat(Facing(other))), facing) < -0.99f);
            Assert.Equal(InPlane(face, facing), InPlane(partner, facing));
        }
    }

    // The light is worked out at the corners: they must face out of the card the way the cone's side does
    // there, up as much as the cone's slope and toward the corner's own side, so the sunlit side comes out lighter.
    [Fact]
    public void CardCornersFaceOutAndUpLikeTheConesSide()
    {
        var cards = UnitShapes.ConeCards();
        var coneSlope = UnitShapes.Cone(ShapeDetail.Segments[0]).Normals[0];
        var checkedCorners = 0;
        for (var t = 0; t < cards.Indices.Length; t += 3)
        {
            var (a, b, c) = (cards.Vertices[cards.Indices[t]], cards.Vertices[cards.Indices[t + 1]], cards.Vertices[cards.Indices[t + 2]]);
            var facing = Facing((a, b, c));
            for (var corner = 0; corner < 3; corner++)
            {
                var v = cards.Indices[t + corner];
                var normal = cards.Normals[v];
                if (FacesDown(a, b, c))
                {
                    Assert.Equal(-Vector3.UnitY, normal);
                    continue;
                }
                checkedCorners++;
                Assert.Equal(1f, normal.Length(), 4);
                Assert.Equal(coneSlope.Y, normal.Y, 4);
                var outward = Vector3.Normalize(Flat(normal));
                var ahead = Vector3.Normalize(Flat(facing));
                Assert.True(Vector3.Dot(outward, ahead) > 0.6f, $"corner {cards.Vertices[v]} of the card facing {facing} faces {normal}");
                var side = Flat(cards.Vertices[v]) - Vector3.Dot(Flat(cards.Vertices[v]), ahead) * ahead;
                if (side.Length() > 0.1f) Assert.True(Vector3.Dot(outward, Vector3.Normalize(side)) > 0.6f, $"corner {cards.Vertices[v]} faces {normal}, not its own side");
            }
        }
        Assert.Equal(12, checkedCorners);
    }

    // Seen from the side at any turn, the card faces turned to the eye must span close to the cone's width
    // (flat cards seen halfway between them show only 0.71 of it), and cover the cone's foot seen from below.
    [Fact]
    public void FromEverySideTheCardsSpanTheConesWidth()
    {
        var cards = UnitShapes.ConeCards();
        for (var degrees = 0; degrees < 360; degrees += 5)
        {
            var toEye = new Vector3(MathF.Sin(degrees * MathF.PI / 180f), 0f, MathF.Cos(degrees * MathF.PI / 180f));
            var across = Vector3.Cross(Vector3.UnitY, toEye);
            var spans = Triangles(cards).Where(t => Vector3.Dot(Facing(t), toEye) > 0f)
                .SelectMany(t => new[] { t.A, t.B, t.C }).Select(p => Vector3.Dot(p, across)).ToList();

            Assert.InRange(spans.Max() - spans.Min(), 0.9f, 1.1f);
        }
        var below = Triangles(cards).Where(t => FacesDown(t.A, t.B, t.C)).Sum(t => Vector3.Cross(t.B - t.A, t.C - t.A).Length() / 2f);
        Assert.InRange(below, MathF.PI * 0.25f, 1f);
    }

    [Fact]
    public void ATubeIsACylindersSideWithoutItsEnds()
    {
        var tube = UnitShapes.Tube(6);
        var cylinder = UnitShapes.Cylinder(6);

        Assert.Equal(Min(cylinder.Vertices), Min(tube.Vertices), new VectorNear());
        Assert.Equal(Max(cylinder.Vertices), Max(tube.Vertices), new VectorNear());
        Assert.All(tube.Normals, n => Assert.Equal(0f, n.Y, 4));
        Assert.Equal(cylinder.Indices.Length - 2 * 6 * 3, tube.Indices.Length);
    }

    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles(Mesh mesh)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
            yield return (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
    }

    // The way a triangle is seen from, by its winding: counter-clockwise from the front.
    private static Vector3 Facing((Vector3 A, Vector3 B, Vector3 C) t) => Vector3.Normalize(Vector3.Cross(t.B - t.A, t.C - t.A));

    private static bool FacesDown(Vector3 a, Vector3 b, Vector3 c) => Facing((a, b, c)).Y < -0.99f;

    // A card's corners in its own plane, dropping how far they lean along the way it faces, in a fixed order.
    private static (float, float)[] InPlane((Vector3 A, Vector3 B, Vector3 C) t, Vector3 facing)
    {
        var across = Vector3.Cross(Vector3.UnitY, facing);
        return new[] { t.A, t.B, t.C }.Select(p => (MathF.Round(Vector3.Dot(p, across), 4), MathF.Round(p.Y, 4))).Order().ToArray();
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 Min(Vector3[] points) => points.Aggregate(new Vector3(float.MaxValue), Vector3.Min);

    private static Vector3 Max(Vector3[] points) => points.Aggregate(new Vector3(float.MinValue), Vector3.Max);

    private sealed class VectorNear : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
