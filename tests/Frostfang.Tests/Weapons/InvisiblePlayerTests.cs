/*
 * Checks how a hiding zone acts on the player and on the monsters of a wave. Open builds a stage
 * with a trigger box, starts it and keeps the player, wave and zone in fields, so it must run
 * before the rest of a test. A test then teleports a body with MoveTo, which also steps the
 * engine, and reads the flags left on the player and on each monster. Bodies other than the
 * stage's player come from Walker, or from a controller added to a monster.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Waves;

namespace Frostfang.Tests.Weapons;

/// <summary>The hiding zone: the player inside is unseen, and stepping in sends the wave back to its posts.</summary>
public sealed class InvisiblePlayerTests : StageTest
{
    /// <summary>
    /// The box is 4.5 wide and deep, so around this spot it covers X from -2.25 to 2.25 and Z from
    /// -22.25 to -17.75. The player's start, Outside and the monsters' posts at Z -60 all lie clear
    /// of it.
    /// </summary>
    private static readonly Vector3 ZoneSpot = new(0f, 0f, -20f);
    private static readonly Vector3 Outside = new(15f, 0f, 0f);

    private StagePlayer player = null!;
    private WaveController wave = null!;
    private InvisiblePlayer zone = null!;

    private void Open()
    {
        Build(() =>
        {
            Stage.Ground(walkable: false);
            Stage.Registry();
            player = Stage.Player(Vector3.Zero);
            wave = Stage.Wave("Wave", player, new Vector2(500f, 500f), new Vector3(0f, 0f, -60f), new Vector3(8f, 0f, -60f));
            var obj = new GameObject("HidingBlind") { Layer = Layers.Zone };
            obj.Transform.Position = ZoneSpot;
            var box = obj.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(4.5f, 2.6f, 4.5f);
            box.Center = new Vector3(0f, 1.3f, 0f);
            zone = obj.AddComponent<InvisiblePlayer>();
            return zone;
        });
        Begin();
        // Raised by hand on each monster, so a test that later finds it false has seen it cleared.
        foreach (var monster in wave.enemy) monster.huntPlayer = true;
    }

    private static void MoveTo(GameObject walker, Vector3 spot)
    {
        walker.Transform.Position = spot;
        // Stepping after the move lets the engine run with the walker at its new spot before the
        // caller asserts.
        Headless.Step(2);
    }

    /// <summary>A walking body (a character controller) placed outside the zone, tagged and parented as asked.</summary>
    private static GameObject Walker(string tag, string? parentTag)
    {
        GameObject? parent = parentTag is null ? null : new GameObject("carrier") { Tag = parentTag };
        var obj = new GameObject("walker", parent?.Transform) { Tag = tag };
        obj.AddComponent<CharacterController>();
        // The topmost object is the one placed and returned, so moving it carries a parented
        // walker along.
        var top = parent ?? obj;
        top.Transform.Position = Outside;
        return top;
    }

    [Fact]
    public void At_start_the_zone_knows_the_scenes_player()
    {
        Open();

        Assert.Same(player.Actor, zone.player);
    }

    [Fact]
    public void The_player_stepping_in_is_unseen_and_the_wave_breaks_off()
    {
        Open();

        MoveTo(player.Root, ZoneSpot);

        Assert.True(player.Actor.invisible);
        Assert.All(wave.enemy, monster =>
        {
            Assert.True(monster.hideFromPlayer);
            Assert.False(monster.huntPlayer);
        });
    }

    [Fact]
    public void Inside_the_zone_the_player_is_made_unseen_again_every_step()
    {
        Open();
        MoveTo(player.Root, ZoneSpot);

        // Cleared while the body stays inside, so the true below cannot be left over from stepping
        // in.
        player.Actor.invisible = false;
        Headless.Step(2);

        Assert.True(player.Actor.invisible);
    }

    [Fact]
    public void Leaving_the_zone_makes_the_player_visible_at_once()
    {
        Open();
        MoveTo(player.Root, ZoneSpot);

        MoveTo(player.Root, Outside);

        Assert.False(player.Actor.invisible);
    }

    /// <summary>
    /// The second case counts although the walker itself is untagged, and the third does not
    /// although the walker is tagged Player: the topmost tag decides.
    /// </summary>
    [Theory]
    [InlineData("Yetti", null, false)]
    [InlineData("Untagged", "Player", true)]
    [InlineData("Player", "Untagged", false)]
    public void Only_a_body_whose_topmost_object_is_tagged_Player_counts(string tag, string? parentTag, bool counts)
    {
        Open();
        var walker = Build(() => Walker(tag, parentTag));
        Headless.Step(2);

        MoveTo(walker, ZoneSpot);

        // The flag is read from the stage's player, not from the walker: the zone marks the player
        // it holds, whichever body set it off.
        Assert.Equal(counts, player.Actor.invisible);
        Assert.All(wave.enemy, monster => Assert.Equal(!counts, monster.huntPlayer));
    }

    [Fact]
    public void A_monster_walking_in_changes_nothing()
    {
        Open();
        var monster = wave.enemy[0];
        // Without a body of its own the monster might pass unnoticed for the wrong reason, so it
        // gets a controller, and the test checks that it is registered.
        var legs = Build(() => monster.GameObject.AddComponent<CharacterController>());
        Headless.Step(2);

        MoveTo(monster.GameObject, ZoneSpot);
        Assert.True(legs.IsRegistered);

        Assert.False(player.Actor.invisible);
        Assert.All(wave.enemy, m => Assert.False(m.hideFromPlayer));
    }
}
