/*
 * Fires the player's gun at heads, bodies and villagers, then reads the level's counters, dialogs
 * and stars. Monsters are addressed by their place in the current wave, and a dead one leaves that
 * list, so the same index means another yeti after a kill. A quota given to Plan is compared with
 * the number of yetis hit in the head when the last wave falls. Most checks follow the shot
 * directly, as counting is done within it; only the level-complete dialog needs time to pass.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.FirstPerson;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.FrameworkHooks;

/// <summary>Shots from the player's gun through the hit zones into the level's counters.</summary>
public sealed class PlayerShotTests : EngineTest
{
    [Fact]
    public void A_yeti_hit_in_the_head_counts_one_head_shot_however_many_hits_land_and_the_second_one_kills()
    {
        var arena = Open(Plan(0, Wave((0f, -10f), (6f, -12f))));
        var monster = arena.Monster(0);
        var health = monster.health!;

        arena.ShootAt(HeadOf(monster));
        Assert.Equal(1, arena.Controller.levelsHeadshot);
        Assert.True(health.hitPoints > 0f);

        arena.ShootAt(HeadOf(monster));
        // The same yeti is hit in the head again, so the count stays at 1 although the shot kills.
        Assert.Equal(1, arena.Controller.levelsHeadshot);
        Assert.Equal(0f, health.hitPoints);
        Assert.True(monster.IsDead);

        // The dead yeti has left the wave, so index 0 is now the second one and its first head hit
        // raises the count to 2.
        arena.ShootAt(HeadOf(arena.Monster(0)));
        Assert.Equal(2, arena.Controller.levelsHeadshot);
    }

    // One burst into one yeti's head used to meet a quota of three.
    [Fact]
    public void A_quota_of_two_head_shots_is_not_met_by_two_head_hits_on_one_yeti()
    {
        var arena = Open(Plan(2, Wave((0f, -10f), (6f, -12f))));
        var first = arena.Monster(0);
        var second = arena.Monster(1);
        KillWithHeadShots(arena, first);
        // Body shots finish the second yeti without adding a head shot. The limit of six keeps a
        // failing test from looping on, and the assertion after it catches a survivor.
        for (var i = 0; i < 6 && !second.IsDead; i++) arena.ShootAt(BodyOf(second));
        Assert.True(second.IsDead);

        Assert.False(LevelsController.isLevelComplete);
        Assert.True(arena.Ui.gameOverDialog.ActiveSelf);
        // Two were asked for and one yeti was hit in the head: 2 - 1 = 1.
        Assert.Equal("Head shots still needed: 1", arena.Ui.gameOverMessage.Value);
    }

    [Fact]
    public void Body_hits_do_not_count_as_head_shots_and_fill_the_monsters_bar()
    {
        var arena = Open(Plan(0, Wave((0f, -10f))));
        var monster = arena.Monster(0);

        arena.ShootAt(BodyOf(monster));

        Assert.Equal(0, arena.Controller.levelsHeadshot);
        var expected = monster.health!.hitPoints / monster.health.initialHitPoints;
        // Guards against a shot that missed, which would leave bar and health both full and still
        // equal.
        Assert.True(expected < 1f);
        var bar = arena.Ui.EnemyHeathBar[monster.health.characterNumber];
        Assert.True(bar.ActiveSelf);
        Assert.Equal(expected, bar.Transform.GetChild(1).GameObject.GetComponent<Image>()!.FillAmount, 3);
    }

    [Fact]
    public void Killing_a_wave_shows_the_next_one_at_once()
    {
        var arena = Open(Plan(0, Wave((0f, -10f)), Wave((8f, -14f), (-8f, -14f))));
        var first = arena.CurrentWave;
        Assert.Equal(1, arena.Controller.wavesEnemy);

        KillWithHeadShots(arena, arena.Monster(0));

        // No step is run after the kill: the wave index, the enemy count and the new wave's
        // objects must already have changed.
        Assert.Equal(1, arena.Controller.levelsWave);
        Assert.Equal(2, arena.Controller.wavesEnemy);
        Assert.Empty(first.enemy);
        Assert.True(arena.Level.levelsWave[1].waveParent.ActiveSelf);
        Assert.NotSame(first, arena.CurrentWave);
    }

    [Fact]
    public void Clearing_the_last_wave_opens_the_level_complete_dialog_a_moment_later()
    {
        var arena = Open(Plan(0, Wave((0f, -10f))));
        KillWithHeadShots(arena, arena.Monster(0));
        // The level counts as complete with the kill itself, but the dialog is still closed after
        // 1.3 seconds and open by 1.6.
        Assert.True(LevelsController.isLevelComplete);

        Headless.RunSeconds(1.3f);
        Assert.False(arena.Ui.levelCompleteDialog.ActiveSelf);
        Headless.RunSeconds(0.3f);
        Assert.True(arena.Ui.levelCompleteDialog.ActiveSelf);
    }

    [Fact]
    public void A_missing_head_shot_quota_ends_the_level_with_its_message()
    {
        var arena = Open(Plan(3, Wave((0f, -10f))));
        var monster = arena.Monster(0);
        for (var i = 0; i < 6 && !monster.IsDead; i++) arena.ShootAt(BodyOf(monster));
        Assert.True(monster.IsDead);

        // A failed quota shows its dialog at once, without the delay of the level-complete dialog.
        // No head was hit, so all three are still needed.
        Assert.True(arena.Ui.gameOverDialog.ActiveSelf);
        Assert.Equal("Head shots still needed: 3", arena.Ui.gameOverMessage.Value);
    }

    [Fact]
    public void A_head_shot_that_kills_the_last_monster_meets_the_quota()
    {
        var arena = Open(Plan(2, Wave((0f, -10f), (6f, -12f))));
        KillWithHeadShots(arena, arena.Monster(0));
        // Index 0 again, as the first yeti has left the wave with one head shot counted.
        var last = arena.Monster(0);
        // Wounded in the body first, so the head shot that counts is the one that kills.
        for (var i = 0; i < 4; i++) arena.ShootAt(BodyOf(last));
        Assert.False(last.IsDead);

        // This shot both counts the second head and clears the last wave. The count has to come
        // first: were the quota checked before it, the level would fail with 1 of 2.
        arena.ShootAt(HeadOf(last));

        Assert.True(last.IsDead);
        Assert.Equal(2, arena.Controller.levelsHeadshot);
        Assert.True(LevelsController.isLevelComplete);
        Assert.False(arena.Ui.gameOverDialog.ActiveSelf);
    }

    [Fact]
    public void Shooting_a_villager_dead_costs_a_star_once()
    {
        var arena = Open(Plan(0, WaveWithVillager((5f, -6f), (0f, -30f))));
        var villager = arena.Villager();
        Assert.Equal(1, arena.Controller.levelsFriendly);

        // Aims 1.1 units above the villager's origin, with at most twelve shots.
        for (var i = 0; i < 12 && villager.hitPoints > 0f; i++) arena.ShootAt(villager.Transform.Position + new System.Numerics.Vector3(0f, 1.1f, 0f));

        Assert.Equal(0f, villager.hitPoints);
        Assert.Equal(0, arena.Controller.levelsFriendly);
        // One villager lost takes the stars from 3 to 2. The monster count stays at 1, since a
        // villager is not an enemy of the wave.
        Assert.Equal(2, arena.Controller.levelsStar);
        Assert.Equal(1, arena.Controller.wavesEnemy);
    }

    [Fact]
    public void A_villager_dying_when_no_villager_is_counted_changes_nothing()
    {
        // The level's data count no villager, though one stands in the wave.
        var arena = Open(level => level.levelsWave[0] = level.levelsWave[0] with { levelsFriendly = 0 }, Plan(0, WaveWithVillager((5f, -6f), (0f, -30f))));
        Assert.Equal(0, arena.Controller.levelsFriendly);

        arena.Villager().ApplyDamage(500f, System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.Zero, null, true, false);

        // The count was already 0 and must not drop to -1, nor may the death cost one of the three
        // stars.
        Assert.Equal(0, arena.Controller.levelsFriendly);
        Assert.Equal(3, arena.Controller.levelsStar);
    }

    /// <summary>
    /// Two head hits are enough for a yeti at full health; the loop allows four and stops at its
    /// death.
    /// </summary>
    private static void KillWithHeadShots(FightArena arena, NpcAgent monster)
    {
        for (var i = 0; i < 4 && !monster.IsDead; i++) arena.ShootAt(HeadOf(monster));
        Assert.True(monster.IsDead);
    }
}
