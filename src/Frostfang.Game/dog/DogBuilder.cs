using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The level's dogs: a roster of interchangeable companions beside the player's start, the first in play and
/// the others waiting inactive for a revive, with the manager that keeps the roster and the revive budget.
/// Each dog is a fighting character on the player's side: it follows, hunts, bites and can be hurt.
/// </summary>
public static class DogBuilder
{
    public const float HitPoints = 100f;
    // A yeti takes the dog alone half a minute: a help in the hunt, not the whole of it.
    public const float BiteDamage = 6f;
    /// <summary>Where the first dog stands, from the player's start in his own frame: ahead on his right, in view and clear of his aim.</summary>
    private static readonly Vector3 StartOffset = new(1.8f, 0f, -3f);

    /// <summary>A roster one dog longer than the revive budget: every revive has a dog to bring in.</summary>
    public static MyDogManager Build(Vector3 playerStart, Quaternion playerFacing, int maxRevives = 2)
    {
        var parent = new GameObject("Dogs").Transform;
        var position = playerStart + Vector3.Transform(StartOffset, playerFacing);
        var yaw = Parts.YawOf(Vector3.Transform(-Vector3.UnitZ, playerFacing));
        var manager = new GameObject("MyDogManager").AddComponent<MyDogManager>();
        manager.MaxRevives = maxRevives;
        for (var i = 0; i <= maxRevives; i++)
        {
            var dog = Dog(parent, position, yaw);
            dog.Name = DogFigure.Name + (i + 1);
            dog.SetActive(i == 0);
            manager.MyDogsList.Add(dog);
        }
        return manager;
    }

    /// <summary>One dog at the position (in the parent's space), facing the yaw.</summary>
    public static GameObject Dog(Transform parent, Vector3 position, float yaw)
    {
        var root = DogFigure.Build(parent, position, yaw);
        root.Tag = Tags.Flesh;
        root.Layer = Layers.Npc;
        var nav = root.AddComponent<NavAgent>();
        nav.StoppingDistance = 0.4f;
        nav.AngularSpeed = 540f;
        var agent = root.AddComponent<NpcAgent>();
        agent.agent = nav;
        agent.MyDog = true;
        agent.factionNum = NpcAgent.PlayerFaction;
        agent.followPlayer = true;
        agent.standWatch = true;
        agent.walkSpeed = 4.2f;
        agent.runSpeed = 8.5f;
        agent.meleeRange = 1.5f;
        agent.attackCooldown = 0.9f;
        agent.swingHitSeconds = 0.2f;
        agent.swingSeconds = DogPose.BiteSeconds;
        var health = root.AddComponent<NpcHealth>();
        health.hitPoints = HitPoints;
        health.initialHitPoints = HitPoints;
        health.removeBodyAfter = 0f;
        health.hitSound = DogSounds.Yelp;
        health.deathSound = DogSounds.Death;
        health.agent = agent;
        agent.health = health;
        var bite = root.AddComponent<NpcWeapon>();
        bite.agent = agent;
        bite.damage = BiteDamage;
        bite.reach = 2.1f;
        bite.accuracy = 0.9f;
        bite.attackSound = DogSounds.Bite;
        agent.weapon = bite;
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = DogFigure.HalfLength;
        body.Height = DogFigure.Height;
        body.Center = new Vector3(0f, DogFigure.Height * 0.5f, 0f);
        root.AddComponent<HitZone>();
        HeadZone(root);
        var handler = root.AddComponent<DogAIHandler>();
        handler.CapsuleCol = body;
        root.AddComponent<DogCross>().DogAi = agent;
        health.onDie.Add(handler.OnReviveButtonEnableCheck);
        health.onDie.Add(HideCommands);
        return root;
    }

    private static void HeadZone(GameObject dog)
    {
        var head = DogFigure.Head(dog);
        if (head is null) return;
        head.GameObject.Tag = Tags.Flesh;
        head.GameObject.Layer = Layers.Npc;
        head.GameObject.AddComponent<SphereCollider>().Radius = DogFigure.HeadRadius;
        var zone = head.GameObject.AddComponent<HitZone>();
        zone.isHead = true;
        zone.damageMultiplier = NpcBuilder.HeadDamageMultiplier;
    }

    // A dead dog takes no commands: its hunt and return buttons go with it. Without a HUD there are none to hide.
    private static void HideCommands()
    {
        var hud = UIController.Instence;
        if (hud is null) return;
        hud.DogHuntButton?.SetActive(false);
        hud.DogReturnButton?.SetActive(false);
    }
}
