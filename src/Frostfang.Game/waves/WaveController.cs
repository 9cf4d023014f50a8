using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Paces one wave: its monsters stay at their posts and are sent after the player one at a time, at
/// random intervals. It also sends monsters into hiding for 5 seconds (after a blow or a hit, or when the
/// player slips into a hiding zone). A monster of the wave that dies leaves its list.
/// </summary>
public sealed class WaveController : Component
{
    private const float HideSeconds = 5f;
    private const int WholeWaveHideAnimState = 2;

    public List<NpcAgent> enemy = new();
    public PlayerActor? player;
    public Vector2 timeInterval = new(10f, 30f);

    private static readonly GameWide<WaveController?> latest = new(null);
    private static readonly MissingService NoWave = new("WaveController: no wave controller in the scene; nobody is sent into hiding");

    /// <summary>The latest wave to have started; the class-wide hides act on it.</summary>
    public static WaveController? waveController { get => latest.Value; set => latest.Value = value; }

    // Room made up front for 5 s of hides (a few whole-wave breaks and a hit on every shot), so the first
    // blows of a fight do not grow the list mid-frame.
    private const int UnhideRoom = 64;

    // Pending unhides: each hide clears its own flag 5 s later, none merged. A queue rather than one routine
    // per hide, so a fight's blows allocate nothing; every hide lasts the same, so they fall due in the
    // order they were made. It empties when the controller is switched off.
    private readonly Queue<(NpcAgent Agent, double Due)> unhides = new(UnhideRoom);
    private readonly Action<NpcHealth> letGo;

    public WaveController() => letGo = LetGo;

    protected override void Awake() => waveController = this;

    protected override void OnEnable() => NpcHealth.Died += letGo;

    protected override void Start() => StartRoutine(SpawnEnemy());

    /// <summary>Sends one monster back to its post for a while. Without a current wave nothing happens but a line in the log.</summary>
    public static void HideFromPlayer(NpcAgent agent)
    {
        var current = waveController;
        if (!NoWave.IsMissing(current)) current.Hide(agent);
    }

    /// <summary>Sends every active monster of the current wave back to its post for a while.</summary>
    public static void HideFromPlayer()
    {
        var current = waveController;
        if (NoWave.IsMissing(current)) return;
        var list = current.enemy;
        for (var i = 0; i < list.Count; i++)
        {
            var agent = list[i];
            if (!Exists(agent) || !agent.GameObject.ActiveInHierarchy) continue;
            current.Hide(agent);
            agent.AnimatorComponent?.SetInteger(AnimStates.Parameter, WholeWaveHideAnimState);
        }
    }

    /// <summary>Clears the agent's hide 5 seconds from now.</summary>
    public void UnHideEnemy(NpcAgent agent) => unhides.Enqueue((agent, GameTime.Time + HideSeconds));

    protected override void Update()
    {
        var now = GameTime.Time;
        while (unhides.TryPeek(out var next) && next.Due <= now)
        {
            unhides.Dequeue();
            if (Exists(next.Agent)) next.Agent.hideFromPlayer = false;
        }
    }

    protected override void OnDisable()
    {
        NpcHealth.Died -= letGo;
        unhides.Clear();
    }

    /// <summary>The wave a character belongs to: the controller on its parent object, if any.</summary>
    public static WaveController? Of(NpcHealth character) => character.Transform.Parent?.GameObject.GetComponent<WaveController>();

    private IEnumerator<object?> SpawnEnemy()
    {
        while (true)
        {
            var releaseAt = GameTime.Time + GameRandom.Range(timeInterval.X, timeInterval.Y);
            while (GameTime.Time < releaseAt) yield return null;
            if (enemy.Count == 0) yield break;
            var index = GameRandom.Range(0, enemy.Count);
            var chosen = enemy[index];
            if ((player is null || !player.invisible) && Exists(chosen))
            {
                chosen.hideFromPlayer = false;
                chosen.huntPlayer = true;
            }
            if (enemy.Count == 0) yield break;
        }
    }

    private void LetGo(NpcHealth body)
    {
        if (body.IsEnemy && body.agent is not null && body.Transform.Parent == Transform) enemy.Remove(body.agent);
    }

    private void Hide(NpcAgent agent)
    {
        agent.hideFromPlayer = true;
        agent.huntPlayer = false;
        agent.attackFinished = true;
        agent.EnableStep();
        agent.SpawnNPC();
        UnHideEnemy(agent);
    }
}
