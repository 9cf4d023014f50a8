using Frostfang.Engine;

namespace Frostfang.Desktop;

/// <summary>
/// Sizes the off-screen picture to the window, within the largest texture the GPU can make: a
/// larger one would fail and leave the window black. A window past the limit is drawn smaller,
/// keeping its shape, and stretched to fit; that is said once in the log.
/// </summary>
public sealed class TargetSizeLimit
{
    private bool told;

    public TargetSizeLimit(int maxSide) => MaxSide = Math.Max(1, maxSide);

    public int MaxSide { get; }

    public (int Width, int Height) Fit(int windowWidth, int windowHeight)
    {
        var width = Math.Max(1, windowWidth);
        var height = Math.Max(1, windowHeight);
        if (width <= MaxSide && height <= MaxSide) return (width, height);
        var scale = Math.Min((double)MaxSide / width, (double)MaxSide / height);
        var fitted = (Math.Clamp((int)(width * scale), 1, MaxSide), Math.Clamp((int)(height * scale), 1, MaxSide));
        if (!told)
        {
            told = true;
            Log.Error($"The window ({width}x{height}) is larger than the largest picture the GPU can draw ({MaxSide} pixels a side); " +
                $"drawing at {fitted.Item1}x{fitted.Item2} and stretching it");
        }
        return fitted;
    }
}
