/*
 * Tests the release routine of WaveController: it waits for a time drawn from timeInterval, sends
 * one monster hunting, and waits again. Open builds a player and a wave and runs the first frame,
 * in which the first wait is drawn, so the random seed must be set before Open. The tests then
 * step time and read the monsters' huntPlayer flags, mostly through Hunting. Equal interval ends,
 * such as (4, 4), make the release times exact.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Waves;

/// <summary>How a wave controller sends its monsters after the player, one at a time.</summary>
public sealed class WaveReleaseTests : StageTest
{
    /// <summary>
    /// Upper slack for a measured release time, since a wait that ends between two frames is only
    /// noticed on the next one.
    /// </summary>
    private const double Frame = Headless.FrameDelta;

    private static readonly Vector3[] ThreePosts = { new(-6f, 0f, -40f), new(0f, 0f, -40f), new(6f, 0f, -40f) };

    private (StagePlayer Player, WaveController Wave) Open(Vector2 interval, params Vector3[] posts)
    {
        var built = Build(() =>
        {
            Stage.Ground(walkable: false);
            Stage.Registry();
            var player = Stage.Player(Vector3.Zero);
            return (player, Stage.Wave("Wave", player, interval, posts));
        });
        Begin();
        return built;
    }

    private static int Hunting(WaveController wave) => wave.enemy.Count(m => m.huntPlayer);

    /// <summary>
    /// Gives up at 60 seconds, so a wave that never releases fails the caller's check and does not
    /// hang the run.
    /// </summary>
    private double TimeOfFirstRelease(WaveController wave)
    {
        while (Hunting(wave) == 0 && Elapsed < 60) Headless.Step();
        return Elapsed;
    }

    [Theory]
    [InlineData(1, 10f, 30f)]
    [InlineData(2, 10f, 30f)]
    [InlineData(3, 10f, 30f)]
    [InlineData(42, 10f, 30f)]
    [InlineData(7, 7f, 7f)]
    [InlineData(8, 0.5f, 2f)]
    public void The_first_release_comes_within_the_interval_after_the_start_never_earlier(int seed, float shortest, float longest)
    {
        // Replaces the seed 1 set by the base class, and must come before Open, which already
        // draws the first wait.
        GameRandom.Seed(seed);
        var (_, wave) = Open(new Vector2(shortest, longest), ThreePosts);

        var released = TimeOfFirstRelease(wave);

        Assert.InRange(released, shortest, longest + Frame);
        Assert.Equal(1, Hunting(wave));
    }

    [Fact]
    public void The_pause_before_a_release_is_drawn_afresh_not_always_the_shortest()
    {
        var times = new HashSet<int>();
        for (var seed = 1; seed <= 6; seed++)
        {
            // Each seed gets a stage of its own; Open then takes a new time 0, so the measured
            // times can be compared.
            World.Reset();
            GameRandom.Seed(seed);
            var (_, wave) = Open(new Vector2(10f, 30f), ThreePosts);
            // Rounded to whole seconds, so waits of 12.1 and 12.4 count as one and tiny
            // differences can't pass for a fresh draw.
            times.Add((int)Math.Round(TimeOfFirstRelease(wave)));
        }

        Assert.True(times.Count >= 3, "release times seen: " + string.Join(", ", times));
    }

    [Fact]
    public void Each_wait_releases_exactly_one_monster()
    {
        var (_, wave) = Open(new Vector2(4f, 4f), ThreePosts);

        for (var wait = 1; wait <= 5; wait++)
        {
            RunTo(wait * 4 - 0.1);
            Assert.Equal(0, Hunting(wave));
            RunTo(wait * 4 + 0.1);
            Assert.Equal(1, Hunting(wave));
            // Clears the flags so that the next count is again 0 and then 1. It also lets five
            // waits run on three monsters, as those already sent can be sent again.
            foreach (var monster in wave.enemy) monster.huntPlayer = false;
        }
    }

    [Fact]
    public void A_release_cancels_the_monsters_hiding_and_leaves_the_others_at_their_posts()
    {
        var (_, wave) = Open(new Vector2(3f, 3f), new Vector3(0f, 0f, -40f));
        var monster = wave.enemy[0];
        // Set by hand with no countdown behind it, so only the release can have cleared it by 3.1.
        monster.hideFromPlayer = true;

        RunTo(3.1);

        Assert.True(monster.huntPlayer);
        Assert.False(monster.hideFromPlayer);
    }

    /// <summary>
    /// Refilled at 4, the list has a monster when the wait ends at 5, and the releases go on.
    /// Refilled at 6, it was found empty at 5 and the routine is over.
    /// </summary>
    [Theory]
    // The list empties at 1 s; the routine looks at it only when its 5 s wait is over.
    [InlineData(4.0, true)]
    [InlineData(6.0, false)]
    public void A_wave_whose_monsters_all_died_ends_its_releases_after_the_next_wait(double refilledAt, bool releasedLater)
    {
        var (player, wave) = Open(new Vector2(5f, 5f), ThreePosts);
        RunTo(1);
        foreach (var monster in wave.enemy) EngineObject.Destroy(monster.GameObject);
        // The test empties the list itself, as the case is about an empty list and not about
        // destroyed entries.
        wave.enemy.Clear();

        RunTo(refilledAt);
        var late = Build(() => Stage.Monster(wave.Transform, "late monster", new Vector3(0f, 0f, -50f), player));
        wave.enemy.Add(late);
        // Leaves time for the waits that would end at 10, 15 and 20, so a routine still running
        // would have reached the late monster.
        RunTo(21);

        Assert.Equal(releasedLater, late.huntPlayer);
    }

    [Fact]
    public void While_the_player_hides_the_waits_go_on_but_nobody_is_released()
    {
        var (player, wave) = Open(new Vector2(3f, 3f), ThreePosts);
        player.Actor.invisible = true;

        RunTo(3.1);
        Assert.Equal(0, Hunting(wave));
        RunTo(4);
        // Becoming visible at 4 does not bring a release at once: the wait begun at 3 runs on to
        // 6.
        player.Actor.invisible = false;
        RunTo(5.9);
        Assert.Equal(0, Hunting(wave));
        RunTo(6.1);

        Assert.Equal(1, Hunting(wave));
    }

    [Fact]
    public void A_listed_monster_that_was_destroyed_is_passed_over_and_the_wave_goes_on()
    {
        var (_, wave) = Open(new Vector2(2f, 2f), new Vector3(0f, 0f, -40f), new Vector3(4f, 0f, -40f));
        var gone = wave.enemy[0];
        var alive = wave.enemy[1];
        // Its entry stays in wave.enemy, so the routine meets a destroyed monster in the list.
        EngineObject.Destroy(gone.GameObject);

        // Room for about fifteen waits, so a routine stopped by the destroyed entry would show as
        // a live monster never sent.
        RunTo(30);

        Assert.True(gone.IsDestroyed);
        Assert.False(gone.huntPlayer);
        Assert.True(alive.huntPlayer);
    }

    [Fact]
    public void A_released_monster_runs_at_the_player_from_far_beyond_its_sight()
    {
        var built = Build(() =>
        {
            Stage.Ground(walkable: true);
            Stage.Registry();
            var player = Stage.Player(Vector3.Zero);
            return Stage.Wave("Wave", player, new Vector2(1f, 1f), new Vector3(0f, 0f, -60f));
        });
        Begin();
        var monster = built.enemy[0];

        RunTo(4);

        Assert.Equal(NpcBehaviour.Attack, monster.behaviour);
        // Released at 1 from z = -60, it must have covered at least 5 units by 4 without running
        // past the player at 0.
        Assert.InRange(monster.Transform.Position.Z, -55f, 0f);
    }
}
