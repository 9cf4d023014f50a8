/*
 * Assembles the characters of a wave from the bare figures. LevelsBuilder calls Monster or
 * Villager for each post; both pass the figure's root to Character, which adds navigation,
 * behaviour and health and links them to one another, and then add the hit zones. Hit points,
 * faction and speeds are set here, while the body sizes come from Figures.
 */
using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// Turns the standing figures into fighting characters: navigation, behaviour, hit points, hit zones on
/// the body and head, and for monsters a clawing blow.
/// </summary>
public static class NpcBuilder
{
    public const float MonsterHitPoints = 140f;
    public const float VillagerHitPoints = 60f;
    public const float HeadDamageMultiplier = 3f;

    public static NpcAgent Monster(Transform parent, Vector3 position, float yaw, int characterNumber)
    {
        var root = Figures.Monster(parent, position, yaw);
        var agent = Character(root, characterNumber, MonsterHitPoints, friendly: false);
        root.AddComponent<NpcWeapon>().agent = agent;
        root.AddComponent<Footfalls>();
        // The body capsule ends one head radius below the head height, so that it leaves room for
        // the separate head zone.
        Zone(root.Transform, "BodyZone", Figures.MonsterRadius, Figures.MonsterHeadHeight - Figures.MonsterHeadRadius);
        var head = Figures.Head(root);
        // Without a head object the monster is still returned and can be hit on the body, but it
        // has no zone with the head multiplier.
        if (head is null) Log.Error("NpcBuilder: monster figure has no " + Figures.HeadName);
        else HeadZone(head);
        return agent;
    }

    public static NpcAgent Villager(Transform parent, Vector3 position, float yaw, int characterNumber)
    {
        var root = Figures.Friendly(parent, position, yaw);
        var agent = Character(root, characterNumber, VillagerHitPoints, friendly: true);
        agent.factionNum = NpcAgent.PlayerFaction;
        agent.walkSpeed = 1.2f;
        agent.runSpeed = 4.2f;
        Zone(root.Transform, "BodyZone", Figures.FriendlyRadius, Figures.FriendlyHeight);
        return agent;
    }

    private static NpcAgent Character(GameObject root, int characterNumber, float hitPoints, bool friendly)
    {
        var nav = root.AddComponent<NavAgent>();
        nav.StoppingDistance = 0.4f;
        nav.UpdateRotation = true;
        var agent = root.AddComponent<NpcAgent>();
        agent.agent = nav;
        var health = root.AddComponent<NpcHealth>();
        // Both fields get the same value, so a character starts at full health.
        health.hitPoints = hitPoints;
        health.initialHitPoints = hitPoints;
        health.characterNumber = characterNumber;
        health.isFriendly = friendly;
        health.agent = agent;
        agent.health = health;
        return agent;
    }

    private static void Zone(Transform root, string name, float radius, float height)
    {
        var obj = new GameObject(name, root) { Tag = Tags.Flesh, Layer = Layers.Npc };
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        // Raising the centre by half the height stands the capsule on the root's origin: a height
        // of 2 is centred at 1.
        capsule.Center = new Vector3(0f, height * 0.5f, 0f);
        obj.AddComponent<HitZone>();
    }

    private static void HeadZone(Transform head)
    {
        head.GameObject.Tag = Tags.Flesh;
        head.GameObject.Layer = Layers.Npc;
        head.GameObject.AddComponent<SphereCollider>().Radius = Figures.MonsterHeadRadius;
        var zone = head.GameObject.AddComponent<HitZone>();
        zone.isHead = true;
        zone.damageMultiplier = HeadDamageMultiplier;
    }
}
