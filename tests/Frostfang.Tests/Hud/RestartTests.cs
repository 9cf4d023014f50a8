/*
 * Follows a restart from the question to the fresh level and checks what is kept, what is reset
 * and what must not count in between. AskFromPause opens the question by way of the pause dialog,
 * and ConfirmAndLoad answers it and returns the new scene's HUD; the old HUD and controller must
 * not be used for the fresh attempt after that. Most tests run on a small arena with one wave,
 * while two load the game's own campaign and survival scenes. Outcomes are read from
 * LevelsController.Phase, the time scale, PrefsManager and the logged lines.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using Frostfang.Tests.Ads;
using Frostfang.Tests.FirstPerson;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.Hud;

/// <summary>The level's restart: from the pause dialog or its key, a question first, then the same level afresh with nothing of the attempt kept.</summary>
public sealed class RestartTests : EngineTest
{
    /// <summary>
    /// Start of the log lines that record events. The checks using it assert that no such line
    /// exists, so a prefix that differed from the logged one would let them pass without testing
    /// anything.
    /// </summary>
    private const string Event = "----------------------------Log:";

    /// <summary>
    /// The pause dialog and the question both hold a RestartButton, so each lookup starts at its
    /// own dialog instead of searching the scene by name.
    /// </summary>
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
        // The old HUD stays recorded until the new scene is up, so the wait is for a HUD other
        // than the old one, not for just any.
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
        // Two seconds pass at time scale 0, and the clock read before the question must not have
        // moved by the end of them.
        Headless.RunSeconds(2f);

        Assert.True(arena.Ui.restartQuestion.ActiveSelf);
        Assert.Equal("Restart the level? Progress in this attempt is lost.",
            QuestionWidget(arena.Ui, "Question").GetComponent<Text>()!.Value);
        Assert.True(arena.Ui.pauseDialog.ActiveSelf);
        Assert.Equal(LevelPhase.Paused, LevelsController.Phase);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(arena.Ui.loading.GameObject.ActiveSelf);
        Assert.Equal(clock, arena.Controller.levelsTime);
        // The click must fail: the pause dialog is still active, but the question lies over it and
        // keeps Resume out of reach.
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

        // Either way closes one layer only. A single Esc must not shut the question and the pause
        // dialog together.
        if (esc) Headless.PressKey(Key.Escape);
        else Assert.True(Headless.Click(QuestionWidget(arena.Ui, "CancelButton")));
        Headless.RunSeconds(2f);

        Assert.False(arena.Ui.restartQuestion.ActiveSelf);
        Assert.True(arena.Ui.pauseDialog.ActiveSelf);
        Assert.Equal(LevelPhase.Paused, LevelsController.Phase);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(clock, arena.Controller.levelsTime);
        // The same controller after two seconds shows that cancelling set off no load.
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
        // This test plays the game's own scenes instead of the arena, so the build list is set
        // before Gameplay is loaded, and the level index is stored before the load that reads it.
        SceneManager.SetBuildList(GameScenes.BuildList);
        AdsRun.Start();
        PrefsManager.setCurrentLevel(index);
        var cash = PrefsManager.getTotalCash();
        Headless.Load(GameScenes.Gameplay);
        Headless.Step();
        var ui = UIController.Instence!;
        var plan = CampaignLevels.All[index];
        ui.OnCLickLevelStart();
        // Keeps the yetis from ending the attempt during the seconds played here.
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
        // Shots show up as a short magazine or, if the gun has reloaded since, as a short reserve,
        // so either will do.
        Assert.True(spent.bulletsLeft < spent.magazineSize || spent.ammo < spent.maxAmmo);
        // The clock and the enemy count must have left their starting values here, or the checks
        // on the fresh level could pass without anything having been reset.
        Assert.NotEqual(plan.LevelTime, LevelsController.instence.levelsTime);
        Assert.Equal(plan.Waves[0].Monsters.Length - 1, LevelsController.instence.wavesEnemy);

        Headless.PressKey(Key.Escape);
        AskFromPause(ui);
        var fresh = ConfirmAndLoad(ui);

        var level = LevelsController.instence!;
        Assert.Equal(GameScenes.Gameplay, SceneManager.ActiveScene.Name);
        Assert.Equal(index, PrefsManager.getCurrentLevel());
        // Looked up in the new controller's own list, so it is the same index but the level object
        // of the fresh scene.
        Assert.Same(level.levels[index].GetComponent<Game.Level>(), level.currentLevel);
        Assert.True(fresh.levelsStartDialog.ActiveSelf);
        Assert.Equal(plan.LevelTime, level.levelsTime);
        Assert.Equal(0, level.levelsWave);
        Assert.Equal(plan.Waves[0].Monsters.Length, level.wavesEnemy);
        Assert.Equal(0, level.levelsHeadshot);
        Assert.Equal(3, level.levelsStar);
        // Friendlies are counted over the whole level but enemies only for the wave at hand, hence
        // the sum here and Waves[0] above.
        Assert.Equal(plan.Waves.Sum(w => w.Friendlies.Length), level.levelsFriendly);
        // Assert.All would pass on an empty list, so there must be guns to check.
        Assert.NotEmpty(fresh.playerWeapon.carried);
        Assert.All(fresh.playerWeapon.carried, gun =>
        {
            Assert.Equal(gun.magazineSize, gun.bulletsLeft);
            Assert.Equal(gun.maxAmmo, gun.ammo);
        });
        // One clock, from the level's start.
        fresh.OnCLickLevelStart();
        Headless.RunSeconds(2.5f);
        // The begun third second counts, so 2.5 seconds move the clock by 3: down in a time trial,
        // up in the other modes. A clock left over from the old attempt would add ticks of its own
        // and break the exact number.
        Assert.Equal(plan.LevelTime + (plan.Mode == LevelMode.TimeTrial ? -3 : 3), level.levelsTime);
        // The abandoned attempt left nothing behind.
        Assert.Equal(cash, PrefsManager.getTotalCash());
        Assert.Equal(0, PrefsManager.getLevelsStars(index));
        Assert.NotEqual(PrefsManager.completed, PrefsManager.getLevelCompleteStatus(index));
        // Giving up an attempt by restarting it must not be logged as a Mode_ event, whether won
        // or lost.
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
        // Shows that the old run had moved on before the restart, so the single active slot
        // expected below is really a fresh start.
        Assert.Equal(2, World.FindObjectOfType<SurvivalModeManager>()!.YettiCount);

        AskFromPause(ui);
        var fresh = ConfirmAndLoad(ui);
        fresh.OnCLickLevelStart();
        Headless.RunSeconds(2.5f);

        Assert.Equal(GameScenes.Survival, SceneManager.ActiveScene.Name);
        // After 2.5 seconds the new run reads 3, with nothing carried over from the 35 seconds and
        // more of the old one.
        Assert.Equal(3, LevelsController.instence!.levelsTime);
        Assert.Equal("0:03", Headless.FindAnywhere("SurvivedValue")!.GetComponent<Text>()!.Value);
        Assert.Equal("0", Headless.FindAnywhere("KilledValue")!.GetComponent<Text>()!.Value);
        var slots = World.FindObjectOfType<SurvivalModeManager>()!.AllYettis;
        Assert.True(slots[0].AIObject!.ActiveSelf);
        // A new run begins with the first slot alone; the others must be inactive again.
        Assert.All(slots.Skip(1), s => Assert.False(s.AIObject!.ActiveSelf));
        Assert.All(fresh.playerWeapon.carried, gun => Assert.Equal(gun.maxAmmo, gun.ammo));
        // The run given up lasted over half a minute, yet it must not become a best time: the
        // stored value stays 0 and the label shows its text for none.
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
        // With the restart confirmed, both ways of ending the level are tried: damage that should
        // kill the player and damage to each monster of the only wave. Neither may lead to a
        // result.
        actor.ApplyDamage(500f, null, true);
        // Loops over a copy, so a monster taken off the list as it dies cannot break the loop.
        foreach (var monster in wave.enemy.ToList()) monster.health!.ApplyDamage(1000f, -Vector3.UnitZ, Vector3.Zero, null, true, false);
        Headless.RunSeconds(0.9f);

        // 0.9 seconds after the click the old level is still there, so the checks that follow are
        // about the waiting time and not about the new scene.
        Assert.Same(controller, LevelsController.instence);
        Assert.Equal(LevelPhase.Restarting, LevelsController.Phase);
        Assert.True(ui.loading.GameObject.ActiveSelf);
        Assert.False(ui.pauseDialog.ActiveSelf);
        Assert.False(actor.isDead);
        Assert.False(ui.gameOverDialog.ActiveSelf);
        Assert.False(ui.levelCompleteDialog.ActiveSelf);
        // The wave had one monster and still counts one, so the damage above was not scored; the
        // clock below is still at 0, so it has not ticked either.
        Assert.Equal(1, controller.wavesEnemy);
        Assert.Equal(0, controller.levelsTime);
        // The static may be empty for a while between the two scenes, so the wait asks for a
        // controller that is both new and present.
        Assert.True(Headless.RunUntil(() => LevelsController.instence != controller && LevelsController.instence is not null, 60 * 5));
        Headless.Step();
        Assert.Equal(LevelPhase.Briefing, LevelsController.Phase);
        Assert.Equal(cash, PrefsManager.getTotalCash());
        Assert.NotEqual(PrefsManager.completed, PrefsManager.getLevelCompleteStatus(0));
        // Neither ending may be logged, which would report a result for an attempt that was given
        // up.
        Assert.DoesNotContain(Logged.Lines, l => l.Text.StartsWith(Event, StringComparison.Ordinal) &&
                                                 (l.Text.Contains("_Game_Over", StringComparison.Ordinal) || l.Text.Contains("_Level_Complete", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("running", true)]
    [InlineData("paused", true)]
    [InlineData("orders", false)]
    [InlineData("settings over the pause", false)]
    [InlineData("game over", false)]
    [InlineData("level complete", false)]
    public void The_restart_key_asks_only_while_the_level_runs_or_is_paused(string situation, bool asks)
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        var ui = arena.Ui;
        // "running" has no case of its own, because Open already leaves the level running.
        switch (situation)
        {
            case "paused":
                Headless.PressKey(Key.Escape);
                break;
            case "orders":
                ui.showStartLevel("Orders");
                break;
            case "settings over the pause":
                Headless.PressKey(Key.Escape);
                Assert.True(Headless.Click(PauseButton(ui, "SettingsButton")));
                break;
            case "game over":
                ui.GameOver("Next Time Be Ready");
                break;
            case "level complete":
                ui.LevelComplete();
                break;
        }
        // Taken after the situation is set up, so each case is compared with its own phase and not
        // with a fixed one.
        var phase = LevelsController.Phase;

        Headless.PressKey(Key.F5);

        Assert.Equal(asks, ui.restartQuestion.ActiveSelf);
        // Where the key must do nothing, an unchanged phase completes the check; the rest applies
        // only when the question has opened.
        if (!asks)
        {
            Assert.Equal(phase, LevelsController.Phase);
            return;
        }
        // Holds for both starting points: asked in the hunt, the question pauses the level itself;
        // asked in the pause dialog, the level stays paused.
        Assert.Equal(LevelPhase.Paused, LevelsController.Phase);
        Assert.Equal(0f, GameTime.TimeScale);
        // Esc puts the player back where the key found him: in the hunt, or in the pause dialog.
        Headless.PressKey(Key.Escape);
        Assert.False(ui.restartQuestion.ActiveSelf);
        Assert.Equal(phase, LevelsController.Phase);
        Assert.Equal(situation == "paused", ui.pauseDialog.ActiveSelf);
        Assert.Equal(situation == "paused" ? 0f : 1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_restart_key_is_the_one_bound_to_it()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        Assert.Equal(InputCode.Of(Key.F5), ActionBindings.Of(GameAction.Restart));
        // Moves the action from F5 to K. The old key must then do nothing and the new one ask,
        // which shows that the binding is read and not a fixed key.
        Assert.True(ActionBindings.Assign(GameAction.Restart, InputCode.Of(Key.K), out _));

        Headless.PressKey(Key.F5);
        Assert.False(arena.Ui.restartQuestion.ActiveSelf);
        Headless.PressKey(Key.K);
        Assert.True(arena.Ui.restartQuestion.ActiveSelf);
    }

    [Fact]
    public void The_pads_back_button_asks_in_the_hunt_and_b_goes_back_to_it()
    {
        // The pad is connected before the arena opens, so it is there from the level's first
        // frame.
        Gamepads.SetConnected(0, true);
        var arena = Open(Plan(0, Wave((0f, -30f))));

        Gamepads.SetButton(0, GamepadButton.Back, true);
        Headless.Step();
        // The button is down for one frame and up for the next, which makes one complete press
        // before B is tried.
        Gamepads.SetButton(0, GamepadButton.Back, false);
        Headless.Step();
        Assert.True(arena.Ui.restartQuestion.ActiveSelf);

        Gamepads.SetButton(0, GamepadButton.B, true);
        Headless.Step();
        Gamepads.SetButton(0, GamepadButton.B, false);
        Headless.Step();
        Assert.False(arena.Ui.restartQuestion.ActiveSelf);
        // The question was asked from the hunt and not from the pause dialog, so closing it has to
        // set the level running again.
        Assert.Equal(LevelPhase.Running, LevelsController.Phase);
    }

    [Fact]
    public void The_running_level_its_clock_and_its_restart_question_allocate_nothing_a_frame()
    {
        var arena = Open(Plan(0, Wave((0f, -30f))));
        // The player must outlive the measurement, because a game over in the middle would measure
        // something other than a running level.
        arena.Actor.invulnerable = true;
        // Lets work done only in the first frames pass before the count is taken.
        Headless.RunSeconds(2f);

        // This counter only grows and a collection does not lower it, so a difference of 0 over
        // 120 frames means that this thread allocated nothing at all, not that it was cleaned up.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Headless.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Headless.PressKey(Key.F5);
        // Opening the question may allocate; only the frames in which it stands open have to be
        // free of it, so ten frames go by before the second count.
        Headless.Step(10);
        before = GC.GetAllocatedBytesForCurrentThread();
        Headless.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the question stayed up, so the second count really measured it.
        Assert.True(arena.Ui.restartQuestion.ActiveSelf);
    }
}
