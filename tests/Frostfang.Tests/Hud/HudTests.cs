/*
 * Checks what the HUD shows and does while a level is played: counters, stars, key hints, pause
 * and the way home to the main menu. A test opens a level through LevelScene, changes it through
 * the controller or the scene's helpers, steps the engine and only then reads the widgets, since
 * their values follow the level as frames run. Some tests also read the static state that the HUD
 * shares with the game: GameTime.TimeScale, Input.CursorLocked and UIController.Instence.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Level;

namespace Frostfang.Tests.Hud;

public sealed class HudTests : EngineTest
{
    /// <summary>
    /// The shown value is the quota less the counted shots, held at zero: 3 - 1 reads "2", while 2
    /// - 5 would be -3 and reads "0".
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0")]
    [InlineData(0, 2, "0")]
    [InlineData(3, 1, "2")]
    [InlineData(3, 3, "0")]
    [InlineData(2, 5, "0")]
    public void The_head_shot_counter_shows_what_is_still_required_and_never_a_negative_number(int quota, int counted, string shown)
    {
        var scene = LevelScene.Open(LevelScene.With(LevelScene.CountUp(50, 100, (2, 0)), l => l.headShotCount = quota));
        scene.CountHeadShots(counted);

        Headless.Step();

        Assert.Equal(shown, scene.TextOf("HeadshotsValue"));
    }

    [Fact]
    public void The_auto_aim_hint_stands_on_its_plate_whatever_its_line()
    {
        LevelScene.Open(LevelScene.CountUp(50, 100, (2, 0)));
        // Lays the widgets out so that the rectangles read below are current.
        UiLayout.Refresh();

        var plate = Headless.FindAnywhere("AimHintPlate")!.GetComponent<RectTransform>()!.ScreenRect;
        var line = Headless.FindAnywhere("AimHint")!.GetComponent<RectTransform>()!.ScreenRect;

        Assert.True(plate.X <= line.X && line.Right <= plate.Right, $"the line {line} runs off its plate {plate}");
    }

    // The UI font runs a little under half its size a character on average (Backspace  auto-aim: 176 pixels at 20).
    private const float CharacterWidthPerSize = 0.47f;

    [Fact]
    public void Every_key_hint_of_the_hud_has_room_for_the_longest_key_name_on_one_line()
    {
        var scene = LevelScene.Open(LevelScene.CountUp(50, 100, (2, 0)));
        // Mouse buttons are measured along with the keys, so the longest name of both sets the
        // width that each hint must have.
        var names = Enum.GetValues<Key>().Where(k => k != Key.None).Select(k => InputCode.Of(k).DisplayName)
            .Concat(Enum.GetValues<MouseButton>().Select(b => InputCode.Of(b).DisplayName));
        var longest = names.Max(name => name.Length);
        var hints = new List<KeyHint>();
        scene.Ui.GameObject.GetComponentsInChildren(hints, includeInactive: true);
        // Assert.All passes on an empty list, so this keeps the check below from succeeding
        // without any hints.
        Assert.True(hints.Count >= 7);
        // Every hint on screen at once: the refills, the pick-up prompt and the dog's three commands are shown in turn.
        foreach (var hint in hints)
            for (var t = hint.Transform; t != scene.Ui.Transform; t = t.Parent!) t.GameObject.SetActive(true);
        // Has to follow the loop, so that hints whose parents were hidden are laid out as well.
        UiLayout.Refresh();

        Assert.All(hints, hint =>
        {
            // The 2 is for the two spaces between the key name and the words. For the sample line
            // above, 9 + 2 + 8 = 19 characters at size 20 need 19 * 20 * 0.47 = 178.6 pixels, just
            // over the 176 measured.
            var needed = (longest + 2 + hint.words.Length) * hint.text.FontSize * CharacterWidthPerSize;
            var room = hint.text.GetComponent<RectTransform>()!.ScreenRect.Width;
            Assert.True(room >= needed, $"{hint.GameObject.Transform.Parent!.GameObject.Name}/{hint.GameObject.Name} has {room} for {needed}");
        });
    }

    [Fact]
    public void The_wave_counter_counts_from_one_and_stays_on_the_last_wave_once_it_is_cleared()
    {
        var scene = LevelScene.Open(LevelScene.CountUp(50, 100, (1, 0), (2, 0)));
        scene.Ui.OnCLickLevelStart();
        Headless.Step();
        Assert.Equal("1", scene.TextOf("WaveValue"));

        scene.KillEnemy();
        Headless.Step();
        Assert.Equal("2", scene.TextOf("WaveValue"));

        scene.KillEnemies(2);
        Headless.Step();
        // The controller's wave index starts at zero and has now moved past the last of the two
        // waves, so index plus one would read "3". The counter has to stop at the number of waves.
        Assert.Equal(2, scene.Controller.levelsWave);
        Assert.Equal("2", scene.TextOf("WaveValue"));
    }

    [Fact]
    public void The_hud_stars_follow_the_controller_count()
    {
        var scene = LevelScene.Open(LevelScene.CountUp(50, 100, (2, 3)));
        Assert.Equal(new[] { true, true, true }, scene.Ui.hudLevelStar.Select(s => s.ActiveSelf));

        // Villagers' deaths take the stars, and the restart after a game over gives one back.
        foreach (var (stars, expected) in new[] { (2, new[] { true, true, false }), (0, new[] { false, false, false }), (1, new[] { true, false, false }) })
        {
            // Deaths only take stars away, so going from 0 up to 1 needs RestartClock, which gives
            // one back; the kill count below is then 1 - 1 = 0. The wave's three friendlies are
            // just enough for the earlier steps, which kill 1 and then 2.
            if (stars > scene.Controller.levelsStar) scene.Controller.RestartClock();
            scene.KillFriendlies(scene.Controller.levelsStar - stars);
            Assert.Equal(stars, scene.Controller.levelsStar);
            Headless.Step();
            Assert.Equal(expected, scene.Ui.hudLevelStar.Select(s => s.ActiveSelf));
        }
    }

    [Fact]
    public void Creating_the_hud_sets_game_time_running_records_itself_and_frees_the_cursor()
    {
        // Both values are first set to the opposite of what is expected, so the checks show that
        // loading the HUD changes them.
        GameTime.TimeScale = 0f;
        Input.CursorLocked = true;

        var scene = LevelScene.Load(LevelScene.CountUp(50, 100, (3, 0)));

        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(Input.CursorLocked);
        Assert.Same(scene.Ui, UIController.Instence);
        Assert.Equal(3, scene.Ui.Neighbour.Count);
    }

    [Fact]
    public void Instence_finds_the_hud_again_once_the_recorded_one_is_gone()
    {
        var scene = LevelScene.Open(LevelScene.CountUp(50, 100, (3, 0)));
        var old = new GameObject("OldHud");
        old.SetActive(false);
        var stale = old.AddComponent<UIController>();
        // Recorded by hand and then destroyed, so the static holds a HUD that is gone. Reading
        // Instence must notice that and find the one still in the scene.
        UIController.Instence = stale;
        EngineObject.Destroy(old);
        Headless.Step();

        Assert.Same(scene.Ui, UIController.Instence);
    }

    [Fact]
    public void Escape_toggles_pause_only_while_the_level_runs()
    {
        var scene = LevelScene.OpenStarted(LevelScene.CountDown(60, 40, 20, (3, 0)));
        Headless.PressKey(Key.Escape);
        Assert.True(scene.Ui.pauseDialog.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);

        Headless.PressKey(Key.Escape);
        Assert.False(scene.Ui.pauseDialog.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);

        // The same key is tried once the level has failed, where it must no longer open the pause
        // dialog.
        scene.Controller.LevelFaild();
        Headless.RunSeconds(0.6f);
        Headless.PressKey(Key.Escape);
        Assert.False(scene.Ui.pauseDialog.ActiveSelf);
    }

    [Fact]
    public void Home_from_pause_runs_game_time_again_and_the_main_menu_loads_a_second_later()
    {
        var scene = LevelScene.Open(LevelScene.CountDown(60, 40, 20, (3, 0)));
        scene.Ui.OnCLickLevelStart();
        scene.Ui.OnCLickPause();

        Assert.True(Headless.Click(scene.DialogWidget("PauseDialog", "HomeButton")));
        // The test runs no frames of its own between the click and these checks: time runs, the
        // dialog is shut and the loading screen is up before the menu scene arrives, which is
        // waited for below.
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(scene.Ui.pauseDialog.ActiveSelf);
        Assert.True(scene.Ui.loading.GameObject.ActiveSelf);

        Assert.True(Headless.RunUntil(() => SceneManager.ActiveScene.Name == "Main", 120));
        Assert.NotNull(GameObject.Find(LevelScene.MainMarker));
    }
}
