using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>One monster slot of the survival scene: the monster and its health bar on the HUD.</summary>
public sealed class WaveData
{
    /// <summary>The slot's number, for the level designer only.</summary>
    public int ID;
    public GameObject? AIObject;
    public GameObject? AIHealthUI;
}
