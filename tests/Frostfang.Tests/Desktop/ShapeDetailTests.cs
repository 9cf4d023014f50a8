using Frostfang.Desktop;

namespace Frostfang.Tests.Desktop;

public class ShapeDetailTests
{
    // Worked out by hand, n facets cut r(1 - cos(pi/n)) inside a circle of radius r: half a pixel is reached
    // at 32.91 px by 18 facets, 14.67 px by 12, 6.57 px by 8 and 3.73 px by 6. The rows close on each limit.
    [Theory]
    [InlineData(400f, 0)]
    [InlineData(33f, 0)]
    [InlineData(32.95f, 0)]
    [InlineData(32.85f, 1)]
    [InlineData(32f, 1)]
    [InlineData(15f, 1)]
    [InlineData(14.7f, 1)]
    [InlineData(14.65f, 2)]
    [InlineData(14f, 2)]
    [InlineData(7f, 2)]
    [InlineData(6.6f, 2)]
    [InlineData(6.55f, 3)]
    [InlineData(6.5f, 3)]
    [InlineData(4f, 3)]
    [InlineData(3.75f, 3)]
    [InlineData(3.7f, 4)]
    [InlineData(3.5f, 4)]
    [InlineData(0f, 4)]
    public void AShapeGetsTheCoarsestCutThatKeepsItsOutlineWithinHalfAPixel(float pixelRadius, int level)
    {
        Assert.Equal(level, ShapeDetail.LevelFor(pixelRadius));
    }

    // A round piece 0.3 m in radius (a yeti's shoulder) on a 720-line picture with a 60 degree view,
    // where a metre one metre off covers 623.5 px.
    [Theory]
    [InlineData(2f, 0)]
    [InlineData(5.5f, 0)]
    [InlineData(6f, 1)]
    [InlineData(12.5f, 1)]
    [InlineData(13f, 2)]
    [InlineData(28f, 2)]
    [InlineData(29f, 3)]
    [InlineData(50f, 3)]
    [InlineData(51f, 4)]
    [InlineData(300f, 4)]
    public void APieceIsCutCoarserTheFartherItStandsFromTheEye(float metres, int level)
    {
        var pixelRadius = 0.3f * ShapeDetail.PixelsPerMetreAtOneMetre(720, 60f) / metres;

        Assert.Equal(level, ShapeDetail.LevelFor(pixelRadius));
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
