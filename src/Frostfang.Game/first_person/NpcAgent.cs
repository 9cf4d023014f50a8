using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// A character's behaviour: it stands watch at its post or walks its waypoints, notices the player by sight
/// (a cone with a clear line) or by a nearby gunshot, chases and strikes, and walks back to its post when
/// it loses interest or is told to hide. Released monsters hunt the player from any distance. Villagers
/// stroll near their post and run from monsters. The companion dog's rules are in NpcAgent.Dog.cs.
/// </summary>
public sealed partial class NpcAgent : Component
{
    public const int PlayerFaction = 1;
    public const int HostileFaction = 2;
    public const float HuntRange = 2048f;
    private const float SenseInterval = 0.25f;
    private const float ArrivalDistance = 0.7f;
    private const float EyeHeight = 1.9f;
    private const float ChestHeight = 1.2f;

    public int factionNum = HostileFaction;
    public float walkSpeed = 1.8f;
    public float runSpeed = 5f;
    public float sightRange = 22f;
    public float fieldOfView = 140f;
    public float closeSenseRange = 5f;
    public float hearingRange = 40f;
    public float attackRangeDefault = 35f;
    public float attackRange = 35f;
    public float meleeRange = 2.4f;
    public float attackCooldown = 1.4f;
    public float swingHitSeconds = 0.45f;
    public float swingSeconds = 0.9f;
    public float spawnChance = 1f;
    public List<Vector3> waypoints = new();
    public float wanderRadius = 5f;
    public float fleeRadius = 12f;
    public float fleeDistance = 14f;
    public float pickNextDestDist = 2.5f;

    public bool hideFromPlayer;
    public bool huntPlayer;
    public bool attackFinished = true;
    public bool CanAttack = true;
    public bool MyDog;
    public bool followPlayer;
    public bool standWatch;
    public GameObject? DogHuntingObj;

    public NavAgent agent = null!;
    public Animator? AnimatorComponent;
    public NpcWeapon? weapon;
    public NpcHealth? health;
    public GameObject? playerObj;
    public NpcRegistry? NPCRegistryComponent;
    public Transform? target;
    public NpcBehaviour behaviour = NpcBehaviour.Watch;
    public Vector3 startPosition;
    public Quaternion startRotation = Quaternion.Identity;

    private PlayerActor? player;
    private float senseTimer;
    private bool swinging;
    private bool blowLanded;
    private float swingTime;
    private double nextAttackTime;
    private int waypointIndex;
    private float idleTimer;

    public bool IsDead => behaviour == NpcBehaviour.Dead;

    protected override void Awake()
    {
        startPosition = Transform.Position;
        startRotation = Transform.Rotation;
        senseTimer = GameRandom.Range(0f, SenseInterval);
    }

    protected override void OnEnable() => EnableStep();

    /// <summary>Reads the agent's parts again and puts its animation back to rest.</summary>
    public void EnableStep()
    {
        agent ??= GetComponent<NavAgent>()!;
        AnimatorComponent ??= GetComponent<Animator>();
        weapon ??= GetComponent<NpcWeapon>();
        health ??= GetComponent<NpcHealth>();
        agent.IsStopped = false;
        if (!IsDead) AnimatorComponent?.SetInteger(AnimStates.Parameter, AnimStates.Idle);
    }

    protected override void Start()
    {
        NPCRegistryComponent ??= NpcRegistry.Current;
        NPCRegistryComponent?.Register(this);
        player = FindPlayer();
        playerObj ??= player?.GameObject;
        FindFirstWaveTarget();
        if (GameRandom.Value > spawnChance)
        {
            GameObject.SetActive(false);
            return;
        }
        SpawnNPC();
        if (MyDog && standWatch) StartRoutine(StandWatchRoutine());
    }

    protected override void OnDestroy() => NPCRegistryComponent?.Npcs.Remove(this);

    /// <summary>Drops what the agent was doing and starts again: hunting when released, else back to its post.</summary>
    public void SpawnNPC()
    {
        if (IsDead) return;
        CancelSwing();
        agent.IsStopped = false;
        if (huntPlayer)
        {
            factionNum = MyDog ? PlayerFaction : HostileFaction;
            target = MyDog && DogHuntingObj is not null && Exists(DogHuntingObj) ? DogHuntingObj.Transform : player?.Transform;
            attackRange = HuntRange;
            Chase();
            if (MyDog) TravelToPoint(target?.Position ?? Transform.Position, DogHuntOffset);
            return;
        }
        attackRange = attackRangeDefault;
        GoBackToRest();
    }

    /// <summary>Walks to a point; ignored in the middle of a blow.</summary>
    public void TravelToPoint(Vector3 point) => Travel(point, Vector3.Zero, false);

    public void TravelToPoint(Vector3 point, Vector3 offset) => Travel(point, offset, true);

    private void Travel(Vector3 point, Vector3 offset, bool offsetGiven)
    {
        if (!attackFinished) return;
        if (MyDog) point = DogDestination(point, ref offset, offsetGiven);
        agent.SetDestination(new Vector3(point.X + offset.X, point.Y, point.Z + offset.Z));
        agent.IsStopped = false;
    }

    /// <summary>Stands watch at the current spot until something is seen or heard, or a release comes.</summary>
    public void StandWatch()
    {
        if (IsDead) return;
        CancelSwing();
        agent.ResetPath();
        behaviour = NpcBehaviour.Watch;
    }

    /// <summary>The character has died: it stops where it stands.</summary>
    public void Die()
    {
        CancelSwing();
        behaviour = NpcBehaviour.Dead;
        target = null;
        agent.ResetPath();
        agent.Enabled = false;
        AnimatorComponent?.SetInteger(AnimStates.Parameter, AnimStates.Dead);
    }

    protected override void Update()
    {
        // A stopped clock (start dialog, pause, level end) freezes the senses too: the first frame's
        // delta would otherwise let a yeti notice a player who has not pressed Start.
        if (IsDead || GameTime.TimeScale == 0f) return;
        if (SlideBack(GameTime.DeltaTime))
        {
            UpdateAnimState();
            return;
        }
        senseTimer -= GameTime.DeltaTime;
        var sense = senseTimer <= 0f;
        if (sense) senseTimer += SenseInterval;
        switch (behaviour)
        {
            case NpcBehaviour.Watch: WatchStep(sense); break;
            case NpcBehaviour.Patrol: PatrolStep(sense); break;
            case NpcBehaviour.Return: ReturnStep(sense); break;
            case NpcBehaviour.Attack:
                if (MyDog) DogHuntStep(sense);
                else AttackStep();
                break;
            case NpcBehaviour.Wander: WanderStep(sense); break;
            case NpcBehaviour.Flee: FleeStep(sense); break;
            case NpcBehaviour.Follow: FollowStep(); break;
        }
        UpdateAnimState();
    }

    /// <summary>Whether the agent notices the player now: sight in its cone with a clear line, or a nearby shot.</summary>
    public bool CanSeeTarget()
    {
        if (!PlayerHuntable()) return false;
        if (NPCRegistryComponent is not null && NPCRegistryComponent.Heard(Transform.Position, hearingRange, out _)) return true;
        var eye = Transform.Position + new Vector3(0f, EyeHeight, 0f);
        var toPlayer = player!.Transform.Position + new Vector3(0f, ChestHeight, 0f) - eye;
        var distance = toPlayer.Length();
        if (distance > sightRange || distance < 0.01f) return false;
        var direction = toPlayer / distance;
        if (distance > closeSenseRange)
        {
            var forward = Transform.Forward;
            var flat = Vector3.Normalize(new Vector3(direction.X, 0f, direction.Z));
            if (Vector3.Dot(forward, flat) < MathF.Cos(fieldOfView * 0.5f * MathF.PI / 180f)) return false;
        }
        return !Physics.Raycast(eye, direction, distance, Layers.SightBlockers, out _);
    }

    // Neither a hidden or disarmed agent nor anyone facing an unseen or dead player goes after the player.
    private bool PlayerHuntable() => CanAttack && !hideFromPlayer && player is not null && !player.invisible && !player.isDead;

    private bool ReleasedAndFree() => huntPlayer && PlayerHuntable();

    private bool IsVillager => factionNum == PlayerFaction && !MyDog && health is not null && health.isFriendly;

    private void WatchStep(bool sense)
    {
        if (ReleasedAndFree()) { SpawnNPC(); return; }
        TurnTowards(startRotation);
        if (sense && CanSeeTarget()) Engage();
    }

    private void PatrolStep(bool sense)
    {
        if (ReleasedAndFree()) { SpawnNPC(); return; }
        if (sense && CanSeeTarget()) { Engage(); return; }
        var point = waypoints[waypointIndex % waypoints.Count];
        if (Arrived(point)) waypointIndex = (waypointIndex + 1) % waypoints.Count;
        else TravelToPoint(point);
    }

    private void ReturnStep(bool sense)
    {
        if (ReleasedAndFree()) { SpawnNPC(); return; }
        if (sense && CanSeeTarget()) { Engage(); return; }
        if (!Arrived(startPosition)) { TravelToPoint(startPosition); return; }
        if (waypoints.Count > 0) behaviour = NpcBehaviour.Patrol;
        else StandWatch();
    }

    private void AttackStep()
    {
        if (!TargetStillWanted()) { DropTarget(); return; }
        var to = target!.Position - Transform.Position;
        to.Y = 0f;
        var distance = to.Length();
        if (distance > attackRange) { DropTarget(); return; }
        if (swinging) { Swing(to); return; }
        CloseInAndStrike(to, distance);
    }

    // Runs up to the target until it is within reach, then stands, faces it and strikes when ready.
    private void CloseInAndStrike(Vector3 to, float distance)
    {
        if (distance > meleeRange)
        {
            agent.IsStopped = false;
            TravelToPoint(target!.Position);
            return;
        }
        agent.IsStopped = true;
        Face(to);
        if (GameTime.Time >= nextAttackTime) BeginSwing();
    }

    private bool TargetStillWanted()
    {
        if (!CanAttack || target is null || !Exists(target.GameObject) || !target.GameObject.ActiveInHierarchy) return false;
        if (player is not null && target == player.Transform) return PlayerHuntable();
        var other = target.GameObject.GetComponent<NpcHealth>();
        return other is null || other.hitPoints > 0f;
    }

    private void BeginSwing()
    {
        swinging = true;
        blowLanded = false;
        swingTime = 0f;
        attackFinished = false;
    }

    private void Swing(Vector3 toTarget)
    {
        Face(toTarget);
        swingTime += GameTime.DeltaTime;
        if (!blowLanded && swingTime >= swingHitSeconds)
        {
            blowLanded = true;
            weapon?.FireOneShot();
            // The blow may have sent this very agent into hiding; that restart wins.
            if (!swinging) return;
        }
        if (swingTime < swingSeconds) return;
        CancelSwing();
        nextAttackTime = GameTime.Time + attackCooldown;
    }

    private void CancelSwing()
    {
        swinging = false;
        attackFinished = true;
    }

    // The attack ends: no target, walking pace, and back to the post.
    private void DropTarget()
    {
        CancelSwing();
        agent.IsStopped = false;
        GoBackToRest();
    }

    // Villagers stroll again, patrols resume their round, watchers walk back to their post.
    private void GoBackToRest()
    {
        target = null;
        SetSpeed(walkSpeed);
        behaviour = MyDog ? NpcBehaviour.Follow : IsVillager ? NpcBehaviour.Wander : waypoints.Count > 0 ? NpcBehaviour.Patrol : NpcBehaviour.Return;
    }

    private void Engage()
    {
        target = player?.Transform;
        if (target is null) return;
        Chase();
    }

    private void Chase()
    {
        SetSpeed(runSpeed);
        behaviour = NpcBehaviour.Attack;
    }

    private void WanderStep(bool sense)
    {
        if (sense && FleeFromNearestMonster()) return;
        if (agent.HasPath && !Arrived(agent.Destination)) return;
        idleTimer -= GameTime.DeltaTime;
        if (idleTimer > 0f) return;
        idleTimer = GameRandom.Range(2f, 6f);
        var angle = GameRandom.Range(0f, MathF.Tau);
        var spot = startPosition + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * GameRandom.Range(1f, wanderRadius);
        SetSpeed(walkSpeed);
        TravelToPoint(spot);
    }

    private void FleeStep(bool sense)
    {
        if (!sense || agent.HasPath && !Arrived(agent.Destination)) return;
        if (!FleeFromNearestMonster())
        {
            SetSpeed(walkSpeed);
            behaviour = NpcBehaviour.Wander;
        }
    }

    private bool FleeFromNearestMonster()
    {
        var hostile = NPCRegistryComponent?.NearestHostile(Transform.Position, fleeRadius);
        if (hostile is null) return false;
        var away = Transform.Position - hostile.Transform.Position;
        away.Y = 0f;
        away = away.LengthSquared() > 0.01f ? Vector3.Normalize(away) : Transform.Forward;
        var goal = Transform.Position + away * fleeDistance;
        var grid = NavGrid.Current;
        if (grid is not null && grid.SamplePosition(goal, fleeDistance, out var walkable)) goal = walkable;
        SetSpeed(runSpeed);
        behaviour = NpcBehaviour.Flee;
        TravelToPoint(goal);
        return true;
    }

    private bool Arrived(Vector3 point)
    {
        var d = point - Transform.Position;
        d.Y = 0f;
        return d.LengthSquared() <= ArrivalDistance * ArrivalDistance;
    }

    private void Face(Vector3 direction)
    {
        if (direction.LengthSquared() < 0.0001f) return;
        TurnTowards(Parts.Yaw(Parts.YawOf(direction)));
    }

    private void TurnTowards(Quaternion goal)
    {
        var step = MathF.Min(1f, GameTime.DeltaTime * 6f);
        if (step > 0f) Transform.Rotation = Quaternion.Slerp(Transform.Rotation, goal, step);
    }

    private void SetSpeed(float speed) => agent.Speed = speed;

    private void UpdateAnimState()
    {
        if (AnimatorComponent is null) return;
        var speed = agent.IsStopped ? 0f : agent.Velocity.Length();
        var state = swinging ? AnimStates.Attack : speed > walkSpeed * 1.4f ? AnimStates.Run : speed > 0.2f ? AnimStates.Walk : AnimStates.Idle;
        AnimatorComponent.SetInteger(AnimStates.Parameter, state);
    }

    private PlayerActor? FindPlayer()
    {
        if (playerObj is not null) return playerObj.GetComponent<PlayerActor>();
        return NPCRegistryComponent is not null ? NPCRegistryComponent.Player : World.FindObjectOfType<PlayerActor>();
    }

    // Every agent learns the level's first prey; only the dog hunts it.
    private void FindFirstWaveTarget()
    {
        var prey = FirstWavePrey();
        if (prey is not null) DogHuntingObj = prey;
    }

    /// <summary>The level's first prey: the first monster of the first wave of a count-up level, or none.</summary>
    public static GameObject? FirstWavePrey()
    {
        var controller = LevelsController.instence;
        if (controller is null) return null;
        var index = PrefsManager.getCurrentLevel();
        if (index < 0 || index >= controller.levels.Count) return null;
        var level = controller.levels[index].GetComponent<LevelFreeTime>();
        if (level is null || level.levelsWave.Count == 0) return null;
        var waves = level.levelsWave[0].waveParent.GetComponent<WaveController>();
        if (waves is null || waves.enemy.Count == 0 || waves.enemy[0] is null) return null;
        return waves.enemy[0].GameObject;
    }
}
