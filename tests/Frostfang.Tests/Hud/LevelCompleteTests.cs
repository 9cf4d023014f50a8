/*
 * Checks what finishing a level pays, shows and stores: cash, stars, time used and best time, read
 * from the complete dialog and from PrefsManager for level 0. Each level has a single enemy, so
 * Finish ends it with one kill and waits for the dialog. Stars, head shots and the clock have to
 * be set before Finish, because the results come from the controller's state at that moment. A
 * count-down level reports its starting time less what is left, a count-up level the clock itself.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Level;

namespace Frostfang.Tests.Hud;

public sealed class LevelCompleteTests : EngineTest
{
    private static Func<Transform, GameObject> CountDown120 => LevelScene.CountDown(120, 90, 60, (1, 1));

    /// <summary>
    /// Needs a started level with one enemy left. The dialog comes up some time after the kill, and
    /// the check here makes a missing dialog fail at once instead of as a wrong number later.
    /// </summary>
    private static LevelScene Finish(LevelScene scene)
    {
        scene.KillEnemy();
        Headless.RunSeconds(1.6f);
        Assert.True(scene.Ui.levelCompleteDialog.ActiveSelf);
        return scene;
    }

    /// <summary>
    /// One of the two friendlies dies, which leaves 2 stars and 1 friendly saved: 2 * 100 for
    /// stars, 3 * 100 for head shots and 50 for the friendly make 550, on top of the stored 1000.
    /// </summary>
    [Fact]
    public void Two_stars_three_head_shots_and_a_saved_friendly_pay_550_onto_the_stored_cash()
    {
        PrefsManager.setTotalCash(1000);
        var scene = LevelScene.OpenStarted(LevelScene.With(LevelScene.CountDown(120, 90, 60, (1, 2)), l => l.cashFor1Star = 100));
        scene.KillFriendly();
        scene.CountHeadShots(3);

        Finish(scene);

        Assert.Equal(1550, PrefsManager.getTotalCash());
        Assert.Equal("550", scene.Ui.CashText.Value);
        Assert.Equal("3", scene.Ui.headshotText.Value);
        Assert.Equal(new[] { true, true, false }, scene.Ui.playerLevelStar.Select(s => s.ActiveSelf));
        Assert.Equal(2, PrefsManager.getLevelsStars(0));
        Assert.Equal(PrefsManager.completed, PrefsManager.getLevelCompleteStatus(0));
    }

    [Fact]
    public void Stars_below_zero_after_friendly_kills_pay_no_negative_cash()
    {
        var scene = LevelScene.OpenStarted(LevelScene.With(LevelScene.CountUp(50, 100, (1, 5)), l => l.cashFor1Star = 700));
        scene.KillFriendlies(3);
        Assert.Equal(0, scene.Controller.levelsStar);
        // The fourth death takes the controller's count from 0 to -1. The payout must treat that
        // as no stars, not as -700, so only the 50 for the fifth friendly, still alive, is paid.
        scene.KillFriendly();

        Finish(scene);

        Assert.Equal(-1, scene.Controller.levelsStar);
        Assert.Equal(50, PrefsManager.getTotalCash());
        Assert.Equal(new[] { false, false, false }, scene.Ui.playerLevelStar.Select(s => s.ActiveSelf));
    }

    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(1, 2, 2)]
    [InlineData(3, 2, 3)]
    [InlineData(2, 2, 2)]
    public void The_stored_stars_are_only_ever_raised(int stored, int earned, int expected)
    {
        PrefsManager.setLevelsStars(0, stored);
        var scene = LevelScene.OpenStarted(LevelScene.CountDown(120, 90, 60, (1, 3)));
        // A level starts with 3 stars and each friendly killed takes one, so earning 2 takes 3 - 2
        // = 1 death.
        scene.KillFriendlies(3 - earned);

        Finish(scene);

        Assert.Equal(expected, PrefsManager.getLevelsStars(0));
    }

    [Fact]
    public void A_count_down_of_120_finished_with_45_left_shows_1_15_used()
    {
        var scene = LevelScene.OpenStarted(CountDown120);
        // Sets the seconds left, so 120 - 45 = 75 are used: "1:15" on the dialog, plain seconds in
        // the stored best time.
        scene.Controller.levelsTime = 45;

        Finish(scene);

        Assert.Equal("1:15", scene.Ui.usedTimeText.Value);
        Assert.Equal(75, PrefsManager.getLevelBestTime(0));
    }

    [Fact]
    public void After_a_restart_with_10_left_finishing_with_100_left_shows_2_10_used()
    {
        var scene = LevelScene.OpenStarted(CountDown120);
        scene.Ui.OnCLickLevelStart();
        scene.Controller.levelsTime = 10;
        scene.Controller.LevelFaild();
        Headless.RunSeconds(0.6f);

        // The failed stretch is kept as 120 - 10 = 110 seconds while the clock starts again.
        // Finishing with 100 left adds 120 - 100 = 20, which makes 130 seconds, or "2:10".
        scene.Ui.OnVideoComplete();
        Assert.Equal(110, scene.Ui.timeUsedBeforeVideo);
        scene.Controller.levelsTime = 100;
        Finish(scene);

        Assert.Equal("2:10", scene.Ui.usedTimeText.Value);
        Assert.Equal(130, scene.Ui.UsedSeconds());
    }

    // A clock the player reads in a level reads minutes and two-digit seconds, the HUD's and the time used alike.
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(8, "0:08")]
    [InlineData(59, "0:59")]
    [InlineData(60, "1:00")]
    [InlineData(114, "1:54")]
    [InlineData(600, "10:00")]
    [InlineData(3725, "62:05")]
    public void The_hud_clock_and_the_time_used_read_minutes_and_seconds(int seconds, string shown)
    {
        // The level counts up, so its clock is also its time used and one number serves both
        // texts. Minutes run on past the hour: 3725 = 62 * 60 + 5 reads "62:05". Finish runs on
        // for 1.6 seconds, so the equal text also shows that the clock stops with the last kill.
        var scene = LevelScene.OpenStarted(LevelScene.CountUp(50, 100, (1, 0)));
        scene.Controller.levelsTime = seconds;
        Headless.Step();
        Assert.Equal(shown, scene.Ui.hudTimeText.Value);

        Finish(scene);

        Assert.Equal(shown, scene.Ui.usedTimeText.Value);
    }

    [Fact]
    public void A_count_up_level_reports_its_clock_as_the_time_used()
    {
        var scene = LevelScene.Open(LevelScene.CountUp(50, 100, (1, 0)));
        scene.Ui.OnCLickLevelStart();
        // A second that has begun counts as a whole one, so 7.5 seconds read as 8.
        Headless.RunSeconds(7.5f);

        Finish(scene);

        Assert.Equal("0:08", scene.Ui.usedTimeText.Value);
        Assert.Equal(8, PrefsManager.getLevelBestTime(0));
    }

    /// <summary>
    /// The time used is 120 - 45 = 75 in each case. A first completion writes it even over a stored
    /// 40; later ones write it only over a higher time, such as 90, or where none is stored, and
    /// leave 60 alone.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 75)]
    [InlineData(false, 40, 75)]
    [InlineData(true, 0, 75)]
    [InlineData(true, 90, 75)]
    [InlineData(true, 60, 60)]
    [InlineData(true, 75, 75)]
    public void The_best_time_is_recorded_at_the_first_completion_and_then_only_lowered(bool completedBefore, int storedBest, int expected)
    {
        if (completedBefore) PrefsManager.setLevelCompleteStatus(0, PrefsManager.completed);
        if (storedBest > 0) PrefsManager.setLevelBestTime(0, storedBest);
        var scene = LevelScene.OpenStarted(CountDown120);
        scene.Controller.levelsTime = 45;

        Finish(scene);

        Assert.Equal(expected, PrefsManager.getLevelBestTime(0));
    }
}
