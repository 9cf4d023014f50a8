/*
 * Plays short levels to their end, presses the Next button and checks what is stored and shown.
 * Win ends the current level and waits for its dialog, and PressNext must follow it, as it clicks
 * in that dialog. PressNext hands back the newly loaded and started scene, or the same one when
 * the campaign is over, so the caller must go on with what it returns. Results of earlier levels
 * are written to PrefsManager before the scene opens, and the campaign screen adds them to the win
 * just played.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Level;

namespace Frostfang.Tests.Hud;

/// <summary>The campaign's end: the level-end flow through every level, and the campaign-complete screen with its totals.</summary>
public sealed class CampaignCompleteTests : EngineTest
{
    /// <summary>
    /// One enemy and no villager, so a single kill wins the level.
    /// </summary>
    private static readonly Func<Transform, GameObject> Short = LevelScene.CountUp(50, 100, (1, 0));

    private static Func<Transform, GameObject>[] Campaign(int levels) => Enumerable.Repeat(Short, levels).ToArray();

    private static void Win(LevelScene scene)
    {
        scene.KillEnemy();
        // The dialog opens a moment after the last kill, hence the wait.
        Headless.RunSeconds(1.6f);
        Assert.True(scene.Ui.levelCompleteDialog.ActiveSelf);
    }

    private static LevelScene PressNext(LevelScene scene)
    {
        Assert.True(Headless.Click(scene.DialogWidget("LevelCompleteDialog", "NextButton")));
        Headless.Step();
        if (LevelsController.Phase == LevelPhase.CampaignComplete) return scene;
        // The old controller may still be there right after the click, so the wait is for a
        // different one and for its UI, for at most 300 frames.
        Assert.True(Headless.RunUntil(() => LevelsController.instence is { } next && next != scene.Controller && UIController.Instence is not null, 60 * 5));
        Headless.Step();
        var fresh = LevelScene.Loaded();
        fresh.Ui.OnCLickLevelStart();
        return fresh;
    }

    private static string Shown(string name) => Headless.FindAnywhere(name)!.GetComponent<Text>()!.Value;

    [Fact]
    public void A_twelve_level_campaign_goes_on_level_after_level_and_only_the_last_next_opens_the_campaign_screen()
    {
        var scene = LevelScene.OpenStarted(Campaign(12));

        for (var index = 0; index < 12; index++)
        {
            Assert.Equal(index, PrefsManager.getCurrentLevel());
            Assert.Same(scene.Controller.levels[index].GetComponent<Game.Level>(), scene.Controller.currentLevel);
            Win(scene);
            // The survival mode opens with the third level, however long the campaign.
            Assert.Equal(index >= 2, Constants.SurvivalModeUnlocked);
            scene = PressNext(scene);
            Assert.Equal(index == 11, scene.Ui.campaignCompleteDialog.ActiveSelf);
        }

        // The last Next does not move past the end: the index stays at 11. Twelve wins with three
        // stars each make 36.
        Assert.Equal(11, PrefsManager.getCurrentLevel());
        Assert.Equal("36 / 36", Shown("CampaignStarsValue"));
    }

    [Fact]
    public void The_campaign_screen_adds_up_every_levels_stars_and_best_time_and_what_each_latest_win_brought_in()
    {
        // A level won before its results were kept has only its stars and best time; the middle one was won since.
        PrefsManager.setLevelCompleteStatus(0, PrefsManager.completed);
        PrefsManager.setLevelsStars(0, 3);
        PrefsManager.setLevelBestTime(0, 100);
        PrefsManager.setLevelCompleteStatus(1, PrefsManager.completed);
        PrefsManager.setLevelsStars(1, 2);
        PrefsManager.setLevelBestTime(1, 80);
        // Only this earlier level has a stored result; the first adds nothing to head shots,
        // accuracy, villagers or cash.
        PrefsManager.setLevelResult(1, new LevelResult(HeadShots: 4, VillagersSaved: 1, CashWon: 1500, ShotsFired: 20, ShotsOnYetis: 15));
        PrefsManager.setCurrentLevel(2);
        var last = LevelScene.With(LevelScene.CountUp(50, 100, (1, 2)), l => l.cashFor1Star = 100);
        var scene = LevelScene.OpenStarted(Short, Short, last);
        // One of the last level's two villagers dies, which costs a star and leaves one saved.
        scene.KillFriendly();
        scene.CountHeadShots(3);
        scene.Controller.levelsTime = 70;

        Win(scene);
        PressNext(scene);

        // Two stars, three head shots and one villager saved: 200 + 300 + 50.
        Assert.Equal(new LevelResult(3, 1, 550, 0, 0), PrefsManager.getLevelResult(2));
        // Stars 3 + 2 + 2 = 7, out of three levels with three each.
        Assert.Equal("7 / 9", Shown("CampaignStarsValue"));
        // Best times 100 + 80 + 70 = 250 seconds, which is 4:10.
        Assert.Equal("4:10", Shown("CampaignTimeValue"));
        // Four stored head shots and three new ones.
        Assert.Equal("7", Shown("CampaignHeadshotsValue"));
        // 15 of 20 shots hit. The last level was won without firing and leaves the share
        // unchanged.
        Assert.Equal("75%", Shown("CampaignAccuracyValue"));
        Assert.Equal("2", Shown("CampaignVillagersValue"));
        // Cash 1500 + 550, with nothing known from the first level.
        Assert.Equal("2050", Shown("CampaignCashValue"));
    }

    [Fact]
    public void A_levels_latest_win_replaces_what_the_win_before_brought_in()
    {
        PrefsManager.setLevelResult(0, new LevelResult(HeadShots: 6, VillagersSaved: 2, CashWon: 3000, ShotsFired: 40, ShotsOnYetis: 30));
        var scene = LevelScene.OpenStarted(LevelScene.With(Short, l => l.cashFor1Star = 100));
        scene.CountHeadShots(1);

        Win(scene);

        // Nothing of the old result is kept, though it was higher in each value. The cash is three
        // stars at 100 and one head shot at 100.
        Assert.Equal(new LevelResult(1, 0, 400, 0, 0), PrefsManager.getLevelResult(0));
        Assert.Equal("1", scene.Ui.headshotText.Value);
        // With no shots fired there is no share to work out, so dashes stand in its place.
        Assert.Equal("--", scene.Ui.accuracyText.Value);
    }
}
