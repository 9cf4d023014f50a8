namespace Frostfang.Engine;

/// <summary>
/// The switches a graphics-quality choice sets; the window's renderer reads <see cref="Current"/>
/// every frame, so a change shows on the next one. A player setting: it lives for the whole run.
/// </summary>
public sealed record GraphicsSettings
{
    /// <summary>Smooth polygon edges with a post-process pass over the finished picture.</summary>
    public bool AntiAliasing { get; init; } = true;

    /// <summary>
    /// Multiplies a round shape's size on screen before its detail level is chosen: below 1 shapes
    /// turn coarse nearer the eye.
    /// </summary>
    public float DetailBias { get; init; } = 1f;

    /// <summary>Draw the scenery that never moves as a few merged meshes instead of one call per piece.</summary>
    public bool MergeScenery { get; init; } = true;

    public static readonly GraphicsSettings Low = new() { AntiAliasing = false, DetailBias = 0.5f };
    // Smoothing is most of what high costs over medium on a software rasteriser; the shapes differ little.
    public static readonly GraphicsSettings Medium = new() { AntiAliasing = false, DetailBias = 0.75f };
    public static readonly GraphicsSettings High = new();

    public static GraphicsSettings For(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => Low,
        GraphicsQuality.Medium => Medium,
        _ => High,
    };

    public static GraphicsSettings Current { get; set; } = High;
}
