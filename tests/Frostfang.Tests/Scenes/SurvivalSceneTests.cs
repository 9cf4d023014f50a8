/*
 * Plays whole survival runs without a window and checks the joining yetis, the HUD, the game over
 * dialog, the runs chart and the stored best time. Most tests call Open, let simulated seconds
 * pass, and then read texts by object name and records through PrefsManager. SurviveFor plays a
 * run from start to death and needs a level that is already started. The controllers are reached
 * through static instances that a scene load replaces, so a test must fetch them again after a
 * replay. Many expected times rest on one rule: the clock already reads 1 when the run starts.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Scenes;

/// <summary>The survival scene as the menu's survival entry opens it.</summary>
public sealed class SurvivalSceneTests : EngineTest
{
    public SurvivalSceneTests() : base(GameScenes.BuildList) { }

    /// <summary>
    /// Survival borrows level index 2, which has to be stored before the scene loads. The single
    /// step lets the scene's objects come up, so that UIController.Instence is set when the start
    /// button's handler is called on it.
    /// </summary>
    private static LevelsController Open()
    {
        PrefsManager.setCurrentLevel(2);
        Headless.Load(GameScenes.Survival);
        Headless.Step();
        UIController.Instence!.OnCLickLevelStart();
        return LevelsController.instence!;
    }

    [Fact]
    public void The_survival_scene_is_the_fourth_of_the_build()
    {
        // Build indices count from zero, so the fourth scene has index 3.
        Assert.Equal(3, SceneManager.BuildIndexOf(GameScenes.Survival));
        Assert.Equal("Survival", GameScenes.Survival);
    }

    [Fact]
    public void One_yeti_hunts_from_the_start_and_another_joins_every_half_minute_with_a_notice()
    {
        var controller = Open();
        var manager = World.FindObjectOfType<SurvivalModeManager>()!;
        // The slots exist from the start and only their AIObject is switched on later. That is why
        // wavesEnemy equals the full slot count while a single yeti is active.
        var slots = manager.AllYettis;
        Assert.True(slots.Count >= 4);
        Assert.Equal(LevelMode.FreeTime, controller.currentLevel!.mode);
        Assert.Equal(slots.Count, controller.wavesEnemy);
        Assert.True(slots[0].AIObject!.ActiveSelf);
        Assert.All(slots.Skip(1), s => Assert.False(s.AIObject!.ActiveSelf));
        // Without this the first yeti could kill the player and end the run before the later joins
        // are reached.
        UIController.Instence!.player.invulnerable = true;

        // Just past the first half minute: the second yeti is in, the third is not, and the notice
        // is up.
        Headless.RunSeconds(30.1f);
        Assert.True(slots[1].AIObject!.ActiveSelf);
        Assert.True(slots[1].AIHealthUI!.ActiveSelf);
        Assert.False(slots[2].AIObject!.ActiveSelf);
        Assert.True(manager.NotificationTextObject!.ActiveSelf);

        // At 33.3 seconds the notice has gone again. The next 27 seconds lead to 60.3, just past
        // the second join, which must bring the notice back.
        Headless.RunSeconds(3.2f);
        Assert.False(manager.NotificationTextObject!.ActiveSelf);
        Headless.RunSeconds(27f);
        Assert.True(slots[2].AIObject!.ActiveSelf);
        Assert.True(manager.NotificationTextObject!.ActiveSelf);
        Assert.DoesNotContain(Logged.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Killing_every_yeti_completes_the_survival_level()
    {
        var controller = Open();
        var manager = World.FindObjectOfType<SurvivalModeManager>()!;
        // Every slot is switched on by hand instead of waiting half a minute for each. The level
        // completes only when wavesEnemy, which starts at the slot count, has come down to 0, so
        // yetis that have not joined must die too.
        for (var i = 0; i < manager.AllYettis.Count; i++) manager.SetYeti(i, true);
        Headless.Step();

        foreach (var slot in manager.AllYettis)
            slot.AIObject!.GetComponent<NpcHealth>()!.ApplyDamage(500f, System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.Zero, null, true, false);
        // The completion dialog does not have to be open at once; the check allows it 1.6 seconds
        // after the last kill.
        Headless.RunSeconds(1.6f);

        Assert.True(LevelsController.isLevelComplete);
        Assert.True(UIController.Instence!.levelCompleteDialog.ActiveSelf);
        Assert.Equal(0, controller.wavesEnemy);
        // The campaign index the scene borrows keeps no result of the run: it is no campaign level won.
        Assert.False(Prefs.HasKey("Level" + CampaignLevels.LastIndex + "CashWon"));
        // An untouched level result reads as the default value, so this fails if the win was
        // recorded under the borrowed index.
        Assert.Equal(default, PrefsManager.getLevelResult(CampaignLevels.LastIndex));
    }

    [Fact]
    public void A_gun_only_looked_at_in_the_shop_stays_there_and_survival_is_fought_with_an_owned_one()
    {
        Headless.Load(GameScenes.Main);
        Headless.Step();
        // Two steps through the shop bring the selection to gun 3, which is not unlocked. Leaving
        // by the back button keeps it selected without buying it.
        Assert.True(Headless.Click(Headless.FindAnywhere("PlayButton")!));
        Assert.True(Headless.Click(Headless.FindAnywhere("NextGun")!));
        Assert.True(Headless.Click(Headless.FindAnywhere("NextGun")!));
        Assert.Equal(3, PrefsManager.getSelectedGun());
        Assert.NotEqual(PrefsManager.unLocked, PrefsManager.getGunStatus(3));
        Assert.True(Headless.Click(Headless.FindAnywhere("GunSelectionPanel")!.Transform.Find("BackButton")!.GameObject));

        Assert.True(Headless.Click(Headless.FindAnywhere("SurvivalButton")!));
        // The scene name can change before the new UI exists, so both are awaited before the
        // weapon is read.
        Assert.True(Headless.RunUntil(() => SceneManager.ActiveScene.Name == GameScenes.Survival && UIController.Instence is not null, 60 * 5));
        Headless.Step();

        // The fight falls back to the starting gun, while the stored selection stays at 3 and the
        // shop can still show the gun last looked at.
        Assert.Equal(PrefsManager.StartingGun, UIController.Instence!.playerWeapon.currentWeapon!.gunId);
        Assert.Equal(3, PrefsManager.getSelectedGun());
    }

    /// <summary>
    /// Reads a text by its object's name. Hidden objects are found too, as the HUD test relies on
    /// for StatsPanel, so a match proves the words but not that they are on screen.
    /// </summary>
    private static string Shown(string name) => Headless.FindAnywhere(name)!.GetComponent<Text>()!.Value;

    private static void KillYeti(int slot)
    {
        // The manager is looked up on each call, so the helper also works after a replay has built
        // a new scene. The slot's yeti must be active for the kill to stand for one in play.
        var manager = World.FindObjectOfType<SurvivalModeManager>()!;
        manager.AllYettis[slot].AIObject!.GetComponent<NpcHealth>()!.ApplyDamage(1000f, System.Numerics.Vector3.UnitZ,
            System.Numerics.Vector3.Zero, null, true, false);
    }

    // Plays a run that lasts the given seconds, bringing down the first yeti and, once it has joined, the second; then dies.
    private static void SurviveFor(int seconds)
    {
        // Invulnerability is lifted only at the end, so the damage dealt here decides the moment
        // of death and not a yeti.
        var ui = UIController.Instence!;
        ui.player.invulnerable = true;
        KillYeti(0);
        // The clock reads 1 at once, so a wait of seconds - 0.5 ends in the middle of the wanted
        // reading. For 42 it waits 41.5 seconds and the clock shows 0:42, half a second away from
        // either neighbour.
        Headless.RunSeconds(seconds - 0.5f);
        // Skips the first yeti, whose hit points are gone, and gives -1 when no other has joined.
        // A run of 20 therefore ends with one kill and a run of 42 with two.
        var second = World.FindObjectOfType<SurvivalModeManager>()!.AllYettis.FindIndex(s => s.AIObject!.ActiveSelf && s.AIObject.GetComponent<NpcHealth>()!.hitPoints > 0f);
        if (second >= 0) KillYeti(second);
        ui.player.invulnerable = false;
        ui.player.ApplyDamage(500f, null, true);
        Headless.RunSeconds(1f);
    }

    [Fact]
    public void The_survival_hud_shows_the_time_survived_and_the_yetis_killed_and_no_campaign_counters()
    {
        Open();
        UIController.Instence!.player.invulnerable = true;

        // The clock reads 1 the moment the run starts, as every count-up clock does.
        Headless.RunSeconds(64.5f);
        // After 64.5 seconds the clock stands at 1 + 64 = 65, shown as 1:05. Other yetis have
        // joined by now, but only this one is killed.
        KillYeti(0);
        Headless.Step();

        Assert.False(Headless.FindAnywhere("StatsPanel")!.ActiveInHierarchy);
        Assert.False(Headless.FindAnywhere("ClockPanel")!.ActiveInHierarchy);
        Assert.All(UIController.Instence.hudLevelStar, s => Assert.False(s.ActiveInHierarchy));
        Assert.True(Headless.FindAnywhere("SurvivalPanel")!.ActiveInHierarchy);
        Assert.Equal("1:05", Shown("SurvivedValue"));
        Assert.Equal("1", Shown("KilledValue"));
        // No run has finished yet, so the best time shows its placeholder and not the time of the
        // run in progress.
        Assert.Equal(SurvivalScore.NoBestTime, Shown("BestValue"));
    }

    [Fact]
    public void A_run_ends_with_its_time_and_kills_on_the_game_over_and_the_best_time_kept_in_the_store()
    {
        Open();
        SurviveFor(42);

        var ui = UIController.Instence!;
        Assert.True(ui.gameOverDialog.ActiveSelf);
        Assert.Equal("Next Time Be Ready", ui.gameOverMessage.Value);
        Assert.Equal(("0:42", "2", "0:42"), (Shown("SurvivedResult"), Shown("KilledResult"), Shown("BestResult")));
        Assert.True(Headless.FindAnywhere("NewBest")!.ActiveInHierarchy);
        Assert.Equal(42, PrefsManager.getSurvivalBestTime());
        // Reads the raw key as well, which ties the name and format in the store to what
        // PrefsManager returns.
        Assert.Equal(42, Prefs.GetInt("SurvivalBestTime", 0));

        ui.OnCLickReplay();
        // Replay builds a new UIController. Waiting for a non-null instance other than the old one
        // keeps the next lines from starting the dead run's UI.
        Assert.True(Headless.RunUntil(() => UIController.Instence != ui && UIController.Instence is not null, 60 * 10));
        Headless.Step();
        Assert.Equal("0:42", Shown("BestValue"));
        UIController.Instence!.OnCLickLevelStart();
        // The second run is shorter than 42, so its own time is shown, the best stays at 0:42 and
        // the new-best mark is hidden.
        SurviveFor(20);

        Assert.Equal(("0:20", "1", "0:42"), (Shown("SurvivedResult"), Shown("KilledResult"), Shown("BestResult")));
        Assert.False(Headless.FindAnywhere("NewBest")!.ActiveInHierarchy);
        Assert.Equal(42, PrefsManager.getSurvivalBestTime());
    }

    private static SurvivalRunsChart Chart() => Headless.FindAnywhere("RunsChart")!.GetComponent<SurvivalRunsChart>()!;

    private static float Height(Image bar) => bar.GetComponent<RectTransform>()!.SizeDelta.Y;

    [Fact]
    public void The_results_chart_shows_the_last_twenty_runs_with_a_new_record_marked_and_the_oldest_dropped()
    {
        // Stores twenty runs, 30 to 49, which fills the chart. The run of 60 played below must
        // push out the 30.
        for (var seconds = 30; seconds < 50; seconds++) PrefsManager.addSurvivalRun(seconds);
        PrefsManager.setSurvivalBestTime(49);
        Open();
        // One shot into the sky, over the yeti the player faces.
        var eye = World.FindObjectOfType<CameraControl>()!;
        // Pitch turns by a difference, so subtracting the present angle brings the eye to 80
        // degrees whatever it was before.
        eye.Pitch(80f - eye.PitchDegrees);
        Headless.Step();
        UIController.Instence!.playerWeapon.currentWeapon!.Fire();
        Headless.Step();
        // At 59.5 seconds the third yeti has not joined yet, so the two kills of SurviveFor leave
        // none alive.
        SurviveFor(60);

        var runs = new List<int>();
        PrefsManager.getSurvivalRuns(runs);
        // Nineteen values from 31 to 49 and then 60: oldest first, twenty in all.
        Assert.Equal(Enumerable.Range(31, 19).Append(60), runs);
        var chart = Chart();
        Assert.All(chart.bars, bar => Assert.True(bar.GameObject.ActiveSelf));
        Assert.Equal(19, chart.RecordBar);
        Assert.Equal(chart.recordColor, chart.bars[19].Color);
        Assert.Equal(chart.runColor, chart.bars[0].Color);
        Assert.Equal(chart.TallestBar, Height(chart.bars[19]), 3);
        // Bars are scaled to the best time, now 60, so the oldest run of 31 stands at 31/60 of the
        // tallest bar.
        Assert.Equal(chart.TallestBar * 31f / 60f, Height(chart.bars[0]), 3);
        Assert.True(chart.newRecord.ActiveSelf);
        Assert.True(chart.recordStar.ActiveSelf);
        Assert.Equal("BEST 1:00", chart.bestLabel.Value);
        // One shot fired and none on target gives 0%. A run without a shot shows dashes instead,
        // as the next test checks.
        Assert.Equal(("1:00", "0%"), (Shown("SurvivedResult"), Shown("AccuracyResult")));
    }

    [Fact]
    public void After_a_shorter_run_the_chart_marks_the_best_run_shown_and_no_new_record()
    {
        PrefsManager.addSurvivalRun(50);
        PrefsManager.addSurvivalRun(90);
        PrefsManager.addSurvivalRun(40);
        PrefsManager.setSurvivalBestTime(120);
        Open();
        SurviveFor(30);

        var chart = Chart();
        // Three stored runs and the one just played fill four bars; the fifth and later places
        // have no run, and the fifth is checked to be hidden.
        Assert.Equal(new[] { true, true, true, true, false }, chart.bars.Take(5).Select(b => b.GameObject.ActiveSelf));
        // The runs are 50, 90, 40 and 30, so the best one shown is the 90 at index 1, even though
        // the stored best of 120 is higher.
        Assert.Equal(1, chart.RecordBar);
        Assert.Equal(chart.recordColor, chart.bars[1].Color);
        Assert.Equal(chart.latestColor, chart.bars[3].Color);
        Assert.False(chart.newRecord.ActiveSelf);
        // Scaled to the best time ever, though that run is no longer shown.
        Assert.Equal(chart.TallestBar * 30f / 120f, Height(chart.bars[3]), 3);
        Assert.Equal(("0:30", "--", "2:00"), (Shown("SurvivedResult"), Shown("AccuracyResult"), Shown("BestResult")));
    }

    [Fact]
    public void A_run_brought_back_by_a_continue_paid_after_its_game_over_is_kept_once_with_its_whole_time()
    {
        Open();
        var ui = UIController.Instence!;
        ui.player.invulnerable = true;
        Headless.RunSeconds(19.5f);
        // Opens the continue offer with the clock at 20. The 10.5 seconds that follow outlast its
        // ten, so the game over comes and the run is stored as 20.
        ui.StartContinueTimer();
        Headless.RunSeconds(10.5f);
        Assert.True(ui.gameOverDialog.ActiveSelf);
        var runs = new List<int>();
        PrefsManager.getSurvivalRuns(runs);
        Assert.Equal(new[] { 20 }, runs);

        // The reward arrives after the game over and revives the run. Ten more seconds take the
        // clock from 20 to 30 before the final death.
        Constants.RewardedAd("continue", 0);
        Headless.RunSeconds(10f);
        ui.player.invulnerable = false;
        ui.player.ApplyDamage(500f, null, true);
        Headless.RunSeconds(8f);

        // The same list is passed again, so a 20 left over, in the list or in the store, would
        // fail the check. The revived run must replace its earlier entry and not add a second one.
        PrefsManager.getSurvivalRuns(runs);
        Assert.Equal(new[] { 30 }, runs);
        Assert.Equal("0:30", Shown("SurvivedResult"));
        Assert.Equal(30, PrefsManager.getSurvivalBestTime());
    }

    [Fact]
    public void A_run_ended_by_a_continue_offer_running_out_keeps_its_time_and_its_clock_stands_under_the_dialog()
    {
        Open();
        var ui = UIController.Instence!;
        ui.player.invulnerable = true;
        Headless.RunSeconds(9.5f);

        // What the offer does when its count-down ends: the game over opens, nothing else changes.
        LevelsController.MoveTo(LevelPhase.Defeated);
        Headless.RunSeconds(5f);

        // The clock reached 10 after 9.5 seconds, and the five seconds under the dialog must not
        // move it.
        Assert.Equal(10, LevelsController.instence!.levelsTime);
        Assert.Equal("0:10", Shown("SurvivedValue"));
        Assert.Equal(10, PrefsManager.getSurvivalBestTime());
        Assert.Equal("0:10", Shown("SurvivedResult"));
    }

    [Theory]
    [InlineData(false, "0:20")]
    [InlineData(true, "0:25")]
    public void The_seconds_spent_down_on_the_continue_offer_are_not_time_survived(bool continues, string survived)
    {
        // Without a continue, 4 + 8 seconds outlast the offer and the time stays at 20. With one,
        // the four seconds of waiting are left out and the five of hunting count, which gives 25.
        Open();
        var ui = UIController.Instence!;
        ui.player.invulnerable = true;
        Headless.RunSeconds(19.5f);

        // The fatal hit's offer; then a continue paid four seconds in and five more seconds of hunting before
        // a fall with no second offer, or the offer's ten seconds running out.
        ui.StartContinueTimer();
        Headless.RunSeconds(4f);
        if (continues)
        {
            Constants.RewardedAd("continue", 0);
            Headless.RunSeconds(5f);
            ui.player.invulnerable = false;
            ui.player.ApplyDamage(500f, null, true);
        }
        Headless.RunSeconds(8f);

        Assert.True(ui.gameOverDialog.ActiveSelf || LevelsController.isGameOver);
        Assert.Equal(survived, Shown("SurvivedValue"));
        Assert.Equal(survived, Shown("SurvivedResult"));
        Assert.Equal(survived, ClockText.Of(PrefsManager.getSurvivalBestTime()));
    }

    [Fact]
    public void The_main_menus_survival_entry_shows_the_best_time()
    {
        Headless.Load(GameScenes.Main);
        Headless.Step();
        Assert.Equal("No best time yet", Shown("BestTime"));

        PrefsManager.setSurvivalBestTime(135);
        // The scene is loaded again after the best time is stored, so what is tested is the label
        // as the menu sets it on opening: 135 seconds is 2:15.
        Headless.Load(GameScenes.Main);
        Headless.Step();

        var entry = Headless.FindAnywhere("SurvivalButton")!;
        Assert.True(entry.ActiveInHierarchy);
        Assert.Equal("Best 2:15", entry.Transform.Find("BestTime")!.GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Replay_from_the_survival_scene_starts_survival_again()
    {
        Open();
        var ui = UIController.Instence!;
        ui.player.ApplyDamage(500f, null, true);
        Headless.RunSeconds(1f);

        ui.OnCLickReplay();
        // The scene name is the same before and after, so only the changed UIController instance
        // shows that survival was really loaded again.
        Assert.True(Headless.RunUntil(() => SceneManager.ActiveScene.Name == GameScenes.Survival && UIController.Instence != ui, 60 * 10));
    }
}
