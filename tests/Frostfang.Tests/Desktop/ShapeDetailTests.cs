/*
 * Checks how ShapeDetail picks a level of roundness from a shape's radius in pixels, and the scale
 * that turns metres into those pixels. Higher levels are coarser.
 */
using Frostfang.Desktop;

namespace Frostfang.Tests.Desktop;

public class ShapeDetailTests
{
    /// <summary>
    /// The pairs close in on each switch: 33 px still gets the finest cut and 32 px the next.
    /// </summary>
    [Theory]
    [InlineData(400f, 0)]
    [InlineData(33f, 0)]
    [InlineData(32f, 1)]
    [InlineData(15f, 1)]
    [InlineData(14f, 2)]
    [InlineData(7f, 2)]
    [InlineData(6.5f, 3)]
    [InlineData(4f, 3)]
    [InlineData(3.5f, 4)]
    [InlineData(0f, 4)]
    public void AShapeGetsTheCoarsestCutThatKeepsItsOutlineWithinHalfAPixel(float pixelRadius, int level)
    {
        Assert.Equal(level, ShapeDetail.LevelFor(pixelRadius));
    }

    [Fact]
    public void EveryLevelKeepsItsOwnShapesWithinTheTolerance()
    {
        for (var radius = 0.25f; radius < 500f; radius *= 1.1f)
        {
            var facets = ShapeDetail.Segments[ShapeDetail.LevelFor(radius)];
            // A flat facet strays furthest at its middle, by r(1 - cos(π/n)): a 10 px radius in 10
            // facets strays about 0.49 px. The finest cut is excused below, as there is nothing
            // finer to choose.
            var error = radius * (1f - MathF.Cos(MathF.PI / facets));
            Assert.True(error <= ShapeDetail.TolerancePixels || facets == ShapeDetail.Segments[0], $"{radius} px cut into {facets} strays {error} px");
        }
    }

    [Theory]
    [InlineData(720, 90f, 360f)]
    [InlineData(1440, 60f, 1247.08f)]
    public void OneMetreAtOneMetreCoversHalfThePictureOverTheHalfAngle(int height, float fov, float pixels)
    {
        // Half the height over the tangent of half the angle: 360 / tan 45° = 360, and 720 / tan
        // 30° = 1247.08.
        Assert.Equal(pixels, ShapeDetail.PixelsPerMetreAtOneMetre(height, fov), 0.01f);
    }
}
