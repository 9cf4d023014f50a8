/*
 * Checks level definitions on bare objects, without a scene or controller: the common Level
 * properties must answer from each kind's own fields, and a new definition must carry the expected
 * default rewards.
 */
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Level;

public sealed class LevelDefinitionTests : EngineTest
{
    private static T Make<T>() where T : Game.Level, new() => new GameObject("Level").AddComponent<T>();

    [Fact]
    public void Each_kind_reports_its_own_clock_and_ignores_writes()
    {
        var trial = Make<LevelTimeTrial>();
        trial.levelsTime = 120;
        trial.timeFor3Star = 80;
        trial.timeFor2Star = 30;
        var free = Make<LevelFreeTime>();
        free.timeFor3Star = 60;
        free.timeFor2Star = 90;

        // Writes through the base type, as code that knows only Level would. None of these values
        // appears in the expected results, so a write that took effect would show.
        foreach (var level in new Game.Level[] { trial, free })
        {
            level.mode = (LevelMode)5;
            level.levelTime = 99;
            level.time3Star = 99;
            level.time2Star = 99;
        }

        Assert.Equal((LevelMode.TimeTrial, 120, 80, 30), (trial.mode, trial.levelTime, trial.time3Star, trial.time2Star));
        // A free-time level has no limit and reports 0 as its level time.
        Assert.Equal((LevelMode.FreeTime, 0, 60, 90), (free.mode, free.levelTime, free.time3Star, free.time2Star));
    }

    [Fact]
    public void A_fresh_definition_pays_100_per_head_shot_50_per_friendly_and_nothing_per_star()
    {
        var level = Make<LevelFreeTime>();

        Assert.Equal((100, 50, 0, 0), (level.rewardFor1HeadShot, level.rewardFor1SavedFriendly, level.cashFor1Star, level.headShotCount));
    }
}
