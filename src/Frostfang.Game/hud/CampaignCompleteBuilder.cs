/*
 * Lays out the closing dialog of the campaign and puts a CampaignSummary on it to fill in the
 * numbers. Build hands that summary the HUD and its six texts; its OnEnable then reads the
 * campaign record through the HUD, so each opening overwrites the placeholder zeros.
 * DialogsBuilder calls this builder while filling its canvas, and lends it the side figures and
 * result rows that level complete uses too.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The screen after the campaign's last level: the campaign's stars with its head shots and accuracy beside them,
/// then the total time, the villagers saved and the cash earned, and the way home.
/// </summary>
public static class CampaignCompleteBuilder
{
    public static void Build(Transform canvas, UIController ui)
    {
        var size = new Vector2(720f, 560f);
        ui.campaignCompleteDialog = DialogFrame.Build("CampaignCompleteDialog", canvas, "CAMPAIGN COMPLETE", size, UiTheme.Gold, out var box);
        var summary = ui.campaignCompleteDialog.AddComponent<CampaignSummary>();
        // OnEnable counts the levels as hud.LastLevelIndex + 1 and writes to all six texts without
        // a null check, so this and the text fields below must be set before the dialog is opened.
        summary.hud = ui;
        UiFactory.Label("Tagline", box, "Every valley, forest and frozen lake is safe again.", 24f, Anchors.TopCenter, new Vector2(0f, 92f),
            new Vector2(660f, 34f), color: UiTheme.TextMuted);
        UiFactory.Icon("Star", box, Sprites.Star, Anchors.TopCenter, new Vector2(0f, 136f), new Vector2(76f, 76f), UiTheme.Gold);
        summary.starsText = UiFactory.Label("CampaignStarsValue", box, "0 / 0", 36f, Anchors.TopCenter, new Vector2(0f, 214f), new Vector2(220f, 44f),
            color: UiTheme.Gold);
        summary.headShotsText = DialogsBuilder.SideFigure(box, "CampaignHeadshots", "HEAD SHOTS", -1f, 146f);
        summary.accuracyText = DialogsBuilder.SideFigure(box, "CampaignAccuracy", "ACCURACY", 1f, 146f);
        summary.timeText = DialogsBuilder.ResultRow(box, 0, "CampaignTime", "TOTAL TIME", Sprites.Clock, UiTheme.Text, 280f);
        summary.villagersText = DialogsBuilder.ResultRow(box, 1, "CampaignVillagers", "VILLAGERS SAVED", Sprites.Heart, UiTheme.Text, 280f);
        summary.cashText = DialogsBuilder.ResultRow(box, 2, "CampaignCash", "CASH EARNED", Sprites.Coin, UiTheme.Gold, 280f);
        PanelMotion.Pulse(DialogFrame.BottomButton("HomeButton", box, "MAIN MENU", 0f, ui.OnCLickHome, UiTheme.Confirm).GameObject);
    }
}
