using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The dialogs that last the whole run, each on its own canvas above the scenes' UI: the rate-us prompt and the
/// update prompt below the ad manager's, the dialog offering the address of a link that could not be opened above it.
/// Made by the first scene of the run that needs them.
/// </summary>
public static class RunDialogsBuilder
{
    public const int RateUsSortOrder = 80;
    public const int UpdateSortOrder = 85;

    private static readonly GameWide<bool> updateChecked = new(false);

    public static void BuildOncePerRun()
    {
        using var build = World.Construct();
        if (!EngineObject.Exists(CopyLinkDialog.instance)) CopyLinkDialogBuilder.Build();
        if (!EngineObject.Exists(RateUS_Popup.instance)) RateUs();
        if (updateChecked.Value) return;
        updateChecked.Value = true;
        UpdatePrompt();
    }

    private static void RateUs()
    {
        var root = UiFactory.Canvas("RateUsPopup", RateUsSortOrder);
        var rateUs = root.AddComponent<RateUS_Popup>();
        // Recorded now: the menu being built in the same go wires its rate-us entry to it before anything wakes.
        RateUS_Popup.instance = rateUs;
        rateUs.reviewsPage = SideLinks.ReviewsPage;
        var dialog = SideDialogsBuilder.Frame("RateUsDialog", root.Transform, "ENJOYING FROSTFANG?", out var box, out var description,
            new Vector2(620f, 400f));
        description.Value = "A rating helps other hunters find the valley.";
        for (var i = 0; i < 5; i++)
            UiFactory.Icon("Star" + (i + 1), box, Sprites.Star, Anchors.Center, new Vector2((i - 2) * 70f, 30f), new Vector2(56f, 56f), UiTheme.Gold);
        var rate = DialogFrame.BottomButton("RateButton", box, "RATE NOW", -135f, rateUs.btnRateClick, UiTheme.Confirm);
        PanelMotion.Pulse(rate.GameObject);
        DialogFrame.BottomButton("LaterButton", box, "LATER", 135f, rateUs.btnNoClick, UiTheme.PanelLight);
        rateUs.popUp = dialog;
    }

    private static void UpdatePrompt()
    {
        var root = UiFactory.Canvas("UpdatePrompt", UpdateSortOrder);
        var update = root.AddComponent<UpDateGame>();
        update.downloadPage = SideLinks.DownloadPage;
        var dialog = SideDialogsBuilder.Frame("UpdateDialog", root.Transform, "UPDATE AVAILABLE", out var box, out var description);
        update.versionText = description;
        DialogFrame.BottomButton("UpdateButton", box, "UPDATE", -135f, update.btnUpdate, UiTheme.Confirm);
        DialogFrame.BottomButton("CancelButton", box, "NOT NOW", 135f, update.btnCancel, UiTheme.PanelLight);
        update.upgradePopUp = dialog;
    }
}
