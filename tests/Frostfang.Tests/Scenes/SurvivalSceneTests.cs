using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Scenes;

/// <summary>The survival scene as the menu's survival entry opens it.</summary>
public sealed class SurvivalSceneTests : EngineTest
{
    public SurvivalSceneTests() : base(GameScenes.BuildList) { }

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
        Assert.Equal(3, SceneManager.BuildIndexOf(GameScenes.Survival));
        Assert.Equal("Survival", GameScenes.Survival);
    }

    [Fact]
    public void One_yeti_hunts_from_the_start_and_another_joins_every_half_minute_with_a_notice()
    {
        var controller = Open();
        var manager = World.FindObjectOfType<SurvivalModeManager>()!;
        var slots = manager.AllYettis;
        Assert.True(slots.Count >= 4);
        Assert.Equal(LevelMode.FreeTime, controller.currentLevel!.mode);
        Assert.Equal(slots.Count, controller.wavesEnemy);
        Assert.True(slots[0].AIObject!.ActiveSelf);
        Assert.All(slots.Skip(1), s => Assert.False(s.AIObject!.ActiveSelf));
        UIController.Instence!.player.invulnerable = true;

        Headless.RunSeconds(30.1f);
        Assert.True(slots[1].AIObject!.ActiveSelf);
        Assert.True(slots[1].AIHealthUI!.ActiveSelf);
        Assert.False(slots[2].AIObject!.ActiveSelf);
        Assert.True(manager.NotificationTextObject!.ActiveSelf);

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
        for (var i = 0; i < manager.AllYettis.Count; i++) manager.SetYeti(i, true);
        Headless.Step();

        foreach (var slot in manager.AllYettis)
            slot.AIObject!.GetComponent<NpcHealth>()!.ApplyDamage(500f, System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.Zero, null, true, false);
        Headless.RunSeconds(1.6f);

        Assert.True(LevelsController.isLevelComplete);
        Assert.True(UIController.Instence!.levelCompleteDialog.ActiveSelf);
        Assert.Equal(0, controller.wavesEnemy);
        // The campaign index the scene borrows keeps no result of the run: it is no campaign level won.
        Assert.False(Prefs.HasKey("Level" + CampaignLevels.LastIndex + "CashWon"));
        Assert.Equal(default, PrefsManager.getLevelResult(CampaignLevels.LastIndex));
    }

    [Fact]
    public void A_gun_only_looked_at_in_the_shop_stays_there_and_survival_is_fought_with_an_owned_one()
    {
        Headless.Load(GameScenes.Main);
        Headless.Step();
        Assert.True(Headless.Click(Headless.FindAnywhere("PlayButton")!));
        Assert.True(Headless.Click(Headless.FindAnywhere("NextGun")!));
        Assert.True(Headless.Click(Headless.FindAnywhere("NextGun")!));
        Assert.Equal(3, PrefsManager.getSelectedGun());
        Assert.NotEqual(PrefsManager.unLocked, PrefsManager.getGunStatus(3));
        Assert.True(Headless.Click(Headless.FindAnywhere("GunSelectionPanel")!.Transform.Find("BackButton")!.GameObject));

        Assert.True(Headless.Click(Headless.FindAnywhere("SurvivalButton")!));
        Assert.True(Headless.RunUntil(() => SceneManager.ActiveScene.Name == GameScenes.Survival && UIController.Instence is not null, 60 * 5));
        Headless.Step();

        Assert.Equal(PrefsManager.StartingGun, UIController.Instence!.playerWeapon.currentWeapon!.gunId);
        Assert.Equal(3, PrefsManager.getSelectedGun());
    }

    private static string Shown(string name) => Headless.FindAnywhere(name)!.GetComponent<Text>()!.Value;

    private static void KillYeti(int slot)
    {
        var manager = World.FindObjectOfType<SurvivalModeManager>()!;
        manager.AllYettis[slot].AIObject!.GetComponent<NpcHealth>()!.ApplyDamage(1000f, System.Numerics.Vector3.UnitZ,
            System.Numerics.Vector3.Zero, null, true, false);
    }

    // Plays a run that lasts the given seconds, bringing down the first yeti and, once it has joined, the second; then dies.
    private static void SurviveFor(int seconds)
    {
        var ui = UIController.Instence!;
        ui.player.invulnerable = true;
        KillYeti(0);
        Headless.RunSeconds(seconds - 0.5f);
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
        KillYeti(0);
        Headless.Step();

        Assert.False(Headless.FindAnywhere("StatsPanel")!.ActiveInHierarchy);
        Assert.False(Headless.FindAnywhere("ClockPanel")!.ActiveInHierarchy);
        Assert.All(UIController.Instence.hudLevelStar, s => Assert.False(s.ActiveInHierarchy));
        Assert.True(Headless.FindAnywhere("SurvivalPanel")!.ActiveInHierarchy);
        Assert.Equal("1:05", Shown("SurvivedValue"));
        Assert.Equal("1", Shown("KilledValue"));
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
        Assert.Equal("You survived 0:42 and brought down 2 yetis.\nA new best time!", Shown("Summary"));
        Assert.Equal(42, PrefsManager.getSurvivalBestTime());
        Assert.Equal(42, Prefs.GetInt("SurvivalBestTime", 0));

        ui.OnCLickReplay();
        Assert.True(Headless.RunUntil(() => UIController.Instence != ui && UIController.Instence is not null, 60 * 10));
        Headless.Step();
        Assert.Equal("0:42", Shown("BestValue"));
        UIController.Instence!.OnCLickLevelStart();
        SurviveFor(20);

        Assert.Equal("You survived 0:20 and brought down 1 yeti.\nBest time: 0:42", Shown("Summary"));
        Assert.Equal(42, PrefsManager.getSurvivalBestTime());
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

        Assert.Equal(10, LevelsController.instence!.levelsTime);
        Assert.Equal("0:10", Shown("SurvivedValue"));
        Assert.Equal(10, PrefsManager.getSurvivalBestTime());
        Assert.StartsWith("You survived 0:10 ", Shown("Summary"));
    }

    [Theory]
    [InlineData(false, "0:20")]
    [InlineData(true, "0:25")]
    public void The_seconds_spent_down_on_the_continue_offer_are_not_time_survived(bool continues, string survived)
    {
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
        Assert.StartsWith("You survived " + survived + " ", Shown("Summary"));
        Assert.Equal(survived, ClockText.Of(PrefsManager.getSurvivalBestTime()));
    }

    [Fact]
    public void The_main_menus_survival_entry_shows_the_best_time()
    {
        Headless.Load(GameScenes.Main);
        Headless.Step();
        Assert.Equal("No best time yet", Shown("BestTime"));

        PrefsManager.setSurvivalBestTime(135);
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
        Assert.True(Headless.RunUntil(() => SceneManager.ActiveScene.Name == GameScenes.Survival && UIController.Instence != ui, 60 * 10));
    }
}
