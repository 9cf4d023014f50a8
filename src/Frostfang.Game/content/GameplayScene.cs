namespace Frostfang.Game.Content;

/// <summary>
/// The campaign scene: the snowy valley, the player, the three levels and the HUD with its dialogs.
/// The level controller shows the stored current level when the scene wakes.
/// </summary>
public static class GameplayScene
{
    public static void Build()
    {
        var stage = FightStage.Build(CampaignLevels.KeepClear(), LevelsBuilder.CharacterCount(CampaignLevels.All));
        stage.Controller.levels = LevelsBuilder.Build(CampaignLevels.All, stage.Player.Actor);
        stage.Ui.minPickup = ActiveLevelMines(stage);
    }

    // Every level has its own crate; the HUD pays the mine reward through the one of the level being played.
    private static MinePickup? ActiveLevelMines(FightStage.Stage stage)
    {
        var index = PrefsManager.getCurrentLevel();
        var levels = stage.Controller.levels;
        var level = index >= 0 && index < levels.Count ? levels[index] : levels[0];
        return level.GetComponentInChildren<MinePickup>(true);
    }
}
