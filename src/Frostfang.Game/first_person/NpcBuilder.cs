/*
 * Assembles monsters and villagers by adding components to a figure that Figures has made. Both
 * paths go through Character, which adds navigation, behaviour and health and links them, then set
 * their own speeds and add hit zones. Monsters also get a weapon, footfalls and a head zone, with
 * sizes and reach scaled by their kind.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// Turns the standing figures into fighting characters: navigation, behaviour, hit points, hit zones on
/// the body and head, and for monsters a clawing blow. A monster takes its kind's size, hit points, speeds,
/// blow, knock-back and roar.
/// </summary>
public static class NpcBuilder
{
    public const float MonsterHitPoints = 140f;
    public const float VillagerHitPoints = 60f;
    public const float HeadDamageMultiplier = 3f;

    /// <summary>A common yeti.</summary>
    public static NpcAgent Monster(Transform parent, Vector3 position, float yaw, int characterNumber) =>
        Monster(parent, position, yaw, characterNumber, YetiKinds.Common);

    public static NpcAgent Monster(Transform parent, Vector3 position, float yaw, int characterNumber, YetiKind kind)
    {
        var root = Figures.Monster(parent, position, yaw, kind);
        var agent = Character(root, characterNumber, kind.HitPoints, friendly: false);
        agent.walkSpeed = kind.WalkSpeed;
        agent.runSpeed = kind.RunSpeed;
        var weapon = root.AddComponent<NpcWeapon>();
        weapon.agent = agent;
        weapon.damage = kind.Damage;
        weapon.knockBack = kind.KnockBack;
        weapon.attackSound = kind.Roar;
        // Longer arms reach further, though not in full proportion: a big one still has to close in.
        var reach = ReachScale(kind.Scale);
        // Both distances grow by one factor, so the weapon's reach (2.9 by default) stays beyond
        // the range where the agent stops to strike (2.4); were it shorter, blows could fall
        // short.
        weapon.reach *= reach;
        agent.meleeRange *= reach;
        var pose = root.GetComponent<CharacterPose>()!;
        pose.runSpeed = kind.RunSpeed;
        var steps = root.AddComponent<Footfalls>();
        steps.strideMeters *= kind.Scale;
        // The default volume of 0.55 hits the cap of 1 at a scale of about 1.82.
        steps.volume = MathF.Min(1f, steps.volume * kind.Scale);
        // The body capsule ends where the head sphere begins, which leaves the head to its own
        // zone. A monster without a head is logged and keeps just this one.
        Zone(root.Transform, "BodyZone", Figures.MonsterRadius * kind.Scale, (Figures.MonsterHeadHeight - Figures.MonsterHeadRadius) * kind.Scale);
        var head = Figures.Head(root);
        if (head is null) Log.Error("NpcBuilder: monster figure has no " + Figures.HeadName);
        else HeadZone(head, Figures.MonsterHeadRadius * kind.Scale);
        return agent;
    }

    /// <summary>
    /// Scale 1 gives 1, scale 2 gives 1.6.
    /// </summary>
    private static float ReachScale(float scale) => 0.4f + 0.6f * scale;

    public static NpcAgent Villager(Transform parent, Vector3 position, float yaw, int characterNumber)
    {
        var root = Figures.Friendly(parent, position, yaw);
        var agent = Character(root, characterNumber, VillagerHitPoints, friendly: true);
        // NpcAgent starts out hostile; it takes this faction together with the friendly flag to
        // count as a villager and wander.
        agent.factionNum = NpcAgent.PlayerFaction;
        agent.walkSpeed = 1.2f;
        agent.runSpeed = 4.2f;
        Zone(root.Transform, "BodyZone", Figures.FriendlyRadius, Figures.FriendlyHeight);
        return agent;
    }

    private static NpcAgent Character(GameObject root, int characterNumber, float hitPoints, bool friendly)
    {
        // NavAgent goes on before NpcAgent, whose EnableStep looks it up and uses it without a
        // null check.
        var nav = root.AddComponent<NavAgent>();
        // Less than NpcAgent's arrival distance of 0.7, so a walker that halts this short still
        // counts as arrived.
        nav.StoppingDistance = 0.4f;
        nav.UpdateRotation = true;
        var agent = root.AddComponent<NpcAgent>();
        agent.agent = nav;
        var health = root.AddComponent<NpcHealth>();
        health.hitPoints = hitPoints;
        health.initialHitPoints = hitPoints;
        health.characterNumber = characterNumber;
        health.isFriendly = friendly;
        health.agent = agent;
        agent.health = health;
        return agent;
    }

    /// <summary>
    /// The capsule stands on the root's origin, its centre at half its height. It sits on a child
    /// object, so LandMine searches the parents for NpcHealth.
    /// </summary>
    private static void Zone(Transform root, string name, float radius, float height)
    {
        var obj = new GameObject(name, root) { Tag = Tags.Flesh, Layer = Layers.Npc };
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = new Vector3(0f, height * 0.5f, 0f);
        obj.AddComponent<HitZone>();
    }

    private static void HeadZone(Transform head, float radius)
    {
        head.GameObject.Tag = Tags.Flesh;
        head.GameObject.Layer = Layers.Npc;
        head.GameObject.AddComponent<SphereCollider>().Radius = radius;
        var zone = head.GameObject.AddComponent<HitZone>();
        zone.isHead = true;
        zone.damageMultiplier = HeadDamageMultiplier;
    }
}
