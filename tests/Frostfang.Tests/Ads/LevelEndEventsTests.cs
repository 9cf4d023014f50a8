/*
 * Ends levels by failure or by a kill and looks in the debug log for the analytics event that the
 * ad manager writes. Campaign tests build a level scene, start it and end it; the survival test
 * loads the real scene instead. Each then runs game time until the end dialog is due, since the
 * event comes with a delay. Without AdsRun.Start there is no manager, and so no event.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using Frostfang.Tests.Level;

namespace Frostfang.Tests.Ads;

/// <summary>The analytics events of a level's end: the campaign names its level index, any other scene is survival.</summary>
public sealed class LevelEndEventsTests : EngineTest
{
    private const string Event = "----------------------------Log:";

    [Theory]
    [InlineData(0, "Mode_Game_Over0")]
    [InlineData(1, "Mode_Game_Over1")]
    public void A_campaign_game_over_reports_its_level_index(int level, string expected)
    {
        AdsRun.Start();
        PrefsManager.setCurrentLevel(level);
        // Two levels are supplied so that index 1 has one to open; the event must name the chosen
        // index.
        var scene = LevelScene.Open(LevelScene.CountUp(50, 100, (2, 0)), LevelScene.CountUp(50, 100, (2, 0)));
        scene.Ui.OnCLickLevelStart();

        scene.Controller.LevelFaild();
        Headless.RunSeconds(0.6f);

        Assert.True(LoggedDebug(Event + expected));
    }

    [Fact]
    public void A_campaign_level_complete_reports_its_level_index()
    {
        AdsRun.Start();
        var scene = LevelScene.Open(LevelScene.CountUp(50, 100, (1, 0)));
        scene.Ui.OnCLickLevelStart();

        scene.KillEnemy();
        // A completed level takes longer to report than a failed one, hence 1.6 seconds here
        // against 0.6.
        Headless.RunSeconds(1.6f);

        Assert.True(scene.Ui.levelCompleteDialog.ActiveSelf);
        Assert.True(LoggedDebug(Event + "Mode_Level_Complete0"));
    }

    [Fact]
    public void The_survival_scene_reports_survival_events()
    {
        // This class passes no build list to its base, so the scene has to be made loadable here.
        SceneManager.SetBuildList(GameScenes.BuildList);
        AdsRun.Start();
        // A level index is stored on purpose: survival must ignore it and write no event with the
        // campaign prefix.
        PrefsManager.setCurrentLevel(2);
        Headless.Load(GameScenes.Survival);
        Headless.Step();
        UIController.Instence!.OnCLickLevelStart();

        LevelsController.instence!.LevelFaild();
        Headless.RunSeconds(0.6f);

        Assert.True(LoggedDebug(Event + "Survival_Game_Over"));
        Assert.DoesNotContain(Logged.Lines, l => l.Text.StartsWith(Event + "Mode_", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_ad_manager_the_level_still_ends_and_nothing_is_reported()
    {
        // No AdsRun.Start comes first, so the dialog has to open with no manager present.
        var scene = LevelScene.Open(LevelScene.CountUp(50, 100, (2, 0)));
        scene.Ui.OnCLickLevelStart();

        scene.Controller.LevelFaild();
        Headless.RunSeconds(0.6f);

        Assert.True(scene.Ui.gameOverDialog.ActiveSelf);
        Assert.DoesNotContain(Logged.Lines, l => l.Text.StartsWith(Event, StringComparison.Ordinal));
    }
}
