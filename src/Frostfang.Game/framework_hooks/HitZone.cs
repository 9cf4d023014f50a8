using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// A body part's collider: it passes hits on to the character's health, and tells of the player's head shots,
/// one per character however many of its head hits land, so a quota asks for that many heads.
/// </summary>
public sealed class HitZone : Component
{
    public bool isHead;
    public float damageMultiplier = 1f;
    public NpcHealth? npcHealth;
    public NpcAgent? npcAgent;

    private static readonly GameWide<Action?> headShot = new(null);

    /// <summary>The player's first hit on a character's head, fatal or not, raised before the hit lands.</summary>
    public static event Action HeadShot
    {
        add => headShot.Value += value;
        remove => headShot.Value -= value;
    }

    protected override void Awake()
    {
        npcHealth ??= GameObject.GetComponentInParent<NpcHealth>();
        npcAgent ??= GameObject.GetComponentInParent<NpcAgent>();
    }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        if (npcHealth is null || npcAgent is null)
        {
            Log.Debug("HitZone on " + Name + ": no character to pass the hit to");
            return;
        }
        // Counted before the damage lands, so a head shot that kills the last monster meets the quota.
        if (isPlayer && isHead && !npcHealth.headShotTaken)
        {
            npcHealth.headShotTaken = true;
            headShot.Value?.Invoke();
        }
        npcHealth.ApplyDamage(isPlayer ? damage * damageMultiplier : damage, attackDir, attackerPos, attacker, isPlayer, isExplosion);
    }
}
