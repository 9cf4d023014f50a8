using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The survival scene's own HUD rows in place of the campaign's (wave, enemies left, head shots, clock and
/// stars): time survived, yetis killed and the best time; and a summary line on the game-over dialog.
/// </summary>
public static class SurvivalHudBuilder
{
    private const float ValueWidth = 100f;

    public static SurvivalScore Build(FightStage.Stage stage)
    {
        var ui = stage.Ui;
        var canvas = ui.Transform;
        canvas.Find("StatsPanel")!.GameObject.SetActive(false);
        canvas.Find("ClockPanel")!.GameObject.SetActive(false);
        var panel = HudBuilder.StatsPanel("SurvivalPanel", canvas, 3);
        var score = ui.GameObject.AddComponent<SurvivalScore>();
        score.level = stage.Controller;
        score.survivedText = HudBuilder.StatRow(panel, 0, "Survived", "TIME SURVIVED", ValueWidth);
        score.killedText = HudBuilder.StatRow(panel, 1, "Killed", "YETIS KILLED", ValueWidth);
        score.bestText = HudBuilder.StatRow(panel, 2, "Best", "BEST TIME", ValueWidth);
        score.summaryText = Summary(ui);
        return score;
    }

    // The controller's message moves up to make room for how the run went.
    private static Text Summary(UIController ui)
    {
        var box = ui.gameOverDialog.Transform.Find("Box")!;
        ui.gameOverMessage.GameObject.GetComponent<RectTransform>()!.Place(Anchors.Center, new Vector2(0f, -62f), new Vector2(560f, 56f));
        return UiFactory.Label("Summary", box, "", 26f, Anchors.Center, new Vector2(0f, 28f), new Vector2(540f, 96f), color: UiTheme.TextMuted);
    }
}
