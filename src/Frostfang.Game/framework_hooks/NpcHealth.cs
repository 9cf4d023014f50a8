using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// A character's hit points. Each hit sends a monster into hiding; a monster bitten by the dog turns on it
/// instead. Every landed hit and every death is news raised once here, for whoever keeps the books: the level
/// counts a monster toward its wave and a villager as a lost star, the wave lets its monster go, the HUD fills
/// the bar, the voices cry out. The body falls and is cleared away after a while. The companion dog (a
/// <see cref="DogAIHandler"/> on the object) hides no one when hit, counts for nothing and keeps its body.
/// </summary>
public sealed class NpcHealth : Component
{
    public float hitPoints = 100f;
    public float initialHitPoints = 100f;
    public int characterNumber = -1;
    public bool isFriendly;
    public float removeBodyAfter = 8f;
    public List<Action> OnTakeDamage = new();
    public List<Action> onDie = new();
    public AudioClip hitSound = GameSounds.MonsterHit;
    public AudioClip deathSound = GameSounds.MonsterDeath;
    public DogAIHandler? DogHandler;

    public NpcAgent? agent;
    public Vector3 lastAttackDirection;
    public Vector3 lastAttackerPosition;

    /// <summary>The player has hit this one in the head: it counts once towards the level's head shots.</summary>
    public bool headShotTaken;

    /// <summary>Game time of the last hit that landed; the body flinches from it.</summary>
    public double lastHitTime = -1;

    /// <summary>The last hit that landed was the player's own, a shot or a blow (a mine's blast is not).</summary>
    public bool lastHitByPlayer;

    private static readonly GameWide<Action<NpcHealth>?> struck = new(null);
    private static readonly GameWide<Action<NpcHealth>?> died = new(null);

    /// <summary>Every character's every landed hit, the fatal one included, once the body has taken it.</summary>
    public static event Action<NpcHealth> Struck
    {
        add => struck.Value += value;
        remove => struck.Value -= value;
    }

    /// <summary>
    /// Every character's death, raised once by the body that died, before its own <see cref="onDie"/> callbacks.
    /// Each listener keeps its own books and none relies on another having heard first.
    /// </summary>
    public static event Action<NpcHealth> Died
    {
        add => died.Value += value;
        remove => died.Value -= value;
    }

    /// <summary>A character that counts toward its wave: neither a villager nor the dog.</summary>
    public bool IsEnemy => DogHandler is null && !isFriendly;

    // The HUD may not be awake yet when the first wave comes into play, so the bar is asked for, not told.
    // A fight without a HUD (a test's, the bench's) is fought barless, and that is no fault.
    protected override void OnEnable()
    {
        DogHandler ??= GetComponent<DogAIHandler>();
        agent ??= GetComponent<NpcAgent>();
        initialHitPoints = hitPoints;
        var hud = UIController.Instence;
        if (hud is not null) hud.ShowHealthBar(this);
    }

    /// <summary>A hit from a weapon, a blow or a blast; ignored once the character is dead.</summary>
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        if (hitPoints <= 0f) return;
        hitPoints -= damage;
        if (hitPoints <= 0f) hitPoints = 0f;
        for (var i = 0; i < OnTakeDamage.Count; i++) OnTakeDamage[i]();
        lastAttackDirection = attackDir;
        lastAttackerPosition = attackerPos;
        lastHitTime = GameTime.Time;
        lastHitByPlayer = isPlayer;
        var dog = attacker?.GameObject.GetComponent<DogAIHandler>();
        if (dog is null)
        {
            if (agent is not null && DogHandler is null) WaveController.HideFromPlayer(agent);
        }
        else if (dog.DogAI is not null) agent?.TurnOn(dog.DogAI);
        if (hitPoints == 0f) Die();
        struck.Value?.Invoke(this);
    }

    private void Die()
    {
        died.Value?.Invoke(this);
        for (var i = 0; i < onDie.Count; i++) onDie[i]();
        agent?.Die();
        // The dog's body stays until its roster hands over to the next dog or puts it away.
        if (removeBodyAfter > 0f && DogHandler is null) Destroy(GameObject, removeBodyAfter);
    }
}
