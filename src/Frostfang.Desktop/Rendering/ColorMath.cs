/*
 * Scales each channel by 255, rounds and clamps it, with an overload that fades alpha by a factor.
 */
using EngineColor = Frostfang.Engine.Color;

namespace Frostfang.Desktop;

/// <summary>Engine colours (0–1 floats) to the bytes Raylib draws with.</summary>
public static class ColorMath
{
    /// <summary>
    /// Out-of-range channels clamp instead of wrapping: 1.2 scales to 306 and becomes 255.
    /// </summary>
    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Raylib_cs.Color ToRaylib(EngineColor c, float alpha) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));
}
