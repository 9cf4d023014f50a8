namespace Frostfang.Engine;

/// <summary>The two kinds of full-window ad the network serves.</summary>
public enum AdFormat
{
    /// <summary>A video that pays the player a reward when watched to its end.</summary>
    Rewarded,

    /// <summary>A card shown when the game comes back to the foreground; it pays nothing.</summary>
    AppOpen,
}
