using Frostfang.Desktop;

namespace Frostfang.Tests.Desktop;

// The sky is laid behind the world as bands of a far plane; they must cover exactly what the flat
// gradient over the picture did: haze below the horizon, the fade over the 55% above it, then sky.
public class SkyBandsTests
{
    public static TheoryData<string, float, bool, bool> Gazes => new()
    {
        // gaze, the forward vector's height, whether a fade and a sky band show
        { "level: the horizon across the middle, the fade up to past the top", 0f, true, false },
        { "a little up: the fade, and sky above it", 0.5f, true, true },
        { "straight up: only sky", 1f, false, true },
        { "down past the field of view's half: only haze", -0.6f, false, false },
    };

    [Theory]
    [MemberData(nameof(Gazes))]
    public void EachGazeShowsTheBandsOnThePicture(string gaze, float forwardY, bool fade, bool sky)
    {
        var bands = SkyBands.For(forwardY, 60f);

        Assert.True(bands.HasFade == fade, gaze);
        Assert.True(bands.HasSky == sky, gaze);
    }

    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(0.3f, 60f)]
    [InlineData(-0.2f, 75f)]
    public void TheHorizonSitsWhereTheGazeLeavesIt(float forwardY, float fov)
    {
        var bands = SkyBands.For(forwardY, fov);
        // In rows from the top of a 720-row picture, as the flat gradient placed it.
        var pitch = MathF.Asin(forwardY);
        var row = 720f * 0.5f * (1f + MathF.Tan(pitch) / MathF.Tan(fov * MathF.PI / 360f));

        Assert.Equal(row, 360f * (1f - bands.Horizon), 2);
        Assert.Equal(0.55f * 720f, 360f * (bands.FadeTop - bands.Horizon), 2);
    }

    [Fact]
    public void TheFadeRunsFromHazeToSkyAndTheBandsMeet()
    {
        var bands = SkyBands.For(0.3f, 60f);

        Assert.Equal(0f, bands.FadeAt(bands.Horizon), 4);
        Assert.Equal(1f, bands.FadeAt(bands.FadeTop), 4);
        Assert.Equal(0.5f, bands.FadeAt((bands.Horizon + bands.FadeTop) * 0.5f), 4);
        Assert.Equal(bands.FadeHigh, bands.SkyLow);
        Assert.True(bands.SkyHigh > 1f && bands.FadeLow >= -1.01f);
    }
}
