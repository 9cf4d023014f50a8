/*
 * Checks the tally of shots fired and shots on living yetis by firing real guns in a FightArena.
 * Tests aim at a body, a head, a villager or the sky, then compare both counters after a frame.
 * The last test follows the tally into the level complete dialog and the stored level result.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.FirstPerson;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.Level;

/// <summary>The player's accuracy: the shots fired, those that struck a living yeti, and what the end of the level shows of them.</summary>
public sealed class ShotTallyTests : EngineTest
{
    /// <summary>
    /// A point high above the ground, used for shots that must count as fired but hit no yeti.
    /// </summary>
    private static readonly Vector3 Sky = new(0f, 40f, -60f);

    /// <summary>
    /// Runs one frame before reading, so the counters are compared only after the game has
    /// processed the shot.
    /// </summary>
    private static (int Fired, int OnYetis) Counted(FightArena arena)
    {
        Headless.Step();
        return (arena.Ui.shots.ShotsFired, arena.Ui.shots.ShotsOnYetis);
    }

    [Fact]
    public void Every_shot_fired_counts_and_only_those_on_a_living_yeti_count_as_on_target()
    {
        var arena = Open(Plan(0, WaveWithVillager((5f, -6f), (0f, -30f), (40f, -50f))));
        var yeti = arena.Monster(0);
        var villager = arena.Villager();
        var atVillager = 0;
        // Fires until the villager loses hit points, at most 8 times. The number of tries is kept
        // because each one adds to the shots fired, whether it struck or not.
        while (villager.hitPoints >= villager.initialHitPoints && atVillager < 8)
        {
            arena.ShootAt(BodyOf(villager.agent!));
            atVillager++;
        }
        Assert.True(villager.hitPoints < villager.initialHitPoints, "the villager was struck");
        Assert.Equal((atVillager, 0), Counted(arena));

        arena.Actor.invulnerable = true;
        arena.Player.Root.Transform.Position = yeti.Transform.Position + new Vector3(0f, 0f, 8f);
        arena.ShootAt(BodyOf(yeti));
        arena.ShootAt(Sky);
        arena.ShootAt(HeadOf(yeti));
        // Body, sky and head make three more shots, of which two struck the yeti.
        Assert.Equal((atVillager + 3, 2), Counted(arena));

        // The damage is applied directly, so the kill itself adds no shot; the next shot then
        // raises only the fired count.
        yeti.health!.ApplyDamage(1000f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        Headless.Step();
        arena.ShootAt(BodyOf(yeti));

        Assert.Equal((atVillager + 4, 2), Counted(arena));
    }

    [Fact]
    public void A_blow_with_the_butt_is_no_shot_though_it_lands()
    {
        var arena = Open(Plan(0, Wave((0f, -10f))));
        arena.Actor.invulnerable = true;
        var yeti = arena.Monster(0);
        arena.Player.Root.Transform.Position = yeti.Transform.Position + new Vector3(0f, 0f, 1.6f);
        arena.AimAt(BodyOf(yeti));
        var before = yeti.health!.hitPoints;

        arena.Gun.Blow();

        // Proves that the blow landed; otherwise a tally of (0, 0) could simply mean that it
        // missed.
        Assert.True(yeti.health.hitPoints < before);
        Assert.Equal((0, 0), Counted(arena));
    }

    [Fact]
    public void A_shotgun_blast_counts_one_shot_on_target_however_many_pellets_strike()
    {
        // The gun has to be unlocked and selected before the arena opens, so that the player
        // enters holding it.
        PrefsManager.setGunStatus(3, PrefsManager.unLocked);
        PrefsManager.setSelectedGun(3);
        var arena = Open(Plan(0, Wave((0f, -5f))));
        arena.Actor.invulnerable = true;
        var yeti = arena.Monster(0);
        Assert.True(arena.Gun.pellets > 1);
        var before = yeti.health!.hitPoints;

        arena.ShootAt(BodyOf(yeti));

        // One pellet at plain damage cannot pass 1.5 times that damage: with damage 10, one takes
        // 10 and two take 20, against a limit of 15.
        Assert.True(before - yeti.health.hitPoints > arena.Gun.damage * 1.5f, "more than one pellet struck");
        Assert.Equal((1, 1), Counted(arena));
    }

    [Fact]
    public void The_level_complete_dialog_shows_the_accuracy_and_the_level_keeps_it_and_shots_after_the_end_count_for_nothing()
    {
        var arena = Open(Plan(0, Wave((0f, -10f))));
        arena.Actor.invulnerable = true;
        var yeti = arena.Monster(0);
        // One deliberate miss keeps the accuracy below 100%, so the shown figure depends on both
        // counters.
        arena.ShootAt(Sky);
        var hits = 0;
        while (yeti.health!.hitPoints > 0f && hits < 20)
        {
            arena.ShootAt(BodyOf(yeti));
            hits++;
        }
        // Fewer than 20 hits means the loop ended because the yeti died, not because it ran out of
        // tries.
        Assert.True(hits is > 1 and < 20);

        Headless.RunSeconds(1.6f);
        Assert.True(arena.Ui.levelCompleteDialog.ActiveSelf);
        // The sky shot makes the total hits + 1; with 4 hits that is 100 × 4 / 5 = 80%.
        var percent = (int)Math.Round(100.0 * hits / (hits + 1));
        Assert.Equal(percent + "%", arena.Ui.accuracyText.Value);
        var kept = PrefsManager.getLevelResult(0);
        Assert.Equal((hits + 1, hits), (kept.ShotsFired, kept.ShotsOnYetis));

        // Loading the gun rules out an empty magazine as the reason why the last shot is not
        // counted.
        arena.Gun.bulletsLeft = 5;
        arena.Gun.Fire();
        Assert.Equal((hits + 1, hits), Counted(arena));
    }
}
