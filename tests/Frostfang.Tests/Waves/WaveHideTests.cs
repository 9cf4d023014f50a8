/*
 * Tests the two HideFromPlayer calls of WaveController, one for a given monster and one for the
 * current wave, and the timed UnHideEnemy that ends a hide. Open builds a player and one wave and
 * runs the first frame, so time 0 is also when the wave's first pause begins. The tests set a
 * monster's flags by hand, call a hide, then use RunTo to look at the flags on either side of the
 * 5 second mark. Releases by the same controller also change these flags, so the interval given to
 * Open decides whether one can interfere.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Waves;

/// <summary>Sending one monster, or the whole current wave, back to its posts for 5 seconds.</summary>
public sealed class WaveHideTests : StageTest
{
    // Long pauses keep the releases out of the way unless a test asks for one.
    private static readonly Vector2 NoRelease = new(500f, 500f);

    private static int AnimState(NpcAgent monster) => monster.AnimatorComponent!.GetInteger(AnimStates.Parameter);

    /// <summary>
    /// Pass walkable as true only where a monster has to move: it sets up the NavGrid, while the
    /// flag tests do without one.
    /// </summary>
    private (StagePlayer Player, WaveController Wave) Open(Vector2 interval, bool walkable, params Vector3[] posts)
    {
        var built = Build(() =>
        {
            Stage.Ground(walkable);
            Stage.Registry();
            var player = Stage.Player(Vector3.Zero);
            return (player, Stage.Wave("Wave", player, interval, posts));
        });
        Begin();
        return built;
    }

    [Fact]
    public void Hiding_one_monster_sets_its_three_flags_and_ends_5_seconds_later_without_sending_it_hunting()
    {
        var (_, wave) = Open(NoRelease, false, new Vector3(0f, 0f, -40f));
        var monster = wave.enemy[0];
        // Both flags are set to the opposite of what the hide writes, so the checks below can't
        // pass on values left from the build.
        monster.huntPlayer = true;
        monster.attackFinished = false;

        WaveController.HideFromPlayer(monster);

        Assert.True(monster.hideFromPlayer);
        Assert.False(monster.huntPlayer);
        Assert.True(monster.attackFinished);
        RunTo(4.9);
        Assert.True(monster.hideFromPlayer);
        RunTo(5.1);
        Assert.False(monster.hideFromPlayer);
        Assert.False(monster.huntPlayer);
    }

    [Fact]
    public void Hiding_one_monster_adds_nothing_to_its_animation_beyond_the_agents_own_restart()
    {
        // The second monster is the yardstick: it gets the agent's own restart (EnableStep, then
        // SpawnNPC) from the same Walk state, and the hidden one must end up in the same
        // animation.
        var (_, wave) = Open(NoRelease, false, new Vector3(0f, 0f, -40f), new Vector3(5f, 0f, -40f));
        var hidden = wave.enemy[0];
        var restarted = wave.enemy[1];
        hidden.AnimatorComponent!.SetInteger(AnimStates.Parameter, AnimStates.Walk);
        restarted.AnimatorComponent!.SetInteger(AnimStates.Parameter, AnimStates.Walk);

        WaveController.HideFromPlayer(hidden);
        restarted.EnableStep();
        restarted.SpawnNPC();

        Assert.Equal(AnimState(restarted), AnimState(hidden));
        // 2 is the state that hiding the whole wave sets; hiding a single monster must not set it.
        Assert.NotEqual(2, AnimState(hidden));
    }

    [Fact]
    public void A_hunting_monster_that_is_hidden_drops_the_player_and_walks_back_to_its_post()
    {
        var post = new Vector3(0f, 0f, -60f);
        var (_, wave) = Open(new Vector2(1f, 1f), true, post);
        var monster = wave.enemy[0];
        // The first pause is already drawn; the one after the release is not.
        wave.timeInterval = NoRelease;
        // The release comes at 1, so the monster has chased for about three seconds and is well
        // away from its post.
        RunTo(4);
        Assert.Equal(NpcBehaviour.Attack, monster.behaviour);
        var chased = Vector3.Distance(monster.Transform.Position, post);

        WaveController.HideFromPlayer(monster);
        // One second of walking back must bring it more than 1 unit nearer to its post than it was
        // when hidden.
        RunTo(5);

        Assert.Null(monster.target);
        Assert.Equal(NpcBehaviour.Return, monster.behaviour);
        Assert.True(Vector3.Distance(monster.Transform.Position, post) < chased - 1f);
    }

    [Fact]
    public void Hidden_at_0_and_again_at_3_the_monster_is_visible_again_at_5()
    {
        var (_, wave) = Open(NoRelease, false, new Vector3(0f, 0f, -40f));
        var monster = wave.enemy[0];
        WaveController.HideFromPlayer(monster);
        RunTo(3);
        // The second hide does not extend the first: a fresh 5 seconds would last until 8, but the
        // flag is already cleared at 5.
        WaveController.HideFromPlayer(monster);

        RunTo(4.9);
        Assert.True(monster.hideFromPlayer);
        RunTo(5.1);
        Assert.False(monster.hideFromPlayer);
    }

    [Fact]
    public void Hidden_at_0_and_released_at_2_the_monster_hunts_from_2_and_the_end_of_the_hide_keeps_it_hunting()
    {
        // The waits of 2 seconds put the first release inside the 5 second hide, so the release
        // has to end the hide early.
        var (_, wave) = Open(new Vector2(2f, 2f), false, new Vector3(0f, 0f, -40f));
        var monster = wave.enemy[0];
        WaveController.HideFromPlayer(monster);

        RunTo(1.9);
        Assert.False(monster.huntPlayer);
        RunTo(2.1);
        Assert.True(monster.huntPlayer);
        Assert.False(monster.hideFromPlayer);
        // No 2 second wait ends between 5 and 5.1, so a hunt dropped by the end of the hide could
        // not have been restored by a release.
        RunTo(5.1);

        Assert.True(monster.huntPlayer);
        Assert.False(monster.hideFromPlayer);
    }

    [Fact]
    public void Hiding_the_wave_acts_on_the_active_monsters_of_the_latest_wave_only()
    {
        var built = Build(() =>
        {
            Stage.Ground(walkable: false);
            Stage.Registry();
            var player = Stage.Player(Vector3.Zero);
            var first = Stage.Wave("Wave 1", player, NoRelease, new Vector3(-20f, 0f, -40f));
            // Built last, so this wave's controller is the one held in the static waveController,
            // which the call without arguments works on.
            var second = Stage.Wave("Wave 2", player, NoRelease, new Vector3(0f, 0f, -40f), new Vector3(5f, 0f, -40f), new Vector3(10f, 0f, -40f));
            return (first, second);
        });
        Begin();
        var earlier = built.first.enemy[0];
        var active = built.second.enemy[0];
        var inactive = built.second.enemy[1];
        var third = built.second.enemy[2];
        // Done before the hide, which must skip an inactive monster even though it is still in the
        // wave's list.
        inactive.GameObject.SetActive(false);
        // All four start alike, hunting and in Walk, so any difference afterwards comes from the
        // hide.
        foreach (var monster in new[] { earlier, active, inactive, third })
        {
            monster.huntPlayer = true;
            monster.AnimatorComponent!.SetInteger(AnimStates.Parameter, AnimStates.Walk);
        }

        WaveController.HideFromPlayer();

        Assert.Same(built.second, WaveController.waveController);
        foreach (var hidden in new[] { active, third })
        {
            // Unlike the hide of a single monster, this one also sets the animation state, to 2.
            Assert.Equal(2, AnimState(hidden));
            Assert.True(hidden.hideFromPlayer);
            Assert.False(hidden.huntPlayer);
        }
        foreach (var untouched in new[] { earlier, inactive })
        {
            Assert.Equal(AnimStates.Walk, AnimState(untouched));
            Assert.False(untouched.hideFromPlayer);
            Assert.True(untouched.huntPlayer);
        }
        RunTo(5.1);
        Assert.False(active.hideFromPlayer);
        Assert.False(third.hideFromPlayer);
    }

    [Fact]
    public void Without_a_wave_controller_the_hides_leave_the_monster_as_it_was()
    {
        var monster = Build(() =>
        {
            Stage.Ground(walkable: false);
            Stage.Registry();
            var player = Stage.Player(Vector3.Zero);
            return Stage.Monster(null, "lone monster", new Vector3(0f, 0f, -40f), player);
        });
        Begin();
        // These are the values a hide would overwrite, so a call that took effect without a
        // controller would show at once.
        monster.huntPlayer = true;
        monster.attackFinished = false;

        WaveController.HideFromPlayer(monster);
        WaveController.HideFromPlayer();

        Assert.True(monster.huntPlayer);
        Assert.False(monster.hideFromPlayer);
        Assert.False(monster.attackFinished);
        // Longer than a hide lasts, so a delayed change would show as well.
        RunTo(6);
        Assert.False(monster.hideFromPlayer);
    }

    [Fact]
    public void The_unhide_can_be_started_on_its_own_for_scene_wiring()
    {
        var (_, wave) = Open(NoRelease, false, new Vector3(0f, 0f, -40f));
        var monster = wave.enemy[0];
        // Set directly and not through HideFromPlayer, so the only countdown running is the one
        // UnHideEnemy starts.
        monster.hideFromPlayer = true;

        wave.UnHideEnemy(monster);
        RunTo(4.9);
        Assert.True(monster.hideFromPlayer);
        RunTo(5.1);

        Assert.False(monster.hideFromPlayer);
    }
}
