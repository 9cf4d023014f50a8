using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// The campaign scene: the snowy valley, the player, the three levels and the HUD with its dialogs.
/// The level controller shows the stored current level when the scene wakes.
/// </summary>
public static class GameplayScene
{
    public static void Build()
    {
        var controller = new GameObject("LevelsController").AddComponent<LevelsController>();
        var environment = SnowyValley.Build(CampaignLevels.KeepClear());
        var player = PlayerBuilder.Build();
        var levels = LevelsBuilder.Build(CampaignLevels.All);
        var ui = HudBuilder.Build();
        DialogsBuilder.Build(ui);

        controller.enviroment = environment;
        controller.levels = levels;
        controller._UIController = ui;
        controller.ourPlayer = player;
        ui._levelController = controller;
    }
}
