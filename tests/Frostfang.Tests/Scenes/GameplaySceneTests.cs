/*
 * Opens the gameplay scene for chosen levels and compares what the player meets with the plans in
 * CampaignLevels: orders, clock, monsters, standing place, and the ways back to the menu. Most
 * tests go through Open, then press the real buttons or call the UI's handlers, and let time pass
 * with Headless before they assert. PrefsManager carries the chosen level and the unlocked ones
 * from one scene to the next. The last test loads no scene and checks the plans themselves.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Scenes;

public sealed class GameplaySceneTests : EngineTest
{
    public GameplaySceneTests() : base(GameScenes.BuildList) { }

    /// <summary>
    /// Opens a level by its index, counted from 0. The level is stored before the load because the
    /// scene takes its choice from there, and one step is run before the controller is handed out.
    /// </summary>
    private static LevelsController Open(int level)
    {
        PrefsManager.setCurrentLevel(level);
        Headless.Load("Gameplay");
        Headless.Step();
        return LevelsController.instence!;
    }

    [Fact]
    public void The_first_level_opens_with_its_message_and_its_clock_runs_after_start()
    {
        var controller = Open(0);
        var ui = UIController.Instence!;
        var plan = CampaignLevels.All[0];

        Assert.True(ui.levelsStartDialog.ActiveSelf);
        Assert.Equal(plan.Message, ui.startLevelText.Value);
        Headless.RunSeconds(2f);
        // Two seconds under the open dialog must cost nothing: the clock waits for the start
        // button.
        Assert.Equal(plan.LevelTime, controller.levelsTime);

        var start = Headless.FindAnywhere("LevelStartDialog")!.Transform.Find("Box")!.Find("StartButton")!.GameObject;
        Assert.True(Headless.Click(start));
        Headless.RunSeconds(2.5f);

        // At one tick a second, three ticks within 2.5 seconds mean that the first comes within
        // half a second of the start: a level of 120 seconds shows 117 here, not 118.
        Assert.Equal(plan.LevelTime - 3, controller.levelsTime);
        Assert.Equal(ClockText.Of(plan.LevelTime - 3), ui.hudTimeText.Value);
        Assert.DoesNotContain(Logged.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_display_is_kept_awake_while_the_hunt_runs_and_let_go_while_paused_and_back_in_the_menu()
    {
        Open(0);
        var ui = UIController.Instence!;
        Assert.False(Application.KeepDisplayAwake);
        ui.OnCLickLevelStart();
        // The display flag is checked after a frame has run, here and after each later change of
        // state.
        Headless.Step();
        Assert.True(Application.KeepDisplayAwake);
        ui.OnCLickPause();
        Headless.Step();
        Assert.False(Application.KeepDisplayAwake);
        ui.OnCLickUnPause();
        Headless.Step();
        Assert.True(Application.KeepDisplayAwake);
        // The menu is loaded while the hunt is running and not paused, so it is the change of
        // scene that must let the display go.
        Headless.Load(GameScenes.Main);
        Headless.Step();
        Assert.False(Application.KeepDisplayAwake);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(11)]
    public void Each_campaign_level_shows_its_first_wave_of_monsters_and_places_the_player_at_eye_height(int index)
    {
        var controller = Open(index);
        var plan = CampaignLevels.All[index];

        var orders = UIController.Instence!.levelsStartDialog.Transform.Find("Box")!;
        Assert.Equal(plan.Title, orders.Find("Title")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal($"Level {index + 1} of {CampaignLevels.Count}: your orders", orders.Find("Hint")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(plan.Message, UIController.Instence.startLevelText.Value);
        Assert.Equal(plan.Setting.Sky.Fog, RenderSettings.FogColor);

        Assert.Equal(plan.Mode, controller.currentLevel!.mode);
        var monsters = new List<GameObject>();
        World.FindObjectsWithTag("Yetti", monsters);
        Assert.Equal(plan.Waves[0].Monsters.Length, monsters.Count);
        Assert.Equal(plan.Waves[0].Monsters.Length, controller.wavesEnemy);
        // Enemies are counted for the current wave, friendlies for the whole level: waves with 1,
        // 0 and 2 friendlies give 3 from the start.
        Assert.Equal(plan.Waves.Sum(w => w.Friendlies.Length), controller.levelsFriendly);
        var eye = Camera.Main!.Transform.Position;
        var feet = controller.ourPlayer.Transform.Position;
        // Start is a point on the ground plan, so its Y is the second ground coordinate, while
        // feet.Y is a height. The comparison holds to three decimals.
        Assert.Equal(plan.Setting.Ground.Height(plan.Start.X, plan.Start.Y), feet.Y, 3);
        Assert.Equal(feet.Y + PlayerBuilder.EyeHeight, eye.Y, 3);
    }

    [Theory]
    [InlineData(GameScenes.Gameplay, 0)]
    [InlineData(GameScenes.Gameplay, 1)]
    [InlineData(GameScenes.Gameplay, 2)]
    [InlineData(GameScenes.Survival, 2)]
    public void Nothing_in_the_level_acts_on_a_player_still_reading_the_orders(string sceneName, int index)
    {
        PrefsManager.setCurrentLevel(index);
        Headless.Load(sceneName);
        var ui = UIController.Instence!;
        var monsters = FirstPerson.FightArena.All<NpcAgent>(LevelsController.instence!.currentLevel!.GameObject).Where(a => !a.health!.isFriendly).ToList();
        // Posts and visibility are noted before the first step, so a monster that moves or appears
        // in the very first frame is caught as well.
        var posts = monsters.Select(m => m.Transform.Position).ToList();
        var shown = monsters.Count(m => m.GameObject.ActiveInHierarchy);

        Headless.Step();
        Headless.RunSeconds(45f);

        Assert.True(ui.levelsStartDialog.ActiveSelf);
        Assert.Equal(100f, ui.player.hitPoints);
        Assert.All(monsters, m => Assert.False(m.huntPlayer || m.behaviour == NpcBehaviour.Attack, m.Name + " went for the player"));
        // Compared without a tolerance: even a small drift during the 45 seconds fails.
        for (var i = 0; i < monsters.Count; i++) Assert.Equal(posts[i], monsters[i].Transform.Position);
        Assert.Equal(shown, monsters.Count(m => m.GameObject.ActiveInHierarchy));

        ui.OnCLickLevelStart();
        Assert.Equal(1f, GameTime.TimeScale);
        Headless.RunSeconds(2f);
        Assert.NotEqual(0, LevelsController.instence.levelsTime);
    }

    [Fact]
    public void Escape_under_the_level_start_dialog_goes_back_to_the_main_menu()
    {
        Open(0);
        var ui = UIController.Instence!;

        Headless.PressKey(Key.Escape);

        // Escape must not open the pause dialog here, since the hunt has not begun.
        Assert.False(ui.pauseDialog.ActiveSelf);
        Assert.True(Headless.RunUntil(() => SceneManager.ActiveScene.Name == GameScenes.Main, 60 * 5));
    }

    [Fact]
    public void The_level_start_dialog_has_a_button_back_to_the_main_menu()
    {
        Open(1);
        var menu = Headless.FindAnywhere("LevelStartDialog")!.Transform.Find("Box")!.Find("MenuButton")!.GameObject;

        Assert.True(Headless.Click(menu));

        Assert.True(Headless.RunUntil(() => SceneManager.ActiveScene.Name == GameScenes.Main, 60 * 5));
        // Going back leaves the chosen level stored: Open(1) set it, and it is still 1.
        Assert.Equal(1, PrefsManager.getCurrentLevel());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_won_level_unlocks_the_next_even_when_the_player_leaves_by_the_home_button(int index)
    {
        // Writes the first-run state before the level opens, so the unlocked level found later
        // comes from the win.
        PrefsManager.SeedFirstRun();
        Open(index);
        UIController.Instence!.OnCLickLevelStart();
        WinByHeadShots();
        Assert.True(UIController.Instence.levelCompleteDialog.ActiveSelf);
        // Read while the dialog is still up, which shows that the win itself stores the unlock and
        // no button has to be pressed for it.
        Assert.Equal(PrefsManager.unLocked, PrefsManager.getCurrentLevelStatus(index + 1));

        var home = UIController.Instence.levelCompleteDialog.Transform.Find("Box")!.Find("HomeButton")!.GameObject;
        Assert.True(Headless.Click(home));
        Assert.True(Headless.RunUntil(() => SceneManager.ActiveScene.Name == GameScenes.Main, 60 * 5));
        Headless.Step();
        Assert.True(Headless.Click(Headless.FindAnywhere("PlayButton")!));
        Assert.True(Headless.Click(Headless.FindAnywhere("Gun1")!.Transform.Find("Info")!.Find("PlayButton")!.GameObject));

        // Level objects are numbered from 0 like the indices, so after winning index 0 the one to
        // look at is Level1.
        var next = Headless.FindAnywhere("Level" + (index + 1))!;
        Assert.False(next.Transform.Find("LevelLock")!.GameObject.ActiveSelf);
        // Unlocking does not select: the stored level is still the one just played.
        Assert.Equal(index, PrefsManager.getCurrentLevel());
    }

    // Every monster of every wave falls to a head shot, wave after wave.
    private static void WinByHeadShots()
    {
        // One round kills one wave, and the step after it lets the game move on. Ten rounds are
        // enough, as the campaign's plans hold at most five waves.
        for (var round = 0; round < 10 && !LevelsController.isLevelComplete; round++)
        {
            // Loops over a copy, because a kill that changed the enemy list during the loop would
            // make the enumeration throw.
            foreach (var monster in WaveController.waveController!.enemy.ToList())
            {
                var head = FirstPerson.FightArena.All<HitZone>(monster.GameObject).First(z => z.isHead);
                head.ApplyDamage(1000f, System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.Zero, null, true, false);
            }
            Headless.Step();
        }
        // Gives the level-complete dialog time to come up before the caller looks for it.
        Headless.RunSeconds(1.6f);
    }

    [Fact]
    public void The_campaign_keeps_the_star_threshold_order_and_has_both_clock_kinds()
    {
        foreach (var plan in CampaignLevels.All)
        {
            // The stars of a time trial go by time left, so three stars need the higher figure,
            // for example 60 and 30 in a level of 120 seconds. In the other mode the order is
            // turned round, and the quicker time earns more.
            if (plan.Mode == LevelMode.TimeTrial)
                Assert.True(plan.LevelTime > plan.TimeFor3Star && plan.TimeFor3Star > plan.TimeFor2Star && plan.TimeFor2Star >= 1, plan.Name);
            else
                Assert.True(plan.TimeFor3Star < plan.TimeFor2Star, plan.Name);
            Assert.InRange(plan.Waves.Length, 2, 5);
        }
        Assert.Contains(CampaignLevels.All, p => p.Mode == LevelMode.TimeTrial);
        Assert.Contains(CampaignLevels.All, p => p.Mode == LevelMode.FreeTime);
        Assert.Contains(CampaignLevels.All, p => p.HeadShots > 0);
        Assert.NotEmpty(CampaignLevels.All[0].Waves.SelectMany(w => w.Friendlies));
    }
}
