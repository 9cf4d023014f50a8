using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Waves;

/// <summary>The built player: body, eye with its camera, and one gun in hand.</summary>
internal sealed record StagePlayer(GameObject Root, PlayerActor Actor, PlayerMotor Motor, CharacterController Body,
    WeaponInventory Weapons, WeaponUnit Gun, Transform Eye);

/// <summary>
/// Small fight pieces built by hand: flat ground (optionally walkable), the character registry, the player
/// and waves of monsters standing at their posts. Build them inside <see cref="World.Construct"/>.
/// </summary>
internal static class Stage
{
    public static void Ground(bool walkable)
    {
        var ground = new GameObject("Ground") { Layer = Layers.Terrain }.AddComponent<TerrainCollider>();
        ground.HeightAt = Flat;
        ground.HalfExtent = 120f;
        if (walkable) NavGrid.Current = new NavGrid(new Vector2(-120f), new Vector2(120f), 1f, Flat);
    }

    public static NpcRegistry Registry() => new GameObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();

    /// <summary>The player standing at the point, looking along -Z.</summary>
    public static StagePlayer Player(Vector3 at)
    {
        var player = PlayerBuilder.Body();
        player.Root.Transform.Position = at;
        var gun = new GameObject("Gun", player.Root.Transform).AddComponent<WeaponUnit>();
        gun.eye = player.Eye.Transform;
        gun.owner = player.Root.Transform;
        player.Weapons.weapons.Add(gun);
        player.Weapons.currentWeapon = gun;
        return new StagePlayer(player.Root, player.Actor, player.Motor, player.Root.GetComponent<CharacterController>()!, player.Weapons,
            gun, player.Eye.Transform);
    }

    /// <summary>A wave's parent with its controller and one monster per post, listed in post order.</summary>
    public static WaveController Wave(string name, StagePlayer player, Vector2 interval, params Vector3[] posts)
    {
        var parent = new GameObject(name);
        var wave = parent.AddComponent<WaveController>();
        wave.player = player.Actor;
        wave.timeInterval = interval;
        for (var i = 0; i < posts.Length; i++) wave.enemy.Add(Monster(parent.Transform, name + " monster " + i, posts[i], player));
        return wave;
    }

    /// <summary>
    /// A monster at its post facing along -Z, its body collider (tagged "Flesh") on a child object and its
    /// agent, health, navigation and animator on the object itself.
    /// </summary>
    public static NpcAgent Monster(Transform? parent, string name, Vector3 at, StagePlayer player)
    {
        var obj = new GameObject(name, parent) { Tag = Tags.Yetti, Layer = Layers.Npc };
        obj.Transform.Position = at;
        obj.AddComponent<NavAgent>();
        obj.AddComponent<Animator>().Declare(AnimStates.Parameter, AnimStates.Idle);
        var health = obj.AddComponent<NpcHealth>();
        health.removeBodyAfter = 8f;
        var agent = obj.AddComponent<NpcAgent>();
        agent.playerObj = player.Root;
        Body(obj.Transform, Tags.Flesh);
        return agent;
    }

    /// <summary>A capsule body on a child of the given object, standing on the ground.</summary>
    public static CapsuleCollider Body(Transform owner, string tag)
    {
        var body = new GameObject(owner.GameObject.Name + " body", owner) { Tag = tag, Layer = owner.GameObject.Layer };
        body.Transform.LocalPosition = Vector3.Zero;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2.6f;
        capsule.Center = new Vector3(0f, 1.3f, 0f);
        return capsule;
    }

    private static float Flat(float x, float z) => 0f;
}
