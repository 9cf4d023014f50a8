using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.FirstPerson;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.Weapons;

/// <summary>A dead yeti's body is no cover: shots count what they count on it and go on to what lies behind.</summary>
public sealed class ShotsThroughBodiesTests : EngineTest
{
    // Two yetis in a line ahead of the player, the near one killed without a shot, so nobody hears it.
    private static (FightArena Arena, NpcAgent Dead, NpcAgent Behind) DeadOneInFront()
    {
        var arena = Open(Plan(0, Wave((0f, -8f), (0f, -15f))));
        var dead = arena.Monster(0);
        var behind = arena.Monster(1);
        behind.CanAttack = false;
        dead.health!.ApplyDamage(1000f, Vector3.UnitZ, Vector3.Zero, null, false, false);
        Assert.True(dead.IsDead);
        return (arena, dead, behind);
    }

    [Fact]
    public void A_shot_at_a_live_yeti_behind_a_body_passes_the_body_and_hits_the_live_one()
    {
        var (arena, dead, behind) = DeadOneInFront();
        var aim = BodyOf(behind);
        arena.AimAt(aim);
        var eye = arena.Player.Eye.Transform.Position;
        Assert.True(Frostfang.Engine.Physics.Raycast(eye, Vector3.Normalize(aim - eye), 30f, Layers.ShotMask, out var first));
        Assert.True(first.transform.IsChildOf(dead.Transform), "the body must stand in the line of fire");

        arena.ShootAt(aim);

        Assert.True(behind.health!.hitPoints < behind.health.initialHitPoints);
        Assert.Equal(GameTime.Time, arena.Gun.lastHitTime, 1);
        Assert.Equal(0f, dead.health!.hitPoints);
    }

    [Fact]
    public void A_head_hit_on_a_body_still_counts_that_yeti_once_and_marks_no_hit()
    {
        var (arena, dead, _) = DeadOneInFront();
        Headless.RunSeconds(3f);
        var marked = arena.Gun.lastHitTime;

        arena.ShootAt(HeadOf(dead));
        arena.ShootAt(HeadOf(dead));

        Assert.Equal(1, arena.Controller.levelsHeadshot);
        Assert.Equal(marked, arena.Gun.lastHitTime);
        Assert.Equal(1, arena.Controller.wavesEnemy);
    }
}
