namespace Frostfang.Game;

/// <summary>The physics layers of a fight, and the masks the rays use.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Terrain = 8;
    public const int Player = 9;
    public const int Npc = 10;
    public const int Obstacle = 11;
    public const int Usable = 12;
    public const int Zone = 13;

    /// <summary>What stops a line of sight: the ground and solid scenery.</summary>
    public const int SightBlockers = 1 << Terrain | 1 << Obstacle | 1 << Default;

    /// <summary>What the player's bullets can hit: everything but the player and the zones.</summary>
    public const int ShotMask = ~(1 << Player | 1 << Zone);

    public const int NpcMask = 1 << Npc;
}
