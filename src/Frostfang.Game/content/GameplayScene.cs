using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// The campaign scene: the setting of the level to be played, the player, the campaign's levels, the dogs and
/// the HUD with its dialogs, the level's orders under its own title. The level controller shows the stored
/// current level when the scene wakes; the dogs wait at its start.
/// </summary>
public static class GameplayScene
{
    public static void Build()
    {
        var plan = CampaignLevels.PlayedAt(PrefsManager.getCurrentLevel());
        var setting = plan.Setting;
        var stage = FightStage.Build(setting, CampaignLevels.KeepClear(setting), LevelsBuilder.CharacterCount(CampaignLevels.All));
        TitleOrders(stage.Ui, plan);
        stage.Controller.levels = LevelsBuilder.Build(CampaignLevels.All, stage.Player.Actor);
        var level = ActiveLevel(stage);
        // Every level has its own crate; the HUD pays the mine reward through the one of the level being played.
        stage.Ui.minPickup = level.GetComponentInChildren<MinePickup>(true);
        var start = level.GetComponent<Level>()?.playerStartPosition;
        if (start is not null) DogBuilder.Build(start.Position, start.Rotation);
    }

    // The orders are headed by the level's own title and number.
    private static void TitleOrders(UIController ui, LevelPlan plan)
    {
        var box = ui.levelsStartDialog.Transform.Find("Box")!;
        box.Find("Title")!.GameObject.GetComponent<Text>()!.Value = plan.Title;
        var number = Array.IndexOf(CampaignLevels.All, plan) + 1;
        box.Find("Hint")!.GameObject.GetComponent<Text>()!.Value = "Level " + number + " of " + CampaignLevels.Count + ": your orders";
    }

    private static GameObject ActiveLevel(FightStage.Stage stage)
    {
        var index = PrefsManager.getCurrentLevel();
        var levels = stage.Controller.levels;
        return index >= 0 && index < levels.Count ? levels[index] : levels[0];
    }
}
