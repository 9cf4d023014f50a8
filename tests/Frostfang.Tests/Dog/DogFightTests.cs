/*
 * Plays out fights between the dog, the yetis and land mines, and checks the side effects on
 * hiding, targets and the level's counters. Some tests let the hunt run until a bite or a kill,
 * while others call ApplyDamage or FireOneShot directly to isolate one rule. What a hit does
 * depends on who dealt it: the player's shot sends a yeti into hiding, the dog's bite turns the
 * yeti on the dog. Mine tests stop the walkers' routines, warp them into place and synchronise
 * physics before time runs on.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.FirstPerson;

namespace Frostfang.Tests.Dog;

/// <summary>The dog in a real fight, and the combat rules around it: who hides, what counts, who turns on whom.</summary>
public sealed class DogFightTests : EngineTest
{
    [Fact]
    public void A_dog_sent_after_a_yeti_runs_it_down_and_bites_it()
    {
        var rig = DogRig.Open((0f, -25f));
        var yetti = rig.Arena.Monster(0);
        var full = yetti.health!.hitPoints;

        rig.Press(Key.H);
        // Stops at the first frame in which the yeti has lost health, so the loss checked below is
        // that of a single bite.
        var bitten = Headless.RunUntil(() => yetti.health.hitPoints < full, maxFrames: 60 * 15);

        Assert.True(bitten, $"dog {DogRig.Flat(rig.Dog.Transform.Position - yetti.Transform.Position).Length()} m from the yeti");
        Assert.True(DogRig.Flat(rig.Dog.Transform.Position - yetti.Transform.Position).Length() <= rig.Dog.meleeRange + 0.5f);
        Assert.True(rig.Dog.weapon!.shotsFired > 0);
        Assert.Equal(full - DogBuilder.BiteDamage, yetti.health.hitPoints, 3);
        Assert.Equal(1, rig.Arena.Controller.wavesEnemy);
    }

    [Fact]
    public void A_dog_left_at_it_kills_the_yeti_and_the_kill_counts_for_the_wave()
    {
        // The second yeti stands far off and is not the prey, so the wave goes from two enemies to
        // one and does not end with the kill.
        var rig = DogRig.Open((0f, -20f), (40f, -60f));
        var yetti = rig.Arena.Monster(0);
        // The fight may take up to 5400 frames, and the player must not die and end the level
        // meanwhile.
        rig.Arena.Actor.invulnerable = true;
        // Prey and mode are set on the agent without going through the handler, and before
        // SpawnNPC is called, so that the dog starts out as a hunter.
        rig.Dog.DogHuntingObj = yetti.GameObject;
        rig.Dog.huntPlayer = true;
        rig.Dog.followPlayer = false;
        rig.Dog.SpawnNPC();

        Assert.True(Headless.RunUntil(() => yetti.IsDead, maxFrames: 60 * 90), $"yeti at {yetti.health!.hitPoints}, dog at {rig.Health.hitPoints}");

        Assert.Equal(1, rig.Arena.Controller.wavesEnemy);
        Assert.DoesNotContain(yetti, rig.Arena.CurrentWave.enemy);
        Assert.False(rig.Dog.IsDead);
    }

    [Theory]
    [InlineData("dog", false)]
    [InlineData("player", true)]
    public void A_yeti_bitten_by_the_dog_does_not_hide_but_one_shot_by_the_player_does(string attacker, bool hides)
    {
        var rig = DogRig.Open((0f, -20f));
        var yetti = rig.Arena.Monster(0);
        yetti.huntPlayer = true;
        Headless.Step();
        var by = attacker == "dog" ? rig.Dog.Transform : rig.Arena.Player.Root.Transform;

        // The attacker's transform and the flag for a hit by the player change together; the
        // damage of 10 is the same in both rows, so the source alone decides whether the yeti
        // hides.
        yetti.health!.ApplyDamage(10f, Vector3.UnitZ, by.Position, by, attacker == "player", false);

        Assert.Equal(hides, yetti.hideFromPlayer);
        Assert.Equal(!hides, yetti.huntPlayer);
        if (!hides) Assert.Same(rig.Dog.Transform, yetti.target);
    }

    [Fact]
    public void The_dog_s_bite_sends_no_yeti_of_the_wave_into_hiding()
    {
        var rig = DogRig.Open((0f, -20f), (6f, -22f));
        var released = rig.Arena.Monster(1);
        // The second yeti is already after the player while the dog bites the first. A rule that
        // sent the whole wave into hiding at a hit would clear this flag.
        released.huntPlayer = true;
        rig.Dog.target = rig.Arena.Monster(0).Transform;

        rig.Dog.weapon!.FireOneShot();

        Assert.True(released.huntPlayer);
        Assert.False(released.hideFromPlayer);
        Assert.False(rig.Arena.Monster(0).hideFromPlayer);
    }

    [Fact]
    public void A_hit_on_the_hunting_dog_hides_neither_the_dog_nor_anyone_else()
    {
        var rig = DogRig.Open((0f, -40f));
        var yetti = rig.Arena.Monster(0);
        yetti.huntPlayer = true;
        rig.Handler.SearchYeti();
        Headless.Step();

        // The hit is marked as the player's, the kind that makes a yeti hide. The dog must go on
        // attacking, and 100 - 10 leaves 90 hit points.
        rig.Health.ApplyDamage(10f, Vector3.UnitZ, yetti.Transform.Position, rig.Arena.Player.Root.Transform, true, false);
        Headless.Step();

        Assert.True(rig.Dog.huntPlayer);
        Assert.False(rig.Dog.hideFromPlayer);
        Assert.Equal(NpcBehaviour.Attack, rig.Dog.behaviour);
        Assert.True(yetti.huntPlayer);
        Assert.Equal(90f, rig.Health.hitPoints);
    }

    [Fact]
    public void The_dog_s_death_changes_no_counter_of_the_level()
    {
        var rig = DogRig.Open((0f, -40f), (8f, -40f));
        var level = rig.Arena.Controller;
        var headShots = level.levelsHeadshot;
        // The counters are copied before the death and compared after two more seconds, so a
        // change that comes late is caught as well.
        var before = (level.wavesEnemy, level.levelsFriendly, level.levelsStar, level.levelsWave, rig.Arena.CurrentWave.enemy.Count);

        rig.KillDog(by: rig.Arena.Monster(0));
        Headless.RunSeconds(2f);

        Assert.Equal(before, (level.wavesEnemy, level.levelsFriendly, level.levelsStar, level.levelsWave, rig.Arena.CurrentWave.enemy.Count));
        Assert.Equal(headShots, level.levelsHeadshot);
        Assert.False(LevelsController.isGameOver);
        Assert.False(LevelsController.isLevelComplete);
        Assert.False(rig.Dog.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_yeti_that_strikes_the_dog_breaks_off_with_its_wave_and_the_dog_bleeds()
    {
        var rig = DogRig.Open((0f, -20f));
        var yetti = rig.Arena.Monster(0);
        Headless.Step();
        // The dog stands its ground beside the yeti rather than trotting back to the player.
        rig.Dog.StopAllRoutines();
        // The dog is placed 1.5 m along positive Z from the yeti, which is then turned by 180
        // degrees to face it.
        rig.Dog.agent.Warp(yetti.Transform.Position + new Vector3(0f, 0f, 1.5f));
        yetti.Transform.Rotation = Game.Content.Parts.Yaw(180f);
        // The strike must land for the damage sum below to hold, so accuracy is raised to 1.
        yetti.weapon!.accuracy = 1f;
        Headless.Step();
        yetti.TurnOn(rig.Dog);

        // Waits for the first shot and no longer, so the dog has lost the weapon's damage once
        // when its health is compared.
        Assert.True(Headless.RunUntil(() => yetti.weapon.shotsFired > 0, maxFrames: 180));

        Assert.True(yetti.hideFromPlayer);
        Assert.Null(yetti.target);
        Assert.Equal(DogBuilder.HitPoints - yetti.weapon.damage, rig.Health.hitPoints);
        Assert.Equal(100f, rig.Arena.Actor.hitPoints);
    }

    [Theory]
    [InlineData("dog", false)]
    [InlineData("yeti", true)]
    public void The_dog_steps_over_an_armed_mine_that_a_yeti_sets_off(string who, bool blows)
    {
        var rig = DogRig.Open((0f, -60f));
        rig.Arena.Actor.mineInHand = 1;
        rig.Arena.Actor.DropMin();
        // The mine needs this time to arm; a walker put on it sooner would not test the rule.
        Headless.RunSeconds(1.5f);
        var mine = World.FindObjectOfType<LandMine>()!;
        var walker = who == "dog" ? rig.Dog : rig.Arena.Monster(0);
        walker.StopAllRoutines();

        walker.agent.Warp(mine.Transform.Position);
        // A warp moves the transform, and the physics world has to take over the new position
        // before the mine can notice the walker.
        Frostfang.Engine.Physics.SyncTransforms();
        Headless.RunSeconds(0.2f);

        Assert.Equal(blows, mine.IsDestroyed);
    }

    [Fact]
    public void A_mine_a_yeti_sets_off_hurts_the_yeti_but_spares_the_dog_beside_it()
    {
        var rig = DogRig.Open((0f, -60f));
        rig.Arena.Actor.mineInHand = 1;
        rig.Arena.Actor.DropMin();
        Headless.RunSeconds(1.5f);
        var mine = World.FindObjectOfType<LandMine>()!;
        var yetti = rig.Arena.Monster(0);
        var dogHealth = rig.Dog.health!;
        var dogFull = dogHealth.hitPoints;
        var yettiFull = yetti.health!.hitPoints;
        rig.Dog.StopAllRoutines();
        yetti.StopAllRoutines();

        // The dog stands 1.5 m from the blast and the yeti right on the mine. The yeti's loss
        // proves that the blast did harm, so the dog's full health shows that it was spared.
        rig.Dog.agent.Warp(mine.Transform.Position + new Vector3(1.5f, 0f, 0f));
        yetti.agent.Warp(mine.Transform.Position);
        Frostfang.Engine.Physics.SyncTransforms();
        Headless.RunSeconds(0.2f);

        Assert.True(mine.IsDestroyed);
        Assert.True(yetti.health.hitPoints < yettiFull);
        Assert.Equal(dogFull, dogHealth.hitPoints);
    }
}
