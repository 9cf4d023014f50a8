namespace Frostfang.Engine;

/// <summary>The player's choice of picture quality against frame cost.</summary>
public enum GraphicsQuality
{
    Low,
    Medium,
    High,
}
