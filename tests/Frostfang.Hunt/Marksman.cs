using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Hunt;

/// <summary>Aims and fires the player's gun the way the mouse would: turning the body and tilting the eye.</summary>
public static class Marksman
{
    /// <summary>Where a character's head is now, as the eye sees it.</summary>
    public static Vector3 HeadOf(NpcAgent character)
    {
        var zones = new List<HitZone>();
        character.GameObject.GetComponentsInChildren(zones, true);
        return zones.First(z => z.isHead).Transform.Position;
    }

    /// <summary>Turns the player's eye onto a world point, so the next shot flies there.</summary>
    public static void AimAt(PlayerRig player, Vector3 point)
    {
        Headless.Step();
        var eye = player.Eye.Transform;
        var to = point - eye.Position;
        player.Root.Transform.Rotation = Parts.Yaw(Parts.YawOf(to));
        var flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        player.Eye.Pitch(MathF.Atan2(to.Y, flat) * 180f / MathF.PI - player.Eye.PitchDegrees);
        Headless.Step();
    }

    /// <summary>Fires one shot at a point, waiting out the gun's rate of fire first.</summary>
    public static void ShootAt(PlayerRig player, Vector3 point)
    {
        var gun = player.Weapons.currentWeapon!;
        AimAt(player, point);
        Headless.RunSeconds(1f / gun.shotsPerSecond + 0.02f);
        AimAt(player, point);
        gun.Fire();
    }
}
