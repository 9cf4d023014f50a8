/*
 * Opens an arena with planned waves, puts mines into it by key, by call or straight from the
 * template, and steps the simulation until the outcome can be read. Laying is checked through the
 * player's mine count, the counter text and the mine object. Blasts are checked through hit points
 * and the level's wave counters. The counter text is refreshed by hand after a test sets the count
 * directly.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.FirstPerson;

/// <summary>Laying land mines and what a blast does to the characters around it.</summary>
public sealed class MineTests : EngineTest
{
    [Fact]
    public void Without_mines_in_hand_nothing_is_laid()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        arena.Actor.mineInHand = 0;
        arena.Ui.SetMineCount();

        arena.Actor.DropMin();
        Headless.Step();

        Assert.Equal(0, arena.Actor.mineInHand);
        Assert.Null(World.FindObjectOfType<LandMine>());
        Assert.Equal("0/3", arena.Ui.minCount.Value);
    }

    [Fact]
    public void The_G_key_lays_a_mine_at_the_drop_point_and_the_counter_follows()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        arena.Actor.mineInHand = 2;
        arena.Ui.SetMineCount();
        var drop = arena.Actor.MineDropPosition!.Transform.Position;

        Headless.PressKey(Key.G);

        var mine = World.FindObjectOfType<LandMine>();
        Assert.NotNull(mine);
        Assert.Equal(1, arena.Actor.mineInHand);
        Assert.Equal("1/3", arena.Ui.minCount.Value);
        // Only the ground distance counts here; the mine may rest at another height than the drop
        // point.
        Assert.InRange(Vector2.Distance(new Vector2(drop.X, drop.Z), new Vector2(mine!.Transform.Position.X, mine.Transform.Position.Z)), 0f, 0.01f);
    }

    [Fact]
    public void A_monster_stepping_on_a_mine_blows_up_with_its_neighbour_and_the_kills_count()
    {
        var arena = Open(Plan(0, Wave((0f, -14f), (4.5f, -12f)), Wave((30f, -30f))));
        var walker = arena.Monster(0);
        var neighbour = arena.Monster(1);
        // Neither goes for the player: the walker only walks to its new post across the mine.
        walker.CanAttack = neighbour.CanAttack = false;
        // The mine lies two units ahead of the walker and the new post one unit beyond it, so the
        // straight way there leads over the mine.
        var spot = walker.Transform.Position + new Vector3(0f, 0f, 2f);
        MineBuilder.Template.Instantiate(spot, Quaternion.Identity);
        Headless.RunSeconds(1.2f);

        walker.startPosition = spot + new Vector3(0f, 0f, 1f);
        walker.SpawnNPC();
        Assert.True(Headless.RunUntil(() => World.FindObjectOfType<LandMine>() is null, 60 * 10));

        Assert.True(walker.IsDead);
        // The neighbour must lose at least one hit point and still be alive.
        Assert.InRange(neighbour.health!.hitPoints, 1f, NpcBuilderHitPoints - 1f);
        // One of the two monsters survives, so the first wave is still the current one, with one
        // enemy left.
        Assert.Equal(0, arena.Controller.levelsWave);
        Assert.Equal(1, arena.Controller.wavesEnemy);
    }

    [Fact]
    public void A_villager_walking_over_a_mine_does_not_set_it_off()
    {
        var arena = Open(Plan(0, WaveWithVillager((0f, -10f), (30f, -30f))));
        var villager = arena.Villager();
        // Placed right under the villager, so contact does not depend on where it walks.
        MineBuilder.Template.Instantiate(villager.Transform.Position, Quaternion.Identity);

        Headless.RunSeconds(2f);

        Assert.NotNull(World.FindObjectOfType<LandMine>());
        Assert.Equal(NpcBuilder.VillagerHitPoints, villager.hitPoints);
    }

    private const float NpcBuilderHitPoints = NpcBuilder.MonsterHitPoints;
}
