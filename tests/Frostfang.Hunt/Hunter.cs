using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Hunt;

/// <summary>
/// A fair hunter playing a campaign level with the keys and the mouse: it walks the setting's paths towards
/// the nearest yeti of the wave and fires when the line to it is clear (never through a villager), at the
/// chest, or at the head while the level still asks for head shots. At least 35 shots in a hundred go wide
/// on purpose. When its reserve runs low it walks to the nearest ammunition crate. It takes no video, lays
/// no mine, leaves the dog at heel and has no auto-aim.
/// </summary>
public sealed class Hunter
{
    /// <summary>The hunter's own aim: at least 35 shots in a hundred go wide on purpose, so at most 65 can hit.</summary>
    public const float Accuracy = 0.65f;

    private const float FireRange = 24f;
    private const float CrateReach = 2.5f;
    private const float WalkSeconds = 0.25f;
    private const float MissAbove = 6f;

    private readonly PlayerRig player;
    private readonly List<Vector3> path = new();
    private readonly List<AmmoPickup> crates = new();

    public Hunter(PlayerRig player) => this.player = player;

    public int Shots { get; private set; }
    public int WideShots { get; private set; }
    public int Hits { get; private set; }
    public int CrateVisits { get; private set; }

    /// <summary>The fewest rounds (magazine and reserve) the gun held while yetis were left.</summary>
    public int FewestRounds { get; private set; } = int.MaxValue;

    private WeaponUnit Gun => player.Weapons.currentWeapon!;

    private Vector3 Feet => player.Root.Transform.Position;

    /// <summary>Hunts until the level is won or lost, or the game-time budget runs out.</summary>
    public void Play(float mostSeconds)
    {
        var end = GameTime.Time + mostSeconds;
        while (!LevelsController.isLevelComplete && !LevelsController.isGameOver && !player.Actor.isDead && GameTime.Time < end)
        {
            FewestRounds = Math.Min(FewestRounds, Gun.bulletsLeft + Gun.ammo);
            if (Gun.ammo < Gun.magazineSize * 2 && FetchRounds()) continue;
            var target = NearestYeti();
            if (target is null)
            {
                Headless.RunSeconds(WalkSeconds);
                continue;
            }
            var aim = AimPoint(target);
            if (Vector3.Distance(EyePosition, aim) <= FireRange && ClearShot(target, aim)) Shoot(aim);
            else WalkTowards(target.Transform.Position);
        }
    }

    private Vector3 EyePosition => player.Eye.Transform.Position;

    // The chest, as a player aims; the head while the level still asks for head shots and this one has none yet.
    private static Vector3 AimPoint(NpcAgent target)
    {
        var head = Marksman.HeadOf(target);
        var level = LevelsController.instence!;
        var quotaOpen = level.currentLevel!.headShotCount > level.levelsHeadshot && !target.health!.headShotTaken;
        return quotaOpen ? head : Vector3.Lerp(target.Transform.Position, head, 0.55f);
    }

    private static NpcAgent? Nearest(IEnumerable<NpcAgent> agents, Vector3 from) =>
        agents.OrderBy(a => Vector3.DistanceSquared(a.Transform.Position, from)).FirstOrDefault();

    private NpcAgent? NearestYeti()
    {
        var wave = WaveController.waveController;
        return wave is null ? null : Nearest(wave.enemy.Where(e => !e.IsDead && e.GameObject.ActiveInHierarchy), Feet);
    }

    // The first live thing on the line is the yeti itself: no villager, trunk, rock or wall in between.
    private bool ClearShot(NpcAgent target, Vector3 point)
    {
        var struck = FirstStruck(EyePosition, point);
        return struck is not null && struck.Transform.IsChildOf(target.Transform);
    }

    private Collider? FirstStruck(Vector3 from, Vector3 to)
    {
        var direction = Vector3.Normalize(to - from);
        var reach = Gun.range;
        for (var bodies = 0; bodies < 8; bodies++)
        {
            if (!Frostfang.Engine.Physics.Raycast(from, direction, reach, Layers.ShotMask, out var hit)) return null;
            var health = hit.gameObject.GetComponentInParent<NpcHealth>();
            if (health is null || health.hitPoints > 0f) return hit.collider;
            from = hit.point + direction * 0.01f;
            reach -= hit.distance;
        }
        return null;
    }

    private void Shoot(Vector3 point)
    {
        var wide = WideShots < (1f - Accuracy) * (Shots + 1);
        var aim = wide ? point + new Vector3(0f, MissAbove, 0f) : point;
        // A wide shot must not find a villager or another yeti either.
        if (wide && FirstStruck(EyePosition, aim)?.GameObject.GetComponentInParent<NpcHealth>() is not null) aim = point + new Vector3(0f, 3f * MissAbove, 0f);
        var hitsBefore = Gun.lastHitTime;
        var shotsBefore = Gun.lastShotTime;
        Marksman.ShootAt(player, aim);
        if (Gun.lastShotTime == shotsBefore) return;
        Shots++;
        if (wide) WideShots++;
        if (Gun.lastHitTime != hitsBefore) Hits++;
    }

    // Rounds from the nearest ammunition crate: walk up to it, look at it and press the use key.
    private bool FetchRounds()
    {
        crates.Clear();
        World.FindObjectsOfType(crates);
        var crate = crates.OrderBy(c => Vector3.DistanceSquared(c.Transform.Position, Feet)).FirstOrDefault();
        if (crate is null) return false;
        var spot = crate.Transform.Position;
        if (Flat(spot - Feet).Length() > CrateReach)
        {
            WalkTowards(spot);
            return true;
        }
        Marksman.AimAt(player, spot + new Vector3(0f, 0.4f, 0f));
        Headless.PressKey(Key.E);
        CrateVisits++;
        return true;
    }

    // Along the walkable grid's path, sprinting, a short stretch at a time so the hunt is looked at again.
    private void WalkTowards(Vector3 goal)
    {
        var grid = NavGrid.Current!;
        var next = grid.FindPath(Feet, goal, path) && path.Count > 1 ? path.First(c => Flat(c - Feet).Length() > 0.8f || c == path[^1]) : goal;
        var to = Flat(next - Feet);
        if (to.LengthSquared() > 0.01f) player.Root.Transform.Rotation = Parts.Yaw(Parts.YawOf(new Vector3(to.X, 0f, to.Y)));
        Input.SetKey(Key.W, true);
        Input.SetKey(Key.LeftShift, true);
        Headless.RunSeconds(WalkSeconds);
        Input.SetKey(Key.W, false);
        Input.SetKey(Key.LeftShift, false);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
