/*
 * Both tests open a sound arena, destroy a wave controller to imitate the broken data, and step
 * once so that the removal has taken effect before anything relies on it. They then check that
 * kills still lead to the end of the level, and that the static hide calls do nothing without a
 * controller.
 */
using Frostfang.Engine;
using Frostfang.Game;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.FirstPerson;

/// <summary>Level data a designer got wrong: the fight goes on and the log names the object.</summary>
public sealed class BrokenSceneDataTests : EngineTest
{
    [Fact]
    public void A_wave_without_its_controller_is_reported_and_its_kills_still_end_the_level()
    {
        var arena = Open(Plan(0, Wave((0f, -10f)), Wave((6f, -12f))));
        var second = arena.Level.levelsWave[1].waveParent;
        // Found before the controller goes, and with inactive objects included, as the second wave
        // is still waiting.
        var monster = second.GetComponentInChildren<NpcAgent>(true)!;
        EngineObject.Destroy(second.GetComponent<WaveController>());
        Headless.Step();

        arena.Monster(0).health!.ApplyDamage(500f, System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.Zero, null, true, false);
        Headless.Step();
        monster.health!.ApplyDamage(500f, System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.Zero, null, true, false);
        // The level-complete dialog comes up with a delay, which this wait covers.
        Headless.RunSeconds(1.6f);

        Assert.True(LoggedError("Yetti: the parent object carries no wave controller"));
        Assert.True(arena.Ui.levelCompleteDialog.ActiveSelf);
    }

    [Fact]
    public void Hiding_with_no_wave_controller_in_the_scene_leaves_the_agent_alone()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        var monster = arena.Monster(0);
        EngineObject.Destroy(arena.CurrentWave);
        Headless.Step();
        // Set beforehand so that a hide call which wrongly touched the agent would show up in
        // either of the two flags.
        monster.huntPlayer = true;

        WaveController.HideFromPlayer(monster);
        WaveController.HideFromPlayer();

        Assert.False(monster.hideFromPlayer);
        Assert.True(monster.huntPlayer);
    }
}
