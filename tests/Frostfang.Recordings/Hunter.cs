using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Recordings;

/// <summary>
/// The script's player in a level: turns with the mouse onto a yeti's head (a steady hand, so many degrees a
/// frame), fires with the left button once on target, reloads with R, and walks closer with W when shots miss.
/// </summary>
public sealed class Hunter
{
    private const float TurnPerFrame = 12f;
    private const float OnTarget = 0.6f;

    private readonly RecordedPlay play;
    private bool fireHeld;

    public Hunter(RecordedPlay play) => this.play = play;

    public static PlayerActor Player => World.FindObjectOfType<PlayerActor>() ?? throw new InvalidOperationException("no player in the scene");

    /// <summary>The yeti to shoot: the nearest living one of those that hunt or stand in play.</summary>
    public static NpcAgent? Quarry()
    {
        var registry = NpcRegistry.Current;
        if (registry is null) return null;
        var from = Player.Transform.Position;
        NpcAgent? nearest = null;
        var best = float.MaxValue;
        foreach (var npc in registry.Npcs)
        {
            if (npc.factionNum != NpcAgent.HostileFaction || npc.IsDead || !npc.IsActiveAndEnabled) continue;
            var d = Vector3.DistanceSquared(from, npc.Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = npc;
            }
        }
        return nearest;
    }

    public static Vector3 HeadOf(NpcAgent yeti)
    {
        var zones = new List<HitZone>();
        yeti.GameObject.GetComponentsInChildren(zones);
        return zones.FirstOrDefault(z => z.isHead)?.Transform.Position ?? yeti.Transform.Position + new Vector3(0f, 1.7f, 0f);
    }

    /// <summary>Hunts for the given seconds or until the condition holds: aim, fire, reload, close in.</summary>
    public void Hunt(float seconds, Func<bool> done)
    {
        var missedSince = GameTime.Time;
        play.Until(done, seconds, () =>
        {
            var gun = Player.weapons?.currentWeapon;
            var quarry = Quarry();
            Input.SetKey(Key.W, quarry is not null && GameTime.Time - missedSince > 4.0);
            if (gun is not null && gun.lastHitTime > missedSince) missedSince = gun.lastHitTime;
            if (quarry is null || gun is null)
            {
                Release();
                return;
            }
            if (gun.bulletsLeft == 0 && !gun.isReloading)
            {
                Release();
                Input.SetKey(Key.R, !Input.GetKey(Key.R));
                return;
            }
            Input.SetKey(Key.R, false);
            var off = AimAt(HeadOf(quarry));
            var ready = GameTime.Time - gun.lastShotTime >= 1.0 / gun.shotsPerSecond + 0.05 && !gun.isReloading;
            // A press per shot: the button goes down on target and up the next frame.
            if (fireHeld) Release();
            else if (off < OnTarget && ready)
            {
                Input.SetMouseButton(MouseButton.Left, true);
                fireHeld = true;
            }
        });
        Release();
        Input.SetKey(Key.W, false);
        Input.SetKey(Key.R, false);
    }

    /// <summary>Turns toward the point by the mouse, at most <see cref="TurnPerFrame"/> degrees; how many degrees are left.</summary>
    public static float AimAt(Vector3 point)
    {
        var player = Player;
        var view = World.FindObjectOfType<CameraControl>();
        if (view is null || !Input.CursorLocked) return float.MaxValue;
        var eye = view.Transform.Position;
        var to = point - eye;
        var yaw = Wrap(Parts.YawOf(player.Transform.Forward) - Parts.YawOf(to));
        var flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        var pitch = MathF.Atan2(to.Y, flat) * 180f / MathF.PI - view.PitchDegrees;
        var turn = new Vector2(Math.Clamp(yaw, -TurnPerFrame, TurnPerFrame), Math.Clamp(pitch, -TurnPerFrame, TurnPerFrame));
        var sensitivity = GameSettings.MouseSensitivity.Value;
        // A mouse moves in whole steps.
        var steps = new Vector2(turn.X, -turn.Y) / sensitivity;
        Input.AddMouseDelta(new Vector2(MathF.Round(steps.X), MathF.Round(steps.Y)));
        return MathF.Max(MathF.Abs(yaw), MathF.Abs(pitch));
    }

    private void Release()
    {
        if (!fireHeld) return;
        Input.SetMouseButton(MouseButton.Left, false);
        fireHeld = false;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
