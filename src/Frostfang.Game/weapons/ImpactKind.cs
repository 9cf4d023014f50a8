namespace Frostfang.Game;

/// <summary>What a shot or blast hit, which decides what it throws up and the mark it leaves.</summary>
public enum ImpactKind
{
    /// <summary>Powder snow and a white puff kicked off the ground, and a small hole left in it.</summary>
    Snow,
    /// <summary>Drops of blood and a red mist off a monster, and a stain on the snow below.</summary>
    Flesh,
    /// <summary>A land mine going off: a flash, fire, black smoke and thrown snow, and a scorch on the ground.</summary>
    Blast,
}
