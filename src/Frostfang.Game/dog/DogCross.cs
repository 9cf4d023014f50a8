using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>Keeps the dog on the player's side: whatever turned it hostile, it is turned back every frame.</summary>
public sealed class DogCross : Component
{
    public NpcAgent? DogAi;

    protected override void Awake() => DogAi ??= GetComponent<NpcAgent>();

    protected override void Update()
    {
        if (DogAi is not null && DogAi.factionNum == NpcAgent.HostileFaction) DogAi.factionNum = NpcAgent.PlayerFaction;
    }
}
