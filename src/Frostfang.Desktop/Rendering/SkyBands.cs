namespace Frostfang.Desktop;

/// <summary>
/// Where the sky lies on the picture, as heights from -1 at its foot to 1 at its top: the haze at the
/// horizon fades into the sky colour over the fade band above it, and the sky band above that is the
/// sky colour alone. Below the horizon is haze. Each band reaches a little past the picture's edges, so
/// rounding leaves no seam, and is empty when it lies wholly off the picture.
/// </summary>
public readonly record struct SkyBands(float Horizon, float FadeTop, float FadeLow, float FadeHigh, float SkyLow, float SkyHigh)
{
    /// <summary>The fade covers 55% of the picture's height above the horizon.</summary>
    public const float FadeHeight = 1.1f;

    private const float Edge = 1.01f;

    public bool HasFade => FadeHigh > FadeLow;
    public bool HasSky => SkyHigh > SkyLow;

    /// <summary>The bands for an eye whose gaze rises by <paramref name="forwardY"/> (the forward vector's height), with the given field of view.</summary>
    public static SkyBands For(float forwardY, float fieldOfViewDegrees)
    {
        var pitch = MathF.Asin(Math.Clamp(forwardY, -1f, 1f));
        var tanHalf = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        var horizon = -MathF.Tan(Math.Clamp(pitch, -1.4f, 1.4f)) / tanHalf;
        var top = horizon + FadeHeight;
        return new SkyBands(horizon, top, Math.Clamp(horizon, -Edge, Edge), Math.Clamp(top, -Edge, Edge), Math.Clamp(top, -Edge, Edge), Edge);
    }

    /// <summary>How far the fade has gone from haze (0) to sky (1) at picture height <paramref name="y"/>.</summary>
    public float FadeAt(float y) => Math.Clamp((y - Horizon) / (FadeTop - Horizon), 0f, 1f);
}
