using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using Frostfang.Tests.Ads;
using Frostfang.Tests.Fight;
using static Frostfang.Tests.Fight.FightArena;

namespace Frostfang.Tests.Hud;

/// <summary>The level's restart: from the pause dialog or its key, a question first, then the same level afresh with nothing of the attempt kept.</summary>
public sealed class RestartTests : EngineTest
{
    private const string Event = "----------------------------Log:";

    private static GameObject PauseButton(UIController ui, string name) => ui.pauseDialog.Transform.Find("Box")!.Find(name)!.GameObject;

    private static GameObject QuestionWidget(UIController ui, string name) => ui.restartQuestion.Transform.Find("Box")!.Find(name)!.GameObject;

    private static void AskFromPause(UIController ui)
    {
        // As Esc does: the dialog hands the mouse back before a click can reach it.
        ui.OnCLickPause();
        Headless.Step();
        Assert.True(Headless.Click(PauseButton(ui, "RestartButton")));
    }

    // Confirms and waits for the fresh scene's first frame, its level-start dialog up.
    private static UIController ConfirmAndLoad(UIController ui)
    {
        Assert.True(Headless.Click(QuestionWidget(ui, "RestartButton")));
        Assert.True(Headless.RunUntil(() => UIController.Instence is { } fresh && fresh != ui, 60 * 5));
        Headless.Step();
        return UIController.Instence!;
    }

    [Fact]
    public void Restart_in_the_pause_dialog_asks_first_and_the_level_waits_under_the_question()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        Headless.RunSeconds(3f);
        var clock = arena.Controller.levelsTime;

        AskFromPause(arena.Ui);
        Headless.RunSeconds(2f);

        Assert.True(arena.Ui.restartQuestion.ActiveSelf);
        Assert.Equal("Restart the level? Progress in this attempt is lost.",
            QuestionWidget(arena.Ui, "Question").GetComponent<Text>()!.Value);
        Assert.True(arena.Ui.pauseDialog.ActiveSelf);
        Assert.Equal(LevelPhase.Paused, LevelsController.Phase);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(arena.Ui.loading.GameObject.ActiveSelf);
        Assert.Equal(clock, arena.Controller.levelsTime);
        Assert.False(Headless.Click(PauseButton(arena.Ui, "ResumeButton")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cancel_or_esc_leaves_the_pause_dialog_as_it_was(bool esc)
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        Headless.RunSeconds(3f);
        var clock = arena.Controller.levelsTime;
        AskFromPause(arena.Ui);

        if (esc) Headless.PressKey(Key.Escape);
        else Assert.True(Headless.Click(QuestionWidget(arena.Ui, "CancelButton")));
        Headless.RunSeconds(2f);

        Assert.False(arena.Ui.restartQuestion.ActiveSelf);
        Assert.True(arena.Ui.pauseDialog.ActiveSelf);
        Assert.Equal(LevelPhase.Paused, LevelsController.Phase);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(clock, arena.Controller.levelsTime);
        Assert.Same(arena.Controller, LevelsController.instence);
        // The pause dialog is itself again: the next Esc resumes the hunt.
        Headless.PressKey(Key.Escape);
        Assert.Equal(LevelPhase.Running, LevelsController.Phase);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Restart_plays_the_same_level_from_its_start_with_a_fresh_clock_counters_and_full_guns(int index)
    {
        SceneManager.SetBuildList(GameScenes.BuildList);
        AdsRun.Start();
        PrefsManager.setCurrentLevel(index);
        var cash = PrefsManager.getTotalCash();
        Headless.Load(GameScenes.Gameplay);
        Headless.Step();
        var ui = UIController.Instence!;
        var plan = CampaignLevels.All[index];
        ui.OnCLickLevelStart();
        ui.player.invulnerable = true;
        Input.CursorLocked = true;
        Headless.RunSeconds(4f);
        // Rounds spent, and a yeti of the first wave down with a shot to the head.
        Input.SetMouseButton(MouseButton.Left, true);
        Headless.RunSeconds(1f);
        Input.SetMouseButton(MouseButton.Left, false);
        var first = WaveController.waveController!.enemy[0];
        first.health!.ApplyDamage(1000f, -Vector3.UnitZ, Vector3.Zero, null, true, false);
        LevelsController.instence!.CountHeadShot();
        Headless.Step();
        var spent = ui.playerWeapon.currentWeapon!;
        Assert.True(spent.bulletsLeft < spent.magazineSize || spent.ammo < spent.maxAmmo);
        Assert.NotEqual(plan.LevelTime, LevelsController.instence.levelsTime);
        Assert.Equal(plan.Waves[0].Monsters.Length - 1, LevelsController.instence.wavesEnemy);

        Headless.PressKey(Key.Escape);
        AskFromPause(ui);
        var fresh = ConfirmAndLoad(ui);

        var level = LevelsController.instence!;
        Assert.Equal(GameScenes.Gameplay, SceneManager.ActiveScene.Name);
        Assert.Equal(index, PrefsManager.getCurrentLevel());
        Assert.Same(level.levels[index].GetComponent<Game.Level>(), level.currentLevel);
        Assert.True(fresh.levelsStartDialog.ActiveSelf);
        Assert.Equal(plan.LevelTime, level.levelsTime);
        Assert.Equal(0, level.levelsWave);
        Assert.Equal(plan.Waves[0].Monsters.Length, level.wavesEnemy);
        Assert.Equal(0, level.levelsHeadshot);
        Assert.Equal(3, level.levelsStar);
        Assert.Equal(plan.Waves.Sum(w => w.Friendlies.Length), level.levelsFriendly);
        Assert.NotEmpty(fresh.playerWeapon.carried);
        Assert.All(fresh.playerWeapon.carried, gun =>
        {
            Assert.Equal(gun.magazineSize, gun.bulletsLeft);
            Assert.Equal(gun.maxAmmo, gun.ammo);
        });
        // One clock, from the level's start.
        fresh.OnCLickLevelStart();
        Headless.RunSeconds(2.5f);
        Assert.Equal(plan.LevelTime + (plan.Mode == LevelMode.TimeTrial ? -3 : 3), level.levelsTime);
        // The abandoned attempt left nothing behind.
        Assert.Equal(cash, PrefsManager.getTotalCash());
        Assert.Equal(0, PrefsManager.getLevelsStars(index));
        Assert.NotEqual(PrefsManager.completed, PrefsManager.getLevelCompleteStatus(index));
        Assert.DoesNotContain(Logged.Lines, l => l.Text.StartsWith(Event + "Mode_", StringComparison.Ordinal));
    }

    [Fact]
    public void Restart_in_survival_starts_a_fresh_run_and_keeps_nothing_of_the_one_given_up()
    {
        SceneManager.SetBuildList(GameScenes.BuildList);
        AdsRun.Start();
        PrefsManager.setCurrentLevel(2);
        Headless.Load(GameScenes.Survival);
        Headless.Step();
        var ui = UIController.Instence!;
        ui.OnCLickLevelStart();
        ui.player.invulnerable = true;
        var manager = World.FindObjectOfType<SurvivalModeManager>()!;
        manager.AllYettis[0].AIObject!.GetComponent<NpcHealth>()!.ApplyDamage(1000f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        Headless.RunSeconds(35f);
        Assert.Equal(2, World.FindObjectOfType<SurvivalModeManager>()!.YettiCount);

        AskFromPause(ui);
        var fresh = ConfirmAndLoad(ui);
        fresh.OnCLickLevelStart();
        Headless.RunSeconds(2.5f);

        Assert.Equal(GameScenes.Survival, SceneManager.ActiveScene.Name);
        Assert.Equal(3, LevelsController.instence!.levelsTime);
        Assert.Equal("0:03", Headless.FindAnywhere("SurvivedValue")!.GetComponent<Text>()!.Value);
        Assert.Equal("0", Headless.FindAnywhere("KilledValue")!.GetComponent<Text>()!.Value);
        var slots = World.FindObjectOfType<SurvivalModeManager>()!.AllYettis;
        Assert.True(slots[0].AIObject!.ActiveSelf);
        Assert.All(slots.Skip(1), s => Assert.False(s.AIObject!.ActiveSelf));
        Assert.All(fresh.playerWeapon.carried, gun => Assert.Equal(gun.maxAmmo, gun.ammo));
        Assert.Equal(0, PrefsManager.getSurvivalBestTime());
        Assert.Equal(SurvivalScore.NoBestTime, Headless.FindAnywhere("BestValue")!.GetComponent<Text>()!.Value);
        Assert.DoesNotContain(Logged.Lines, l => l.Text.StartsWith(Event + "Survival_", StringComparison.Ordinal));
    }

    [Fact]
    public void Nothing_that_happens_while_the_fresh_attempt_loads_counts()
    {
        AdsRun.Start();
        var arena = Open(Plan(0, Wave((0f, -30f))));
        var cash = PrefsManager.getTotalCash();
        var (ui, controller, actor, wave) = (arena.Ui, arena.Controller, arena.Actor, arena.CurrentWave);

        AskFromPause(ui);
        // The clock's last second: its next tick would end the level while the loading screen waits.
        controller.levelsTime = 0;
        Assert.True(Headless.Click(QuestionWidget(ui, "RestartButton")));
        actor.ApplyDamage(500f, null, true);
        foreach (var monster in wave.enemy.ToList()) monster.health!.ApplyDamage(1000f, -Vector3.UnitZ, Vector3.Zero, null, true, false);
        Headless.RunSeconds(0.9f);

        Assert.Same(controller, LevelsController.instence);
        Assert.Equal(LevelPhase.Restarting, LevelsController.Phase);
        Assert.True(ui.loading.GameObject.ActiveSelf);
        Assert.False(ui.pauseDialog.ActiveSelf);
        Assert.False(actor.isDead);
        Assert.False(ui.gameOverDialog.ActiveSelf);
        Assert.False(ui.levelCompleteDialog.ActiveSelf);
        Assert.Equal(1, controller.wavesEnemy);
        Assert.Equal(0, controller.levelsTime);
        Assert.True(Headless.RunUntil(() => LevelsController.instence != controller && LevelsController.instence is not null, 60 * 5));
        Headless.Step();
        Assert.Equal(LevelPhase.Briefing, LevelsController.Phase);
        Assert.Equal(cash, PrefsManager.getTotalCash());
        Assert.NotEqual(PrefsManager.completed, PrefsManager.getLevelCompleteStatus(0));
        Assert.DoesNotContain(Logged.Lines, l => l.Text.StartsWith(Event, StringComparison.Ordinal) &&
                                                 (l.Text.Contains("_Game_Over", StringComparison.Ordinal) || l.Text.Contains("_Level_Complete", StringComparison.Ordinal)));
    }
}
