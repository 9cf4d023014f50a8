/*
 * Opens an arena, harms the player through a monster's own strike, ApplyDamage or Die, and reads
 * back hit points, monster flags and the level's state. Some results must hold as soon as the call
 * returns, such as hit points and the attacker hiding. Others need simulated time, such as the
 * game-over dialog and the end of hiding. The last tests hold down the walking key, pause the game
 * or the application, and check that player and clock stand still.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.FirstPerson;

/// <summary>Blows on the player: who breaks off, the 3-hit-point floor, and the level failing once.</summary>
public sealed class PlayerDamageTests : EngineTest
{
    [Fact]
    public void A_released_monster_runs_in_strikes_and_then_the_whole_wave_breaks_off()
    {
        var arena = Open(Plan(0, Wave((0f, -12f), (6f, -14f), (-6f, -14f))));
        var hunter = arena.Monster(0);
        hunter.huntPlayer = true;

        // Stops on the first lost hit point or the first shot, whichever comes first, and gives up
        // after 15 seconds of 60 frames each.
        Assert.True(Headless.RunUntil(() => arena.Actor.hitPoints < 100f || hunter.weapon!.shotsFired > 0, 60 * 15));

        Assert.Equal(1, hunter.weapon!.shotsFired);
        foreach (var monster in arena.CurrentWave.enemy)
        {
            // The strike of one monster calls off all three, also the two that were never released
            // to hunt.
            Assert.True(monster.hideFromPlayer);
            Assert.False(monster.huntPlayer);
        }
        // Hiding is temporary: 5.1 seconds after the strike no monster of the wave may still be
        // hiding.
        Headless.RunSeconds(5.1f);
        Assert.All(arena.CurrentWave.enemy, m => Assert.False(m.hideFromPlayer));
    }

    [Fact]
    public void The_monster_that_hurt_the_player_hides_and_the_blow_still_counts()
    {
        var arena = Open(Plan(0, Wave((0f, -12f), (6f, -14f))));
        var attacker = arena.Monster(0);
        attacker.huntPlayer = true;

        arena.Actor.ApplyDamage(10f, attacker.Transform, true);

        // No step is run after the blow: the loss from 100 to 90 and the attacker's retreat both
        // happen within the call.
        Assert.Equal(90f, arena.Actor.hitPoints);
        Assert.True(attacker.hideFromPlayer);
        Assert.False(attacker.huntPlayer);
        Assert.False(arena.Monster(1).hideFromPlayer);
    }

    [Fact]
    public void An_attacker_without_an_agent_sends_nobody_into_hiding()
    {
        var arena = Open(Plan(0, Wave((0f, -12f))));
        // The rock is a bare object with a transform and no agent; the second blow has no attacker
        // at all. Both still hurt: 100 - 25 - 5 = 70.
        var rock = new GameObject("FallingRock");

        arena.Actor.ApplyDamage(25f, rock.Transform, false);
        arena.Actor.ApplyDamage(5f, null, false);

        Assert.Equal(70f, arena.Actor.hitPoints);
        Assert.False(arena.Monster(0).hideFromPlayer);
    }

    /// <summary>
    /// The limit itself is survivable: 10 - 7 leaves exactly 3 and the player lives, while 10 - 7.1
    /// would leave 2.9, so he dies and is put back to 3. The size of the overshoot does not matter,
    /// as 100 - 500 also ends at 3.
    /// </summary>
    [Theory]
    [InlineData(10f, 8f, true)]
    [InlineData(10f, 7f, false)]
    [InlineData(10f, 7.1f, true)]
    [InlineData(100f, 500f, true)]
    public void Falling_below_three_hit_points_holds_the_player_at_three_and_fails_the_level(float start, float damage, bool dies)
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        arena.Actor.hitPoints = start;

        arena.Actor.ApplyDamage(damage, null, true);

        Assert.Equal(dies ? 3f : start - damage, arena.Actor.hitPoints, 3);
        Assert.Equal(dies, arena.Actor.isDead);
        Assert.Equal(dies, LevelsController.isGameOver);
        if (!dies) return;
        Headless.RunSeconds(0.4f);
        // The level has failed at once, but the dialog waits: still closed after 0.4 seconds, open
        // by 0.6.
        Assert.False(arena.Ui.gameOverDialog.ActiveSelf);
        Headless.RunSeconds(0.2f);
        Assert.True(arena.Ui.gameOverDialog.ActiveSelf);
        Assert.Equal("Next Time Be Ready", arena.Ui.gameOverMessage.Value);
    }

    [Fact]
    public void A_dead_player_stops_moving_and_ignores_further_blows()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        arena.Actor.ApplyDamage(200f, null, true);
        // Taken after the fatal blow, so that any later movement is the dead player's own.
        var at = arena.Player.Root.Transform.Position;

        Input.SetKey(Key.W, true);
        Headless.RunSeconds(1f);
        Input.SetKey(Key.W, false);
        arena.Actor.ApplyDamage(50f, null, true);

        // The 50 points after death neither lower the held value of 3 nor go below it.
        Assert.Equal(3f, arena.Actor.hitPoints);
        Assert.Equal(at.X, arena.Player.Root.Transform.Position.X, 3);
        Assert.Equal(at.Z, arena.Player.Root.Transform.Position.Z, 3);
    }

    [Fact]
    public void Dying_twice_fails_the_level_once()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        arena.Actor.Die();
        Headless.RunSeconds(0.6f);
        Assert.Equal("Next Time Be Ready", arena.Ui.gameOverMessage.Value);
        // Overwrites the message as a marker: if the second death failed the level again, the text
        // would be written anew and the marker lost.
        arena.Ui.gameOverMessage.Value = "seen";

        arena.Actor.Die();
        Headless.RunSeconds(0.6f);

        Assert.Equal("seen", arena.Ui.gameOverMessage.Value);
    }

    [Fact]
    public void An_invulnerable_player_loses_nothing()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        // Set before the blow; 60 points would otherwise leave 40.
        arena.Actor.invulnerable = true;

        arena.Actor.ApplyDamage(60f, null, true);

        Assert.Equal(100f, arena.Actor.hitPoints);
    }

    [Fact]
    public void Walking_keys_move_the_player_only_while_the_game_has_the_mouse()
    {
        var arena = Open(Plan(0, Wave((0f, -40f))));
        var start = arena.Player.Root.Transform.Position;
        Input.SetKey(Key.W, true);
        Headless.RunSeconds(1f);
        var moved = Vector3.Distance(start, arena.Player.Root.Transform.Position);

        arena.Ui.OnCLickPause();
        // The key stays down through the pause, and the position is read one step after it, so a
        // change in the next half second could only be movement under the dialog.
        Headless.Step();
        var paused = arena.Player.Root.Transform.Position;
        Headless.RunSeconds(0.5f);
        Input.SetKey(Key.W, false);

        Assert.InRange(moved, 3.5f, 5.5f);
        Assert.False(Input.CursorLocked);
        Assert.Equal(paused, arena.Player.Root.Transform.Position);
    }

    [Fact]
    public void Minimising_the_window_mid_fight_opens_the_pause_dialog_and_stops_the_clock()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        Headless.RunSeconds(1f);

        Application.SetPaused(true);
        Headless.Step();
        // Read after the step that handles the pause. Unpausing the application must not restart
        // the game, so two more seconds have to leave this value exactly as it is.
        var clock = arena.Controller.levelsTime;
        Application.SetPaused(false);
        Headless.RunSeconds(2f);

        Assert.True(arena.Ui.pauseDialog.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(clock, arena.Controller.levelsTime);
        Assert.False(Input.CursorLocked);
    }
}
