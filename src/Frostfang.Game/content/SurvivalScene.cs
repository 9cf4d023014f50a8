using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// The survival scene: one open arena in the valley where a yeti is in play from the start and another
/// joins every half minute, until all six hunt the player. The menu's survival entry stores level index 2;
/// the scene lists the arena once per campaign level, so whatever level is stored plays it.
/// </summary>
public static class SurvivalScene
{
    public const int SlotCount = 6;
    public const float YettiAddDelay = 30f;

    public static readonly LevelPlan Arena = new("Survival", "SURVIVAL", LevelMode.FreeTime, LevelTime: 0, TimeFor3Star: 150, TimeFor2Star: 300,
        HeadShots: 0, CashFor1Star: 800, Message: "Survive: a new yeti joins the hunt every 30 seconds",
        Start: new Vector2(0f, 12f), MineCrate: new Vector2(4f, 14f), AmmoCrates: new[] { new Vector2(-4f, 14f) }, Hideout: new Vector2(-16f, 30f),
        Waves: new[]
        {
            new WavePlan(new[]
            {
                new Vector2(0f, -16f), new Vector2(24f, -8f), new Vector2(-24f, -6f),
                new Vector2(16f, -32f), new Vector2(-18f, -34f), new Vector2(2f, -46f),
            }, Array.Empty<Vector2>()),
        });

    public static void Build()
    {
        var keepClear = new List<Vector3> { Flat(Arena.Start), Flat(Arena.MineCrate), Flat(Arena.Hideout) };
        foreach (var crate in Arena.AmmoCrates) keepClear.Add(Flat(crate));
        foreach (var post in Arena.Waves[0].Monsters) keepClear.Add(Flat(post));
        var stage = FightStage.Build(Arena.Setting, keepClear, SlotCount);
        var level = LevelsBuilder.Build(new[] { Arena }, stage.Player.Actor)[0];
        for (var i = 0; i < CampaignLevels.Count; i++) stage.Controller.levels.Add(level);
        stage.Ui.minPickup = level.GetComponentInChildren<MinePickup>(true);
        var start = level.GetComponent<Level>()!.playerStartPosition!;
        DogBuilder.Build(start.Position, start.Rotation);
        var wave = level.GetComponentInChildren<WaveController>(true)!;
        wave.timeInterval = new Vector2(6f, 15f);
        Slots(wave, stage.Ui);
        SurvivalHudBuilder.Build(stage);
    }

    private static void Slots(WaveController wave, UIController ui)
    {
        var manager = new GameObject("SurvivalMode").AddComponent<SurvivalModeManager>();
        manager.YettiAddDelay = YettiAddDelay;
        manager.NotificationTextObject = Notice(ui);
        for (var i = 0; i < wave.enemy.Count; i++)
        {
            var monster = wave.enemy[i];
            manager.AllYettis.Add(new WaveData { ID = i, AIObject = monster.GameObject, AIHealthUI = ui.EnemyHeathBar[monster.health!.characterNumber] });
        }
    }

    private static GameObject Notice(UIController ui)
    {
        // On a dark plate: gold alone is lost against the bright sky.
        var plate = UiFactory.Panel("NewYettiNotice", ui.Transform, Anchors.TopCenter, new Vector2(0f, 146f), new Vector2(560f, 58f),
            UiTheme.TitlePlate);
        plate.RaycastTarget = false;
        UiFactory.Label("Text", plate.Transform, "A new yeti joins the hunt!", 34f, Anchors.Center, Vector2.Zero, new Vector2(540f, 50f),
            TextAlign.Center, UiTheme.Gold);
        var hide = plate.GameObject.AddComponent<DisableObject>();
        hide.DisableWithDelayWhenEnabled = true;
        hide.Delay = 3f;
        plate.GameObject.SetActive(false);
        return plate.GameObject;
    }

    private static Vector3 Flat(Vector2 p) => new(p.X, 0f, p.Y);
}
