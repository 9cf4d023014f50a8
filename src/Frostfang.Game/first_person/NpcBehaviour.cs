namespace Frostfang.Game;

/// <summary>What an NPC agent is doing.</summary>
public enum NpcBehaviour
{
    /// <summary>Standing at its post, looking out.</summary>
    Watch,
    /// <summary>Walking its waypoints.</summary>
    Patrol,
    /// <summary>Walking back to its post.</summary>
    Return,
    /// <summary>Chasing and striking its target.</summary>
    Attack,
    /// <summary>A villager strolling near its post.</summary>
    Wander,
    /// <summary>A villager running from a monster.</summary>
    Flee,
    /// <summary>The dog keeping by the player.</summary>
    Follow,
    Dead,
}
