/*
 * Checks the rifle-butt blow against a single yeti in a fight arena. Facing places the yeti
 * straight ahead at a chosen distance, stops it attacking and aims at its body; Strike then
 * presses and releases the middle button. The tests read the yeti's health and movement, the gun's
 * state and the arena's counters. Expected values come from the constants of WeaponUnit and
 * NpcAgent, so retuning those moves the expectations too.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.FirstPerson;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.Weapons;

/// <summary>The rifle-butt blow on the middle mouse button: its short reach, the shove, and a hit that counts like a shot.</summary>
public sealed class RifleButtTests : EngineTest
{
    /// <summary>
    /// Press and release each get their own step, so a following Strike is a new press. Two calls
    /// in a row are only a few steps apart, which the one-at-a-time test relies on.
    /// </summary>
    private static void Strike()
    {
        Input.SetMouseButton(MouseButton.Middle, true);
        Headless.Step();
        Input.SetMouseButton(MouseButton.Middle, false);
        Headless.Step();
    }

    // A yeti at its post straight ahead, held still so the distance is the test's.
    private static (FightArena Arena, NpcAgent Monster) Facing(float distance)
    {
        var arena = Open(Plan(0, Wave((0f, -distance))));
        var monster = arena.Monster(0);
        monster.CanAttack = false;
        arena.AimAt(BodyOf(monster));
        return (arena, monster);
    }

    /// <summary>
    /// A yeti at 2.3 is hit and one at 3.5 is not, so the reach must end somewhere between those
    /// two distances.
    /// </summary>
    [Theory]
    [InlineData(1.8f, true)]
    [InlineData(2.3f, true)]
    [InlineData(3.5f, false)]
    [InlineData(6f, false)]
    public void The_blow_lands_only_within_arms_reach(float distance, bool lands)
    {
        var (arena, monster) = Facing(distance);
        var health = monster.health!;
        var full = health.hitPoints;
        var rounds = arena.Gun.bulletsLeft;

        Strike();

        Assert.Equal(lands ? full - WeaponUnit.BlowDamage : full, health.hitPoints, 3);
        // A blow uses no ammunition, whether it lands or misses.
        Assert.Equal(rounds, arena.Gun.bulletsLeft);
    }

    [Fact]
    public void A_blow_shoves_the_yeti_back_along_the_aim_and_breaks_off_its_swing()
    {
        var (arena, monster) = Facing(2f);
        var start = monster.Transform.Position;
        // Heights are set to zero to get a level direction from player to yeti. The two must not
        // share a spot, since a zero vector has no direction to normalize; here they start 2
        // apart.
        var away = Vector3.Normalize(new Vector3(start.X, 0f, start.Z) - new Vector3(arena.Player.Root.Transform.Position.X, 0f,
            arena.Player.Root.Transform.Position.Z));

        Strike();
        Assert.True(monster.IsKnockedBack);
        Assert.True(monster.attackFinished);
        Headless.RunSeconds(NpcAgent.KnockBackSeconds);

        Assert.False(monster.IsKnockedBack);
        var moved = monster.Transform.Position - start;
        // The dot product with away is the distance moved along the aim. Crossing away with the up
        // axis gives the sideways axis: for away (0, 0, -1) it is (1, 0, 0), so the next check
        // limits drift in X to under 0.1.
        Assert.Equal(WeaponUnit.BlowPush, Vector3.Dot(moved, away), 1);
        Assert.True(MathF.Abs(Vector3.Dot(moved, Vector3.Cross(away, Vector3.UnitY))) < 0.1f);
    }

    [Fact]
    public void A_blow_to_the_head_counts_a_head_shot_and_shows_the_hit_marker()
    {
        var (arena, monster) = Facing(2f);
        arena.AimAt(HeadOf(monster));
        var marker = arena.Ui.GameObject.GetComponent<HitMarker>()!;

        Strike();

        Assert.Equal(1, arena.Controller.levelsHeadshot);
        Assert.True(marker.image.Enabled);
        Assert.Equal(marker.headColor, marker.image.Color);
    }

    [Fact]
    public void A_killing_blow_counts_for_the_wave_like_a_shot()
    {
        var (arena, monster) = Facing(2f);
        // One point less than a blow takes off, so a single strike is sure to kill.
        monster.health!.hitPoints = WeaponUnit.BlowDamage - 1f;
        Assert.Equal(1, arena.Controller.wavesEnemy);

        Strike();

        Assert.True(monster.IsDead);
        Assert.Equal(0, arena.Controller.wavesEnemy);
        Assert.True(arena.Ui.GameObject.GetComponent<HitMarker>()!.ShowsKill);
    }

    [Fact]
    public void Blows_come_one_at_a_time_break_off_a_reload_and_hold_the_trigger_a_moment()
    {
        var (arena, monster) = Facing(2f);
        var health = monster.health!;
        var gun = arena.Gun;
        // With two rounds left, the count would show it if the reload had gone through.
        gun.bulletsLeft = 2;
        Headless.PressKey(Key.R);
        Assert.True(gun.isReloading);
        var full = health.hitPoints;

        Strike();
        // Comes while the first blow is still under way, so only one BlowDamage is missing below.
        Strike();

        Assert.Equal(full - WeaponUnit.BlowDamage, health.hitPoints, 3);
        Assert.False(gun.isReloading);
        Assert.Equal(2, gun.bulletsLeft);
        // Called straight after the blow, this fires nothing and the count stays at 2. Once
        // BlowSeconds have passed, a new strike lands and the total loss becomes two blows.
        gun.Fire();
        Assert.Equal(2, gun.bulletsLeft);
        Headless.RunSeconds(WeaponUnit.BlowSeconds);
        Strike();
        Assert.Equal(full - 2f * WeaponUnit.BlowDamage, health.hitPoints, 3);
    }

    [Fact]
    public void A_blow_knocks_nothing_through_a_wall()
    {
        var (arena, monster) = Facing(2f);
        var wall = new GameObject("Wall") { Layer = Layers.Obstacle };
        // The wall's centre is 0.9 behind the yeti and it is 0.2 thick, so its near face is 0.8
        // behind: for a yeti at Z -2 the faces are at -2.8 and -3.
        wall.Transform.Position = monster.Transform.Position + new Vector3(0f, 1f, -0.9f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 0.2f);
        var start = monster.Transform.Position;

        Strike();
        Headless.RunSeconds(NpcAgent.KnockBackSeconds);

        // Adding 0.1, half the wall's thickness, gives the near face, so the yeti must still be on
        // the player's side. The next check shows that the shove was cut short.
        Assert.True(monster.Transform.Position.Z > wall.Transform.Position.Z + 0.1f, $"at {monster.Transform.Position}, wall at {wall.Transform.Position}");
        Assert.True(Vector3.Distance(start, monster.Transform.Position) < WeaponUnit.BlowPush);
    }
}
