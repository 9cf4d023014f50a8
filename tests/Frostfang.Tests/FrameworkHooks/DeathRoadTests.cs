/*
 * Strikes a monster directly or through the gun and counts how often each listener reacts. The
 * sound queue tells what the voices heard, the bar's fill shows the health, and the controller and
 * wave hold the enemies left. Each check looks for a double reaction, either from a second blow on
 * a dead body or from loading the level a second time. DrainSounds must run before a blow whose
 * sounds are to be checked, because the queue keeps what came earlier.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using Frostfang.Tests.FirstPerson;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.FrameworkHooks;

/// <summary>A hit and a death are told once by the body; the level, the wave, the bar and the voices each hear it once.</summary>
public sealed class DeathRoadTests : EngineTest
{
    [Fact]
    public void A_monsters_hits_and_its_death_are_each_heard_once_by_the_level_its_wave_its_bar_and_the_voices()
    {
        var arena = Open(Plan(0, Wave((0f, -30f), (8f, -32f))));
        new GameObject("CharacterVoices").AddComponent<CharacterVoices>();
        var monster = arena.Monster(0);
        var health = monster.health!;
        var wave = arena.CurrentWave;
        // Throws away sounds queued while the arena opened.
        DrainSounds();

        Hit(health, 50f);
        Assert.Equal(new[] { GameSounds.MonsterHit }, DrainSounds());
        Assert.Equal(health.hitPoints / health.initialHitPoints, BarFill(arena, health), 3);

        Hit(health, 500f);
        // This blow lands on a monster already dead, and must add no sound and no second kill.
        Hit(health, 500f);

        Assert.Equal(new[] { GameSounds.MonsterDeath }, DrainSounds());
        Assert.Equal(0f, BarFill(arena, health));
        Assert.Equal(1, arena.Controller.wavesEnemy);
        Assert.DoesNotContain(monster, wave.enemy);
        Assert.Single(wave.enemy);
    }

    [Fact]
    public void A_level_played_again_hears_each_death_and_head_shot_once()
    {
        var arena = Open(Plan(3, Wave((0f, -10f), (8f, -32f))));
        // The scene is loaded again over a level that was already running, so a listener left from
        // the first round would show up as a doubled count. The fresh level must then be started
        // again.
        Headless.Load(GameScenes.Gameplay);
        Headless.Step();
        arena.Ui.OnCLickLevelStart();

        var monster = arena.Monster(0);
        arena.ShootAt(HeadOf(monster));
        Hit(monster.health!, 1000f);
        Headless.Step();

        Assert.Equal(1, arena.Controller.levelsHeadshot);
        // The wave has two monsters. A death heard twice would take the count from 2 to 0 and end
        // the wave, and the level would no longer be running.
        Assert.Equal(1, arena.Controller.wavesEnemy);
        Assert.Equal(LevelPhase.Running, LevelsController.Phase);
    }

    private static void Hit(NpcHealth health, float damage) =>
        health.ApplyDamage(damage, System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.Zero, null, true, false);

    /// <summary>
    /// The character number is the index of its bar, and the bar's second child is the image that
    /// fills.
    /// </summary>
    private static float BarFill(FightArena arena, NpcHealth health) =>
        arena.Ui.EnemyHeathBar[health.characterNumber].Transform.GetChild(1).GameObject.GetComponent<Image>()!.FillAmount;

    /// <summary>
    /// Empties the queue, so each call returns just the sounds since the one before.
    /// </summary>
    private static List<AudioClip> DrainSounds()
    {
        var played = new List<AudioClip>();
        while (AudioOut.TryDequeue(out var request)) played.Add(request.Clip);
        return played;
    }
}
