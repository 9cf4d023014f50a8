using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The player: a body on the ground that walks and collides, the eye at head height with the gun in hand,
/// every shop gun ready (the one chosen in the shop is taken in hand, the other owned ones carried), its
/// sights to aim down, and land mines to drop.
/// </summary>
public static class PlayerBuilder
{
    public const float EyeHeight = 1.7f;
    private const float MineDropAhead = 1.2f;

    public static PlayerRig Build()
    {
        var player = Body();
        var root = player.Root;
        Guns(root, player.Weapons, player.Eye.Transform);
        var sights = root.AddComponent<AimDownSights>();
        sights.weapons = player.Weapons;
        sights.motor = player.Motor;
        player.Motor.sights = sights;
        player.Eye.sights = sights;
        player.Actor.sights = sights;
        var view = new GameObject("WeaponView", player.Eye.Transform).AddComponent<WeaponView>();
        view.inventory = player.Weapons;
        view.sights = sights;
        root.AddComponent<AutoShoot>().playerWeaponComponent = player.Weapons;
        player.Actor.MineTemplate = MineBuilder.Template;
        player.Actor.MineDropPosition = MineDrop(root);
        return player;
    }

    /// <summary>
    /// The body alone: it walks, collides, looks and carries an empty weapon set, without guns, the gun in
    /// view, auto-aim or mines.
    /// </summary>
    public static PlayerRig Body()
    {
        var root = new GameObject("Player") { Tag = Tags.Player, Layer = Layers.Player };
        var body = root.AddComponent<CharacterController>();
        body.Radius = 0.4f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.CollisionMask = Layers.SightBlockers;
        var motor = root.AddComponent<PlayerMotor>();
        motor.controller = body;
        var actor = root.AddComponent<PlayerActor>();
        var weapons = root.AddComponent<WeaponInventory>();
        var eye = Eye(root, motor, weapons);
        actor.motor = motor;
        actor.weapons = weapons;
        actor.eye = eye.Transform;
        actor.view = eye;
        return new PlayerRig(root, actor, motor, weapons, eye);
    }

    private static CameraControl Eye(GameObject root, PlayerMotor motor, WeaponInventory weapons)
    {
        var eye = new GameObject("PlayerCamera", root.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        eye.AddComponent<Camera>();
        var look = eye.AddComponent<CameraControl>();
        look.playerObj = root;
        look.motor = motor;
        look.weapons = weapons;
        look.standingEyeHeight = EyeHeight;
        motor.cameraControl = look;
        return look;
    }

    private static void Guns(GameObject root, WeaponInventory weapons, Transform eye)
    {
        var rack = new GameObject("Weapons", root.Transform);
        for (var id = 0; id < GunArsenal.Count; id++) weapons.weapons.Add(GunArsenal.Build(rack.Transform, id, eye, root.Transform));
    }

    private static GameObject MineDrop(GameObject root)
    {
        var drop = new GameObject("MineDropPosition", root.Transform);
        drop.Transform.LocalPosition = new Vector3(0f, 0.05f, -MineDropAhead);
        return drop;
    }
}
