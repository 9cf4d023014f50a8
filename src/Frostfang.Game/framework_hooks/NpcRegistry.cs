using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The scene's list of characters (the object named "NPC Manager"): agents sign in at their first frame,
/// and loud sounds (gunshots, blasts) are posted here for every agent within earshot to hear.
/// </summary>
public sealed class NpcRegistry : Component
{
    public const string ObjectName = "NPC Manager";
    private const float NoiseSeconds = 0.3f;

    public List<NpcAgent> Npcs = new();

    private static readonly GameWide<NpcRegistry?> current = new(null);
    private PlayerActor? player;
    private Vector3 noisePosition;
    private float noiseRadius;
    private double noiseTime = double.NegativeInfinity;

    public static NpcRegistry? Current
    {
        get
        {
            if (!Exists(current.Value)) current.Value = GameObject.Find(ObjectName)?.GetComponent<NpcRegistry>();
            return current.Value;
        }
    }

    protected override void Awake() => current.Value = this;

    /// <summary>The scene's player, looked up once for every agent.</summary>
    public PlayerActor? Player
    {
        get
        {
            if (!Exists(player)) player = World.FindObjectOfType<PlayerActor>();
            return player;
        }
    }

    public void Register(NpcAgent agent)
    {
        if (!Npcs.Contains(agent)) Npcs.Add(agent);
    }

    /// <summary>A sound agents within the radius may hear for a moment.</summary>
    public static void MakeNoise(Vector3 position, float radius)
    {
        var registry = Current;
        if (registry is null) return;
        registry.noisePosition = position;
        registry.noiseRadius = radius;
        registry.noiseTime = GameTime.Time;
    }

    /// <summary>Whether a recent noise reached the listener, and where it came from.</summary>
    public bool Heard(Vector3 listener, float hearingRange, out Vector3 source)
    {
        source = noisePosition;
        if (GameTime.Time - noiseTime > NoiseSeconds) return false;
        var reach = MathF.Min(noiseRadius, hearingRange);
        return Vector3.DistanceSquared(listener, noisePosition) <= reach * reach;
    }

    /// <summary>The nearest living hostile agent within the radius, for villagers deciding to flee.</summary>
    public NpcAgent? NearestHostile(Vector3 position, float radius)
    {
        NpcAgent? nearest = null;
        var best = radius * radius;
        for (var i = 0; i < Npcs.Count; i++)
        {
            var npc = Npcs[i];
            if (npc.factionNum != NpcAgent.HostileFaction || npc.IsDead || !npc.IsActiveAndEnabled) continue;
            var d = Vector3.DistanceSquared(position, npc.Transform.Position);
            if (d >= best) continue;
            best = d;
            nearest = npc;
        }
        return nearest;
    }
}
