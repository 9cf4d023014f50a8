using System.Numerics;
using Frostfang.Desktop;
using Frostfang.Engine;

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
}
