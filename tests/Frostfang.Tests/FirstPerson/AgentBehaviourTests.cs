/*
 * Each test opens a fight arena from a small level plan, takes a character of the active wave,
 * changes one thing about it or the player, and steps the headless engine until the agent has
 * reacted. The player starts at x 0, z 0, so a post of (0, -40) puts a monster 40 m ahead of him.
 * Some tests ask the agent directly whether it sees its target; others watch its behaviour state,
 * its position or its active flag. Opening must come first, because it loads the scene and spawns
 * the wave that the monster lookups read.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.FirstPerson;

/// <summary>How a character notices the player, chases, gives up, patrols and flees.</summary>
public sealed class AgentBehaviourTests : EngineTest
{
    /// <summary>
    /// The four rows bracket the rule: 15 m ahead is seen, 30 m ahead is too far, 15 m behind is
    /// outside the cone, and 3 m behind is noticed all the same because it is so near.
    /// </summary>
    [Theory]
    [InlineData(0f, -15f, true)]
    [InlineData(0f, -30f, false)]
    [InlineData(0f, 15f, false)]
    [InlineData(0f, 3f, true)]
    public void A_monster_notices_the_player_in_its_sight_cone_and_close_by(float x, float z, bool notices)
    {
        var arena = Open(Plan(0, Wave((0f, -40f))));
        var monster = arena.Monster(0);
        // The monster looks along -Z from its post; the player stands at the offset from it.
        monster.Transform.Rotation = Quaternion.Identity;
        arena.Player.Root.Transform.Position = HuntSettings.Valley.Ground.OnGround(monster.Transform.Position.X + x, monster.Transform.Position.Z + z);
        // No frame runs between the move and the question below, so the physics side has to be
        // brought up to date by hand.
        Frostfang.Engine.Physics.SyncTransforms();

        Assert.Equal(notices, monster.CanSeeTarget());
    }

    [Fact]
    public void A_rock_between_them_hides_the_player_from_sight()
    {
        var arena = Open(Plan(0, Wave((0f, -15f))));
        var monster = arena.Monster(0);
        // Sight must be clear before the rock goes in, or the final check would pass for some
        // other reason.
        Assert.True(monster.CanSeeTarget());

        // The sphere sits 1.5 m above the midpoint with a radius of 2 m, so it reaches from 0.5 m
        // below that point to 3.5 m above it and covers the line between the two.
        var between = (monster.Transform.Position + arena.Player.Root.Transform.Position) * 0.5f;
        Solid.Sphere(new GameObject("Rocks").Transform, between + new Vector3(0f, 1.5f, 0f), 2f);
        Headless.Step();

        Assert.False(monster.CanSeeTarget());
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("invisible")]
    [InlineData("cannot attack")]
    public void Hidden_monsters_an_invisible_player_and_disarmed_monsters_see_nothing(string why)
    {
        // At 12 m the monster would normally notice the player, as it does at 15 m in the sight
        // test, so only the switched flag can blind it.
        var arena = Open(Plan(0, Wave((0f, -12f))));
        var monster = arena.Monster(0);
        switch (why)
        {
            case "hide": monster.hideFromPlayer = true; break;
            case "invisible": arena.Actor.invisible = true; break;
            default: monster.CanAttack = false; break;
        }

        Assert.False(monster.CanSeeTarget());
        // The single query above could miss a later change of mind; two seconds of play show that
        // no attack starts and no blow lands.
        Headless.RunSeconds(2f);
        Assert.NotEqual(NpcBehaviour.Attack, monster.behaviour);
        Assert.Equal(100f, arena.Actor.hitPoints);
    }

    [Fact]
    public void A_gunshot_within_earshot_brings_a_monster_that_faced_away()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        var monster = arena.Monster(0);
        // The yaw towards the player plus 180 degrees turns the monster's back to him. The stored
        // start rotation gets the same value, so the post and the body agree on the facing.
        monster.startRotation = monster.Transform.Rotation = Parts.Yaw(180f + YawToPlayer(monster, arena));
        Headless.RunSeconds(1f);
        // Still on watch after a second, which proves that the shot, not sight, causes the attack
        // checked below.
        Assert.Equal(NpcBehaviour.Watch, monster.behaviour);

        arena.Gun.Fire();
        Headless.RunSeconds(0.5f);

        Assert.Equal(NpcBehaviour.Attack, monster.behaviour);
    }

    [Fact]
    public void A_monster_that_noticed_the_player_gives_up_beyond_its_reach_and_walks_back()
    {
        var arena = Open(Plan(0, Wave((0f, -15f))));
        var monster = arena.Monster(0);
        Assert.True(Headless.RunUntil(() => monster.behaviour == NpcBehaviour.Attack, 120));

        // Half a second of chase takes the monster off its post, so there is a way back to walk.
        Headless.RunSeconds(0.5f);
        arena.Player.Root.Transform.Position = HuntSettings.Valley.Ground.OnGround(0f, 40f);
        Headless.Step(2);

        Assert.NotEqual(NpcBehaviour.Attack, monster.behaviour);
        Assert.Null(monster.target);
        Assert.True(Headless.RunUntil(() => monster.behaviour == NpcBehaviour.Watch, 60 * 10));
        Assert.True(Flat(monster.Transform.Position, monster.startPosition) < 1f);
    }

    [Fact]
    public void A_released_monster_hunts_from_any_distance()
    {
        var arena = Open(Plan(0, Wave((0f, -60f))));
        var monster = arena.Monster(0);
        // Roughly 60 m, four times the distance at which the sight test still expects a monster to
        // notice.
        var start = Vector3.Distance(monster.Transform.Position, arena.Player.Root.Transform.Position);

        monster.huntPlayer = true;
        Headless.RunSeconds(3f);

        Assert.Equal(NpcBehaviour.Attack, monster.behaviour);
        Assert.Equal(NpcAgent.HuntRange, monster.attackRange);
        // Being in the attack state is not enough: it must close more than 8 m in 3 s, an average
        // above 2.7 m/s.
        Assert.True(Vector3.Distance(monster.Transform.Position, arena.Player.Root.Transform.Position) < start - 8f);
    }

    [Fact]
    public void A_monster_with_waypoints_walks_them_in_turn()
    {
        var arena = Open(Plan(0, Wave((0f, -60f))));
        var monster = arena.Monster(0);
        var a = HuntSettings.Valley.Ground.OnGround(8f, -60f);
        var b = HuntSettings.Valley.Ground.OnGround(-8f, -60f);
        monster.waypoints.AddRange(new[] { a, b });
        // The agent was already spawned when the arena opened, so it is spawned again to start
        // over with its waypoints in place.
        monster.SpawnNPC();

        // The two waits run one after the other, so they also check the order: first the point 8 m
        // to one side of the post, then the one 16 m across from it.
        Assert.True(Headless.RunUntil(() => Flat(monster.Transform.Position, a) < 1f, 60 * 15));
        Assert.True(Headless.RunUntil(() => Flat(monster.Transform.Position, b) < 1f, 60 * 15));
        Assert.Equal(NpcBehaviour.Patrol, monster.behaviour);
    }

    [Fact]
    public void A_villager_runs_from_a_monster_that_comes_close()
    {
        var arena = Open(Plan(0, WaveWithVillager((0f, -40f), (0f, -55f))));
        var villager = arena.Villager().GetComponent<NpcAgent>()!;
        var monster = arena.Monster(0);
        // A disarmed monster does not see the player, so it stays near the villager instead of
        // running off to attack.
        monster.CanAttack = false;
        // The post moves to 3 m from the villager; the last check wants more than 6 m, so the
        // villager must really have gained ground.
        monster.startPosition = villager.Transform.Position + new Vector3(0f, 0f, -3f);
        monster.SpawnNPC();

        Assert.True(Headless.RunUntil(() => villager.behaviour == NpcBehaviour.Flee, 60 * 10));
        Headless.RunSeconds(2f);
        Assert.True(Flat(villager.Transform.Position, monster.Transform.Position) > 6f);
    }

    [Fact]
    public void Every_character_of_a_count_up_level_learns_the_first_prey_and_a_count_down_level_leaves_it_unset()
    {
        var freeTime = Plan(0, Wave((0f, -40f), (5f, -40f))) with { Mode = LevelMode.FreeTime, TimeFor3Star = 100, TimeFor2Star = 200 };
        var arena = Open(freeTime);
        var first = arena.Monster(0).GameObject;
        Assert.All(arena.CurrentWave.enemy, m => Assert.Same(first, m.DogHuntingObj));
        // A second arena follows in the same test, so the world, the preferences and the engine
        // are set up afresh to keep the first level's objects and saved values out of it.
        World.Reset();
        Prefs.Use(PreferenceStore.InMemory());

        Headless.Boot(new[] { new SceneDefinition("Empty", static () => { }) });
        var countDown = Open(Plan(0, Wave((0f, -40f))));
        Assert.Null(countDown.Monster(0).DogHuntingObj);
    }

    [Fact]
    public void A_character_whose_spawn_chance_fails_stays_out_of_the_level()
    {
        var arena = Open(Plan(0, Wave((0f, -40f)), Wave((0f, -50f))));
        // The search includes inactive objects, because the second wave has not started yet.
        var later = arena.Level.levelsWave[1].waveParent.GetComponentInChildren<NpcAgent>(true)!;
        later.spawnChance = -1f;

        // The blow kills the only monster of the first wave, which brings on the second, where the
        // spawn chance is decided.
        arena.Monster(0).health!.ApplyDamage(500f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        Headless.Step(2);

        Assert.False(later.GameObject.ActiveSelf);
    }

    private static float YawToPlayer(NpcAgent monster, FightArena arena) =>
        Parts.YawOf(arena.Player.Root.Transform.Position - monster.Transform.Position);

    /// <summary>
    /// Distance on the ground plane only, since the valley's height varies: (0, 5, 0) and (3, 9, 4)
    /// are 5 apart here.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
