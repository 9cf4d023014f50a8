using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// A body part's collider: it passes hits on to the character's health, and counts the player's head shots,
/// one per character however many of its head hits land, so a quota asks for that many heads.
/// </summary>
public sealed class HitZone : Component
{
    public bool isHead;
    public float damageMultiplier = 1f;
    public NpcHealth? npcHealth;
    public NpcAgent? npcAgent;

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
        if (isPlayer && isHead && !npcHealth.headShotTaken && LevelsController.instence is { } level)
        {
            npcHealth.headShotTaken = true;
            level.levelsHeadshot++;
        }
        npcHealth.ApplyDamage(isPlayer ? damage * damageMultiplier : damage, attackDir, attackerPos, attacker, isPlayer, isExplosion);
    }
}
