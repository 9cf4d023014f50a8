namespace Frostfang.Game;

/// <summary>What a shot or blast hit, which decides the look of its puff.</summary>
public enum ImpactKind
{
    /// <summary>A white puff kicked off the snow.</summary>
    Snow,
    /// <summary>A dark red spray off a monster.</summary>
    Flesh,
    /// <summary>A land mine going off: a big orange ball turning to grey smoke.</summary>
    Blast,
}
