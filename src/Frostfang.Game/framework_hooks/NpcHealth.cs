using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// A character's hit points. Each hit sends a monster into hiding and refreshes its HUD bar; a death
/// counts for the level: a monster lowers the wave's count, a villager costs a star. The body falls and
/// is cleared away after a while. The companion dog (a <see cref="DogAIHandler"/> on the object) is none
/// of that: its hits hide no one, its death counts for nothing, its bar and its body are the dog's own.
/// A monster bitten by the dog turns on it instead of hiding.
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

    protected override void OnEnable()
    {
        DogHandler ??= GetComponent<DogAIHandler>();
        agent ??= GetComponent<NpcAgent>();
        initialHitPoints = hitPoints;
        var bar = HealthBar();
        if (bar is null) return;
        bar.SetActive(true);
        SetBarFill(bar, 1f);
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
        var dog = attacker?.GameObject.GetComponent<DogAIHandler>();
        if (dog is null)
        {
            if (agent is not null && DogHandler is null) WaveController.HideFromPlayer(agent);
        }
        else if (dog.DogAI is not null) agent?.TurnOn(dog.DogAI);
        if (hitPoints == 0f) Die();
        else AudioSource.PlayClipAtPoint(hitSound, Transform.Position, 0.6f);
        if (DogHandler is not null) return;
        var bar = HealthBar();
        if (bar is not null) SetBarFill(bar, initialHitPoints > 0f ? hitPoints / initialHitPoints : 0f);
    }

    private void Die()
    {
        if (DogHandler is null) CountDeath();
        for (var i = 0; i < onDie.Count; i++) onDie[i]();
        AudioSource.PlayClipAtPoint(deathSound, Transform.Position, 0.8f);
        agent?.Die();
        // The dog's body stays until its roster hands over to the next dog or puts it away.
        if (removeBodyAfter > 0f && DogHandler is null) Destroy(GameObject, removeBodyAfter);
    }

    private void CountDeath()
    {
        var level = LevelsController.instence;
        if (level is null) return;
        if (isFriendly)
        {
            if (level.levelsFriendly < 1) return;
            level.levelsFriendly--;
            level.levelsStar--;
            return;
        }
        var wave = Transform.Parent?.GameObject.GetComponent<WaveController>();
        if (wave is null) Log.Error("NpcHealth on " + Name + ": the parent object carries no wave controller; the kill still counts");
        else if (agent is not null) wave.enemy.Remove(agent);
        level.wavesEnemy--;
        level.checkIsLevelComplete();
    }

    private GameObject? HealthBar()
    {
        var hud = UIController.Instence;
        if (hud is null || characterNumber < 0) return null;
        if (characterNumber < hud.EnemyHeathBar.Count) return hud.EnemyHeathBar[characterNumber];
        Log.Error("NpcHealth on " + Name + ": no HUD health bar " + characterNumber + " (the HUD has " + hud.EnemyHeathBar.Count + ")");
        return null;
    }

    private static void SetBarFill(GameObject bar, float fill)
    {
        if (bar.Transform.ChildCount < 2) return;
        var image = bar.Transform.GetChild(1).GameObject.GetComponent<Image>();
        if (image is not null) image.FillAmount = fill;
    }
}
