using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Level;

/// <summary>
/// A small gameplay scene built in code: a level controller over the given level definitions, the
/// player, the real HUD and dialogs. It is loaded as "Gameplay" next to an empty "Main", so replay,
/// next level and home really change scenes.
/// </summary>
internal sealed class LevelScene
{
    public const string MainMarker = "MainMenuMarker";

    public LevelsController Controller { get; }
    public UIController Ui { get; }

    private LevelScene(LevelsController controller, UIController ui)
    {
        Controller = controller;
        Ui = ui;
    }

    public Game.Level Current => Controller.currentLevel!;
    public GameObject Player => Controller.ourPlayer;

    /// <summary>Loads the scene with the given levels and runs its first frame, which opens the start dialog.</summary>
    public static LevelScene Open(params Func<Transform, GameObject>[] levels)
    {
        var scene = Load(levels);
        Headless.Step();
        return scene;
    }

    /// <summary>Loads the scene with the given levels: every object is awake, no frame has run yet.</summary>
    public static LevelScene Load(params Func<Transform, GameObject>[] levels)
    {
        SceneManager.SetBuildList(new[]
        {
            new SceneDefinition("Main", static () => new GameObject(MainMarker)),
            new SceneDefinition("Gameplay", () => Build(levels)),
        });
        Headless.Load("Gameplay");
        return new LevelScene(LevelsController.instence!, UIController.Instence!);
    }

    /// <summary>The scene loaded now, after a button of the last one (next level, replay) loaded it afresh.</summary>
    public static LevelScene Loaded() => new(LevelsController.instence!, UIController.Instence!);

    /// <summary>Opens the scene and presses the start dialog's button, as a player does before the level runs.</summary>
    public static LevelScene OpenStarted(params Func<Transform, GameObject>[] levels)
    {
        var scene = Open(levels);
        scene.Ui.OnCLickLevelStart();
        return scene;
    }

    private static void Build(Func<Transform, GameObject>[] levels)
    {
        var controller = new GameObject("LevelsController").AddComponent<LevelsController>();
        var parent = new GameObject("Levels").Transform;
        foreach (var make in levels)
        {
            var level = make(parent);
            level.SetActive(false);
            controller.levels.Add(level);
        }
        var ui = HudBuilder.Build(0);
        DialogsBuilder.Build(ui);
        var player = PlayerBuilder.Build();
        HudBuilder.Connect(ui, player);
        controller._UIController = ui;
        controller.ourPlayer = player.Root;
        ui._levelController = controller;
    }

    /// <summary>A count-down level whose waves hold the given numbers of enemies and friendlies.</summary>
    public static Func<Transform, GameObject> CountDown(int time, int threeStar, int twoStar, params (int Enemies, int Friendlies)[] waves) =>
        parent =>
        {
            var level = NewLevel<LevelTimeTrial>(parent, waves);
            level.levelsTime = time;
            level.timeFor3Star = threeStar;
            level.timeFor2Star = twoStar;
            return level.GameObject;
        };

    public static Func<Transform, GameObject> CountUp(int threeStar, int twoStar, params (int Enemies, int Friendlies)[] waves) =>
        parent =>
        {
            var level = NewLevel<LevelFreeTime>(parent, waves);
            level.timeFor3Star = threeStar;
            level.timeFor2Star = twoStar;
            return level.GameObject;
        };

    /// <summary>Changes a level definition after it is made, e.g. its quota or rewards.</summary>
    public static Func<Transform, GameObject> With(Func<Transform, GameObject> make, Action<Game.Level> change) =>
        parent =>
        {
            var level = make(parent);
            change(level.GetComponent<Game.Level>()!);
            return level;
        };

    /// <summary>A level object the designer forgot to give a definition.</summary>
    public static GameObject Bare(Transform parent) => new("Level" + (parent.ChildCount + 1), parent);

    private static T NewLevel<T>(Transform parent, (int Enemies, int Friendlies)[] waves) where T : Game.Level, new()
    {
        var obj = new GameObject("Level" + (parent.ChildCount + 1), parent);
        var level = obj.AddComponent<T>();
        level.LevelStartMessage = "Orders for " + obj.Name;
        var start = new GameObject("PlayerStart", obj.Transform).Transform;
        start.Position = new Vector3(parent.ChildCount * 10f, 1f, 5f);
        start.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f * parent.ChildCount);
        level.playerStartPosition = start;
        for (var w = 0; w < waves.Length; w++)
        {
            var waveParent = new GameObject(obj.Name + "Wave" + (w + 1), obj.Transform);
            for (var i = 0; i < waves[w].Enemies; i++) new GameObject("Yetti", waveParent.Transform).Tag = "Yetti";
            for (var i = 0; i < waves[w].Friendlies; i++) new GameObject("Friendly", waveParent.Transform);
            level.levelsWave.Add(new Game.Level.Wave(waveParent, waves[w].Enemies, waves[w].Friendlies));
        }
        return level;
    }

    /// <summary>What the level hears when an enemy dies.</summary>
    public void KillEnemy() => Controller.CountEnemyDeath();

    public void KillEnemies(int count)
    {
        for (var i = 0; i < count; i++) KillEnemy();
    }

    /// <summary>What the level hears when a friendly dies.</summary>
    public void KillFriendly() => Controller.CountFriendlyDeath();

    public void KillFriendlies(int count)
    {
        for (var i = 0; i < count; i++) KillFriendly();
    }

    /// <summary>The player's head hits, as the level hears of them.</summary>
    public void CountHeadShots(int count)
    {
        for (var i = 0; i < count; i++) Controller.CountHeadShot();
    }

    public GameObject Widget(string name) => Headless.FindAnywhere(name)!;

    public GameObject DialogWidget(string dialog, string name) => Widget(dialog).Transform.Find("Box")!.Find(name)!.GameObject;

    public string TextOf(string name) => Widget(name).GetComponent<Text>()!.Value;
}
