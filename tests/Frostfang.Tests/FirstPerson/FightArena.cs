using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using Frostfang.Hunt;

namespace Frostfang.Tests.FirstPerson;

/// <summary>
/// A gameplay scene with a real fight: the valley's ground (no trees, so shots and paths are clear),
/// its walkable grid, the character registry, the built player with every gun, the HUD and its dialogs, the on-screen controls,
/// and the given levels built with their waves of monsters and villagers. Loaded as "Gameplay" next to
/// an empty "Main", with the level-start dialog already dismissed so the clock runs.
/// </summary>
internal sealed class FightArena
{
    public LevelsController Controller { get; private set; } = null!;
    public UIController Ui { get; private set; } = null!;
    public PlayerRig Player { get; private set; } = null!;

    public PlayerActor Actor => Player.Actor;
    public WeaponUnit Gun => Player.Weapons.currentWeapon!;
    public Game.Level Level => Controller.currentLevel!;

    /// <summary>The dogs' roster, when the arena was opened with dogs.</summary>
    public MyDogManager? Dogs { get; private set; }

    private int dogRevives = -1;
    private Action<Game.Level>? changeLevels;

    /// <summary>Loads the levels, plays the stored current level and presses its start button.</summary>
    public static FightArena Open(params LevelPlan[] plans) => Open(-1, null, plans);

    /// <summary>As <see cref="Open(LevelPlan[])"/>, with the built level definitions changed before the level is set up from them.</summary>
    public static FightArena Open(Action<Game.Level> change, params LevelPlan[] plans) => Open(-1, change, plans);

    /// <summary>As <see cref="Open(LevelPlan[])"/>, with the dogs' roster (the budget and one dog more) at the player's start.</summary>
    public static FightArena OpenWithDogs(int maxRevives, params LevelPlan[] plans) => Open(maxRevives, null, plans);

    private static FightArena Open(int dogRevives, Action<Game.Level>? change, LevelPlan[] plans)
    {
        var arena = new FightArena { dogRevives = dogRevives, changeLevels = change };
        GameRandom.Seed(7);
        SceneManager.SetBuildList(new[]
        {
            new SceneDefinition(GameScenes.Main, static () => new GameObject("MenuMarker")),
            new SceneDefinition(GameScenes.Gameplay, () => arena.Build(plans)),
        });
        Headless.Load(GameScenes.Gameplay);
        Headless.Step();
        arena.Ui.OnCLickLevelStart();
        Input.CursorLocked = true;
        return arena;
    }

    private void Build(LevelPlan[] plans)
    {
        var controller = new GameObject("LevelsController").AddComponent<LevelsController>();
        new GameObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
        var ground = new GameObject("Ground") { Layer = Layers.Terrain }.AddComponent<TerrainCollider>();
        ground.HeightAt = HuntSettings.Valley.Ground.Height;
        ground.HalfExtent = ValleyTerrain.HalfExtent;
        NavGrid.Current = new NavGrid(new Vector2(-80f), new Vector2(80f), 1f, HuntSettings.Valley.Ground.Height);
        Player = PlayerBuilder.Build();
        Ui = HudBuilder.Build(LevelsBuilder.CharacterCount(plans));
        DialogsBuilder.Build(Ui);
        OnScreenControlsBuilder.Build(inLevel: true);
        HudBuilder.Connect(Ui, Player);
        controller.levels = LevelsBuilder.Build(plans, Player.Actor);
        if (changeLevels is not null)
            foreach (var level in controller.levels) changeLevels(level.GetComponent<Game.Level>()!);
        controller._UIController = Ui;
        controller.ourPlayer = Player.Root;
        Ui._levelController = controller;
        Controller = controller;
        if (dogRevives < 0) return;
        var start = controller.levels[PrefsManager.getCurrentLevel()].GetComponent<Game.Level>()!.playerStartPosition!;
        Dogs = DogBuilder.Build(start.Position, start.Rotation, dogRevives);
    }

    /// <summary>A count-down level of 300 s with the given waves (monster and villager posts, x and z).</summary>
    public static LevelPlan Plan(int headShots, params WavePlan[] waves) =>
        new("TestLevel", "TEST", LevelMode.TimeTrial, LevelTime: 300, TimeFor3Star: 200, TimeFor2Star: 100, HeadShots: headShots, CashFor1Star: 500,
            Message: "Test", Start: new Vector2(0f, 0f), MineCrate: new Vector2(3f, 0f), AmmoCrates: new[] { new Vector2(-3f, 0f) }, Hideout: new Vector2(-20f, 0f), Waves: waves);

    public static WavePlan Wave(params (float X, float Z)[] monsters) =>
        new(monsters.Select(m => new Vector2(m.X, m.Z)).ToArray(), Array.Empty<Vector2>());

    public static WavePlan WaveWithVillager((float X, float Z) villager, params (float X, float Z)[] monsters) =>
        new(monsters.Select(m => new Vector2(m.X, m.Z)).ToArray(), new[] { new Vector2(villager.X, villager.Z) });

    /// <summary>The live characters of the active wave, monsters first as listed by its controller.</summary>
    public WaveController CurrentWave => WaveController.waveController!;

    public NpcAgent Monster(int index) => CurrentWave.enemy[index];

    public NpcHealth Villager() => All<NpcHealth>(CurrentWave.GameObject).First(h => h.isFriendly);

    public static List<T> All<T>(GameObject root) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, true);
        return found;
    }

    public void AimAt(Vector3 point) => Marksman.AimAt(Player, point);

    public void ShootAt(Vector3 point) => Marksman.ShootAt(Player, point);

    public static Vector3 HeadOf(NpcAgent monster) => Marksman.HeadOf(monster);

    public static Vector3 BodyOf(NpcAgent character) => character.Transform.Position + new Vector3(0f, 1.1f, 0f);
}
