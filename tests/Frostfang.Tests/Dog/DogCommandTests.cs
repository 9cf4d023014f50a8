/*
 * Checks how the dog moves and chooses its prey under the handler's commands, in a headless arena
 * opened through DogRig. Commands enter either by key press or by calling SearchYeti on the
 * handler, and the results are read from the handler's flags, the agent's behaviour fields and the
 * navigation destination. Tests that need a fixed pose first stop the dog's routines, then set the
 * agent by hand, so that a running routine does not overwrite the setup. The last tests cover
 * travel end points and the choice of prey on a count-up level.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using Frostfang.Tests.FirstPerson;

namespace Frostfang.Tests.Dog;

/// <summary>The dog following the player, sent hunting and called back, its leash, and a handler on an agent that is no dog.</summary>
public sealed class DogCommandTests : EngineTest
{
    [Fact]
    public void The_dog_catches_up_with_a_player_who_walks_off_and_settles_beside_him()
    {
        var rig = DogRig.Open((0f, -60f));
        var player = rig.Arena.Player.Root.Transform;
        player.Position = HuntSettings.Valley.Ground.OnGround(25f, 10f);

        Assert.True(Headless.RunUntil(() => rig.DistanceToPlayer() < 4.5f, maxFrames: 600), $"{rig.DistanceToPlayer()} m away");
        // Reaching 4.5 m is not yet settling: the extra two seconds give the dog time to halt,
        // after which the agent must be stopped and at least 0.5 m from the player.
        Headless.RunSeconds(2f);

        Assert.InRange(rig.DistanceToPlayer(), 0.5f, 4.5f);
        Assert.True(rig.Dog.agent.IsStopped);
        Assert.Equal(NpcBehaviour.Follow, rig.Dog.behaviour);
        Assert.Equal(100f, rig.Arena.Actor.hitPoints);
    }

    /// <summary>
    /// Paths of 2 m and 2.9 m fall under the three metre limit and stop the dog, while 6 m does
    /// not. The last row repeats 2 m with huntPlayer set, and there the dog keeps going.
    /// </summary>
    [Theory]
    [InlineData(2f, false, true)]
    [InlineData(2.9f, false, true)]
    [InlineData(6f, false, false)]
    [InlineData(2f, true, false)]
    public void The_dog_stops_when_its_path_is_shorter_than_three_metres_unless_it_hunts(float pathLength, bool hunting, bool stops)
    {
        var rig = DogRig.Open((0f, -60f));
        Headless.Step();
        // With the routines stopped, the destination set below is not replaced before the frame
        // that is tested.
        rig.Dog.StopAllRoutines();
        rig.Dog.huntPlayer = hunting;
        var nav = rig.Dog.agent;
        var from = rig.Dog.Transform.Position;
        nav.SetDestination(from + new Vector3(pathLength, 0f, 0f));
        nav.IsStopped = false;
        // Starts as true so that a stop is seen to clear it; in the rows without a stop it must
        // still be true after the frame.
        rig.Handler.played = true;

        Headless.Step();

        Assert.Equal(stops, nav.IsStopped);
        Assert.Equal(!stops, rig.Handler.played);
        // A stop also pulls the destination back to where the dog stands, so no leftover path
        // remains to be walked.
        if (stops) Assert.True(DogRig.Flat(nav.Destination - rig.Dog.Transform.Position).Length() < 0.01f);
    }

    /// <summary>
    /// The two values put the dog 0.3 m to one side and 0.6 m to the other side of the line of aim,
    /// both 2.5 m in front of the player.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(-0.6f)]
    public void A_dog_standing_in_the_player_s_aim_goes_on_to_its_spot_beside_him_and_settles_there(float across)
    {
        var rig = DogRig.Open((0f, -60f));
        Headless.Step();
        rig.Dog.StopAllRoutines();
        var player = rig.Arena.Actor.Transform;
        player.Rotation = Parts.Yaw(0f);
        // At yaw 0 the player faces negative Z, so a Z offset of -2.5 is straight ahead of him.
        rig.Dog.agent.Warp(player.Position + new Vector3(across, 0f, -2.5f));

        Headless.RunSeconds(2f);

        var from = rig.Dog.Transform.Position - player.Position;
        Assert.False(rig.Dog.StandsInPlayerAim());
        // Either condition clears the aim: 0.9 m or more to the side, or no more than 0.1 m ahead.
        // A dog ending at X 0.3 and Z -2.5 would fail both.
        Assert.True(MathF.Abs(from.X) >= 0.9f || from.Z >= -0.1f, $"{from.X} m to the side of the aim, {-from.Z} m ahead");
        Assert.True(rig.Dog.agent.IsStopped);
        Assert.True(rig.DistanceToPlayer() < 5f);
    }

    [Fact]
    public void The_hunt_key_sends_the_dog_after_a_yeti_and_the_return_key_calls_it_back()
    {
        var rig = DogRig.Open((0f, -40f));
        var yetti = rig.Arena.Monster(0);

        rig.Press(Key.H);

        Assert.True(rig.Handler.myDogHunting);
        Assert.True(rig.Dog.huntPlayer);
        Assert.False(rig.Dog.followPlayer);
        Assert.Same(yetti.GameObject, rig.Dog.DogHuntingObj);
        Assert.False(rig.Ui.DogHuntButton!.ActiveSelf);
        Assert.True(rig.Ui.DogReturnButton!.ActiveSelf);
        Headless.RunSeconds(1f);
        var closer = DogRig.Flat(yetti.Transform.Position - rig.Dog.Transform.Position).Length();
        Assert.True(closer < 36f, $"{closer} m from the yeti");

        rig.Press(Key.F);
        // The dog has run towards the yeti for a second, so it gets six seconds to come back
        // before its distance is checked.
        Headless.RunSeconds(6f);

        Assert.False(rig.Handler.myDogHunting);
        Assert.False(rig.Dog.huntPlayer);
        Assert.True(rig.Dog.followPlayer);
        Assert.True(rig.Dog.standWatch);
        Assert.True(rig.Ui.DogHuntButton.ActiveSelf);
        Assert.False(rig.Ui.DogReturnButton.ActiveSelf);
        Assert.True(rig.DistanceToPlayer() < 4.5f, $"{rig.DistanceToPlayer()} m from the player");
    }

    /// <summary>
    /// The handler keeps the point where the current leg of the hunt began. When the dog is 20 m
    /// from it, the leg restarts and the point moves to the dog's position, with hunt and prey
    /// unchanged.
    /// </summary>
    [Fact]
    public void A_leash_restart_starts_the_next_leg_from_where_the_dog_stands()
    {
        var rig = DogRig.Open((0f, -70f));
        rig.Handler.SearchYeti();
        var legStarts = new List<Vector3> { rig.Handler.huntStartPoint };

        // Ends when three different start points are known, which means two finished legs, or
        // after 900 frames so that a dog that never restarts fails the count below instead of
        // hanging the test.
        for (var frame = 0; frame < 900 && legStarts.Count < 3; frame++)
        {
            Headless.Step();
            // A new entry is added when the point differs from the last one recorded, so frames
            // within one leg add nothing.
            if (rig.Handler.huntStartPoint != legStarts[^1]) legStarts.Add(rig.Handler.huntStartPoint);
        }

        Assert.Equal(3, legStarts.Count);
        // A leg runs a little past 20 m: the leash is read once a frame, at a run of 8.5 m/s.
        Assert.InRange(Vector3.Distance(legStarts[1], legStarts[0]), 20f, 20.3f);
        Assert.InRange(Vector3.Distance(legStarts[2], legStarts[1]), 20f, 20.3f);
        Assert.True(rig.Handler.myDogHunting);
        Assert.True(rig.Dog.huntPlayer);
        Assert.Same(rig.Arena.Monster(0).GameObject, rig.Dog.DogHuntingObj);
    }

    [Fact]
    public void A_hunting_dog_passes_over_a_dead_yeti_s_body_for_a_living_one()
    {
        var rig = DogRig.Open((0f, -30f), (10f, -30f));
        var dead = rig.Arena.Monster(0);
        var living = rig.Arena.Monster(1);
        dead.health!.ApplyDamage(1000f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        // Lets a frame pass between the death and the search; the dead yeti holds the wave's first
        // place, so a search that ignored death could pick it.
        Headless.Step();

        rig.Handler.SearchYeti();

        Assert.Same(living.GameObject, rig.Dog.DogHuntingObj);
    }

    [Fact]
    public void With_no_yeti_in_play_a_hunting_dog_keeps_by_the_player()
    {
        var rig = DogRig.Open((0f, -30f));
        // Deactivating the lone monster leaves nothing to hunt. The dog keeps its hunting flag but
        // has no prey, and its travel falls back to the player, who is moved to show that it
        // follows.
        rig.Arena.Monster(0).GameObject.SetActive(false);

        rig.Handler.SearchYeti();
        rig.Arena.Player.Root.Transform.Position = HuntSettings.Valley.Ground.OnGround(15f, 12f);
        Headless.RunSeconds(5f);

        Assert.Null(rig.Dog.DogHuntingObj);
        Assert.True(rig.Dog.huntPlayer);
        Assert.True(rig.DistanceToPlayer() < 3f, $"{rig.DistanceToPlayer()} m from the player");
        Assert.Equal(100f, rig.Arena.Actor.hitPoints);
    }

    [Fact]
    public void A_handler_on_an_agent_that_is_no_dog_takes_no_buttons_and_obeys_no_command()
    {
        var arena = FightArena.Open(FightArena.Plan(0, FightArena.Wave((0f, -30f))));
        var hunt = arena.Ui.DogHuntButton!.GetComponent<Button>()!.OnClick;
        var back = arena.Ui.DogReturnButton!.GetComponent<Button>()!.OnClick;
        var revive = arena.Ui.DogReviveButton!.GetComponent<Button>()!.OnClick;
        var watch = arena.Ui.DogReviveWatchAdButton!.OnClick;
        // The listener counts are taken before the handler exists, so any listener it added to the
        // four buttons would change them.
        var before = (hunt.Count, back.Count, revive.Count, watch.Count);
        var monster = arena.Monster(0);
        DogAIHandler handler;
        using (World.Construct()) handler = monster.GameObject.AddComponent<DogAIHandler>();
        Headless.Step();
        var health = monster.health!;
        // A value below full health makes a revive visible, since reviving a dog in place restores
        // its initial hit points.
        health.hitPoints = 30f;

        handler.SearchYeti();
        handler.CancelSearch();
        handler.ReviveDog();
        Headless.Step();

        Assert.Equal(before, (hunt.Count, back.Count, revive.Count, watch.Count));
        Assert.Same(monster, handler.DogAI);
        Assert.False(monster.huntPlayer);
        Assert.False(monster.followPlayer);
        Assert.False(handler.myDogHunting);
        Assert.Null(handler._ReturnToPlayerCo);
        Assert.Equal(30f, health.hitPoints);
        Assert.Equal(NpcAgent.HostileFaction, monster.factionNum);
    }

    /// <summary>
    /// The offsets are in world axes: with yaw 90 or 180 the dog's default spot is (1, -1) from the
    /// player. At yaw 0 he faces negative Z, that spot would lie ahead near his aim, and X moves
    /// out to 2. For a hunt the end is the prey's own position, or (1, 1) from it with the hunt
    /// offset.
    /// </summary>
    [Theory]
    [InlineData("follow", 90f, false, 1f, -1f)]
    [InlineData("follow", 180f, false, 1f, -1f)]
    [InlineData("follow", 90f, true, 1.25f, 0.5f)]
    [InlineData("follow", 0f, false, 2f, -1f)]
    [InlineData("hunt", 0f, false, 0f, 0f)]
    [InlineData("hunt", 0f, true, 1f, 1f)]
    public void A_dog_s_travel_ends_beside_the_player_clear_of_his_aim_or_at_its_prey(string mode, float playerYaw, bool watchOffset,
        float x, float z)
    {
        var rig = DogRig.Open((0f, -30f));
        Headless.Step();
        rig.Dog.StopAllRoutines();
        rig.Arena.Player.Root.Transform.Rotation = Parts.Yaw(playerYaw);
        var prey = rig.Arena.Monster(0);
        if (mode == "hunt") rig.Handler.SearchYeti();
        var anchor = mode == "hunt" ? prey.Transform.Position : rig.Arena.Actor.Transform.Position;
        var offset = mode == "hunt" ? NpcAgent.DogHuntOffset : NpcAgent.DogWatchOffset;

        // The point (50, 0, 50) is far from every expected end, which shows that the destination
        // is worked out from the player or the prey and not from this argument.
        if (watchOffset) rig.Dog.TravelToPoint(new Vector3(50f, 0f, 50f), offset);
        else rig.Dog.TravelToPoint(new Vector3(50f, 0f, 50f));

        var end = rig.Dog.agent.Destination - anchor;
        Assert.Equal(x, end.X, 3);
        Assert.Equal(z, end.Z, 3);
    }

    [Fact]
    public void On_a_count_up_level_the_hunting_dog_goes_for_the_first_wave_s_first_yeti_and_then_the_next()
    {
        var rig = DogRig.OpenCountUp((0f, -30f), (12f, -30f));
        var first = rig.Arena.Monster(0);
        var second = rig.Arena.Monster(1);
        rig.Handler.SearchYeti();
        // Points the dog at the second yeti by hand; within half a second the running hunt must
        // put the first one back, because on this kind of level the order of the wave decides.
        rig.Dog.DogHuntingObj = second.GameObject;

        Headless.RunSeconds(0.5f);
        Assert.Same(first.GameObject, rig.Dog.DogHuntingObj);
        Assert.Same(first.Transform, rig.Dog.target);

        first.health!.ApplyDamage(1000f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        Headless.RunSeconds(0.5f);
        Assert.Same(second.GameObject, rig.Dog.DogHuntingObj);
        Assert.Same(second.Transform, rig.Dog.target);
    }
}
