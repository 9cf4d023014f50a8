using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// Maps the 1280×720 reference canvas onto the window: the canvas scales uniformly to fit and the
/// spare length on one axis widens the canvas, so anchored widgets follow the window's edges.
/// </summary>
public static class UiScreen
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public static int PixelWidth { get; private set; } = 1280;
    public static int PixelHeight { get; private set; } = 720;

    /// <summary>Window pixels per canvas unit.</summary>
    public static float Scale => MathF.Min(PixelWidth / ReferenceWidth, PixelHeight / ReferenceHeight);
    public static float CanvasWidth => PixelWidth / Scale;
    public static float CanvasHeight => PixelHeight / Scale;

    public static void SetWindowSize(int width, int height)
    {
        PixelWidth = Math.Max(1, width);
        PixelHeight = Math.Max(1, height);
    }

    public static Vector2 ScreenToCanvas(Vector2 pixels) => pixels / Scale;
    public static Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale;
}
