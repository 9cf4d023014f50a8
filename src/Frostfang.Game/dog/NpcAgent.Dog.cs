using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The companion dog's rules inside the agent (an agent with <see cref="MyDog"/> set). A following dog heads
/// for a spot beside the player, clear of his aim where the ground allows. A hunting dog goes for the level's
/// first prey; without one, for the monster it was sent after, else the nearest monster it can see, else it
/// keeps by the player until one shows. It never turns on the player. A monster the dog bites turns on it.
/// </summary>
public sealed partial class NpcAgent
{
    public static readonly Vector3 DogHuntOffset = new(1f, 0f, 1f);
    public static readonly Vector3 DogFollowOffset = new(1f, 0f, -1f);
    public static readonly Vector3 DogWatchOffset = new(1.25f, 0f, 0.5f);

    /// <summary>How often the watch routine looks where the player has gone.</summary>
    public const float WatchSeconds = 0.5f;
    private static readonly WaitForSeconds WatchWait = new(WatchSeconds);
    // Farther than this from the player a following dog runs instead of trotting.
    private const float CatchUpDistance = 8f;
    // A following dog's spot stays this far to the side of the player's aim, so his shots pass it by.
    private const float LineOfFireClearance = 2f;
    // A dog closer than this to the line of the player's aim, and within this reach ahead of him, is in his fire.
    private const float AimBand = 1f;
    private const float AimReach = 12f;
    // The dog's eyes are low: a rock a yeti would look over hides the yeti from it.
    private const float DogEyeHeight = 0.6f;

    private WatchLoop? watchLoop;

    /// <summary>
    /// The watch routine: a released agent is restarted and the routine ends; a following agent that the
    /// player has left behind sets off after him, the dog to a spot beside him. The one loop serves every
    /// start, since it keeps nothing from one look to the next, so a dog called back again and again
    /// allocates nothing.
    /// </summary>
    public IEnumerator<object?> StandWatchRoutine() => watchLoop ??= new WatchLoop(this);

    private sealed class WatchLoop : IEnumerator<object?>
    {
        private readonly NpcAgent agent;

        public WatchLoop(NpcAgent agent) => this.agent = agent;

        public object? Current => WatchWait;

        public bool MoveNext() => agent.WatchLook();

        public void Reset()
        {
        }

        public void Dispose()
        {
        }
    }

    // One look of the watch routine; false when the routine ends.
    private bool WatchLook()
    {
        if (IsDead) return false;
        if (huntPlayer)
        {
            SpawnNPC();
            return false;
        }
        if (followPlayer && player is not null && FlatDistance(player.Transform.Position) > pickNextDestDist)
        {
            if (MyDog) TravelToPoint(player.Transform.Position, DogWatchOffset);
            else TravelToPoint(player.Transform.Position);
        }
        return true;
    }

    /// <summary>A monster bitten by the dog turns on it, unless it is hiding, held back or already striking.</summary>
    public void TurnOn(NpcAgent dog)
    {
        if (MyDog || IsDead || IsVillager || hideFromPlayer || !CanAttack || swinging || dog.IsDead) return;
        target = dog.Transform;
        Chase();
    }

    /// <summary>Brings a dead agent back on its feet, following; the in-place revive of the dog.</summary>
    public void Revive()
    {
        if (!IsDead) return;
        behaviour = NpcBehaviour.Follow;
        agent.Enabled = true;
        agent.IsStopped = false;
        AnimatorComponent?.SetInteger(AnimStates.Parameter, AnimStates.Idle);
    }

    // Where a dog's travel really ends: its prey while hunting, beside the player while following.
    private Vector3 DogDestination(Vector3 point, ref Vector3 offset, bool offsetGiven)
    {
        if (huntPlayer)
        {
            if (IsLivePrey(DogHuntingObj)) return DogHuntingObj!.Transform.Position;
            if (player is null) return point;
            offset = DogFollowOffset;
            return player.Transform.Position;
        }
        if (!followPlayer || player is null) return point;
        var home = player.Transform.Position;
        SetSpeed(FlatDistance(home) > CatchUpDistance ? runSpeed : walkSpeed);
        var spot = ClearOfAim(home, offsetGiven ? new Vector3(offset.X, 0f, offset.Z) : DogFollowOffset);
        offset = Vector3.Zero;
        return spot;
    }

    /// <summary>Whether the dog stands in front of the player close to the line of his aim, where his shots would hit it.</summary>
    public bool StandsInPlayerAim()
    {
        if (player is null || !PlayerAim(out var aim)) return false;
        var from = Transform.Position - player.Transform.Position;
        var ahead = Vector3.Dot(from, aim);
        if (ahead <= 0f || ahead > AimReach) return false;
        return MathF.Abs(Vector3.Dot(from, new Vector3(-aim.Z, 0f, aim.X))) < AimBand;
    }

    /// <summary>Sends a following dog to its spot beside the player, which is clear of his aim.</summary>
    public void MoveOutOfAim()
    {
        if (player is not null && followPlayer && !huntPlayer) TravelToPoint(player.Transform.Position, DogWatchOffset);
    }

    // Where the player's gun points, along the ground.
    private bool PlayerAim(out Vector3 aim)
    {
        aim = player!.eye?.Forward ?? player.Transform.Forward;
        aim.Y = 0f;
        if (aim.LengthSquared() < 1e-6f) return false;
        aim = Vector3.Normalize(aim);
        return true;
    }

    // The spot beside the player, moved out of a band along his aim when the ground there is walkable.
    private Vector3 ClearOfAim(Vector3 home, Vector3 offset)
    {
        var spot = home + offset;
        if (!PlayerAim(out var aim)) return spot;
        var ahead = Vector3.Dot(offset, aim);
        var side = offset - aim * ahead;
        if (ahead <= 0f || side.Length() >= LineOfFireClearance) return spot;
        var right = new Vector3(-aim.Z, 0f, aim.X);
        var sign = Vector3.Dot(side, right) >= 0f ? 1f : -1f;
        var grid = NavGrid.Current;
        for (var attempt = 0; attempt < 2; attempt++, sign = -sign)
        {
            var moved = home + aim * ahead + right * (sign * LineOfFireClearance);
            if (grid is null || grid.IsWalkable(moved)) return moved;
        }
        return spot;
    }

    // The hunting dog: it looks for its prey again every sensing step, runs it down and bites.
    private void DogHuntStep(bool sense)
    {
        if (swinging)
        {
            if (target is null) CancelSwing();
            else Swing(FlatTo(target.Position));
            return;
        }
        if (sense || !IsLivePrey(target?.GameObject)) FindDogPrey();
        if (!CanAttack) target = null;
        if (target is null)
        {
            SetSpeed(FlatDistance(player?.Transform.Position ?? Transform.Position) > CatchUpDistance ? runSpeed : walkSpeed);
            TravelToPoint(player?.Transform.Position ?? Transform.Position);
            return;
        }
        SetSpeed(runSpeed);
        var to = FlatTo(target.Position);
        CloseInAndStrike(to, to.Length());
    }

    // The level's first prey while it is in play; else the prey it has while that lives; else the nearest seen.
    private void FindDogPrey()
    {
        var first = FirstWavePrey();
        if (IsLivePrey(first)) DogHuntingObj = first;
        else if (!IsLivePrey(DogHuntingObj)) DogHuntingObj = NearestSeenMonster()?.GameObject;
        target = IsLivePrey(DogHuntingObj) ? DogHuntingObj!.Transform : null;
    }

    private NpcAgent? NearestSeenMonster()
    {
        var registry = NPCRegistryComponent;
        if (registry is null) return null;
        NpcAgent? nearest = null;
        var best = sightRange * sightRange;
        var eye = Transform.Position + new Vector3(0f, DogEyeHeight, 0f);
        for (var i = 0; i < registry.Npcs.Count; i++)
        {
            var npc = registry.Npcs[i];
            if (npc.factionNum != HostileFaction || npc.IsDead || !npc.IsActiveAndEnabled) continue;
            var chest = npc.Transform.Position + new Vector3(0f, ChestHeight, 0f);
            var d = Vector3.DistanceSquared(eye, chest);
            if (d >= best || d < 0.0001f) continue;
            var distance = MathF.Sqrt(d);
            if (Physics.Raycast(eye, (chest - eye) / distance, distance, Layers.SightBlockers, out _)) continue;
            best = d;
            nearest = npc;
        }
        return nearest;
    }

    // Prey is a living character in play; the player never is.
    private static bool IsLivePrey(GameObject? prey)
    {
        if (prey is null || !Exists(prey) || !prey.ActiveInHierarchy) return false;
        var health = prey.GetComponent<NpcHealth>();
        return health is not null && health.hitPoints > 0f && health.DogHandler is null;
    }

    // A following dog at rest looks where the player looks.
    private void FollowStep()
    {
        if (player is null || agent.Velocity.LengthSquared() > 0.04f) return;
        Face(player.Transform.Forward);
    }

    private Vector3 FlatTo(Vector3 point)
    {
        var to = point - Transform.Position;
        to.Y = 0f;
        return to;
    }

    private float FlatDistance(Vector3 point) => FlatTo(point).Length();
}
