/*
 * Builds the dialogs of a level on one canvas of their own and stores them in the UIController,
 * whose handlers answer their buttons. Build makes the settings menu first, because the pause
 * dialog opens it, then goes through the dialogs one after another, some by the private methods
 * here and some by builders of their own, and ends with the loading screen. ResultRow and
 * SideFigure are shared with the campaign-complete screen, so a change to their spacing moves both
 * screens.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The level's dialogs on their own canvas above the HUD: level start, pause and its restart question, game over,
/// the continue offer, level complete and the campaign-complete screen, with the loading screen on top of them all.
/// Fills the dialog fields of the HUD.
/// </summary>
public static class DialogsBuilder
{
    /// <summary>
    /// Has to stay above the order the HUD canvas gets when HudBuilder makes it without naming one,
    /// or the panels of the HUD would cover the dialogs.
    /// </summary>
    public const int SortOrder = 10;

    public static void Build(UIController ui)
    {
        var canvas = UiFactory.Canvas("Dialogs", SortOrder).Transform;
        // Made before the dialogs, since Pause wires a button to its Open method and gives it the
        // box it belongs to.
        var settings = SettingsMenuBuilder.Build();
        LevelStart(canvas, ui);
        Pause(canvas, ui, settings);
        RestartQuestionBuilder.Build(canvas, ui);
        GameOver(canvas, ui);
        ContinueOfferBuilder.Build(canvas, ui);
        DogHudBuilder.BuildOffer(canvas, ui);
        LevelComplete(canvas, ui);
        CampaignCompleteBuilder.Build(canvas, ui);
        // Comes last on the canvas so that it lies over every dialog built before it; a dialog
        // added later belongs above this line.
        ui.loading = LoadingScreenBuilder.Build(canvas);
    }

    private static void LevelStart(Transform canvas, UIController ui)
    {
        ui.levelsStartDialog = DialogFrame.Build("LevelStartDialog", canvas, "THE HUNT", DialogFrame.StandardSize, UiTheme.Text, out var box);
        UiFactory.Label("Hint", box, "Your orders", 26f, Anchors.TopCenter, new Vector2(0f, 104f), new Vector2(540f, 36f), color: UiTheme.TextMuted);
        // Starts empty, as the orders differ from level to level; the text is handed over through
        // startLevelText.
        ui.startLevelText = UiFactory.Label("Message", box, "", 30f, Anchors.Center, new Vector2(0f, -6f), new Vector2(560f, 96f));
        PanelMotion.Pulse(DialogFrame.BottomButton("StartButton", box, "START", -135f, ui.OnCLickLevelStart, UiTheme.Confirm).GameObject);
        // The way home has a handler of its own here and another in the pause dialog, while game
        // over and level complete share OnCLickHome; keep them apart when copying a button.
        DialogFrame.BottomButton("MenuButton", box, "MAIN MENU", 135f, ui.OnCLickHomeFromStart, UiTheme.Accent);
    }

    private static void Pause(Transform canvas, UIController ui, SettingsMenu settings)
    {
        ui.pauseDialog = DialogFrame.Build("PauseDialog", canvas, "PAUSED", new Vector2(560f, 580f), UiTheme.Text, out var box);
        // The settings menu learns through this field which box it was opened from; the layout
        // editor below gets the same box as an argument.
        settings.below = box.GameObject;
        // The five buttons stand 78 apart, from -130 to 182, which leaves 14 between buttons 64
        // high. Their middle is 26 below the centre of the box, to leave room for the title; a
        // sixth button needs a taller box or a smaller step.
        UiFactory.Button("ResumeButton", box, "RESUME", Anchors.Center, new Vector2(0f, -130f), new Vector2(320f, 64f), ui.OnCLickUnPause,
            UiTheme.Confirm, 30f);
        UiFactory.Button("RestartButton", box, "RESTART", Anchors.Center, new Vector2(0f, -52f), new Vector2(320f, 64f), ui.OnCLickRestart,
            UiTheme.PanelLight, 30f);
        UiFactory.Button("SettingsButton", box, "SETTINGS", Anchors.Center, new Vector2(0f, 26f), new Vector2(320f, 64f), settings.Open,
            UiTheme.PanelLight, 30f);
        UiFactory.Button("LayoutButton", box, "CONTROL LAYOUT", Anchors.Center, new Vector2(0f, 104f), new Vector2(320f, 64f),
            () => UICustomization.OpenEditor(box.GameObject), UiTheme.PanelLight, 28f);
        UiFactory.Button("HomeButton", box, "MAIN MENU", Anchors.Center, new Vector2(0f, 182f), new Vector2(320f, 64f), ui.OnCLickHomeFromPause,
            UiTheme.Accent, 30f);
    }

    private static void GameOver(Transform canvas, UIController ui)
    {
        ui.gameOverDialog = DialogFrame.Build("GameOverDialog", canvas, "GAME OVER", DialogFrame.StandardSize, UiTheme.Danger, out var box);
        // The wording is a default: the label is kept in gameOverMessage so that the text can be
        // replaced.
        ui.gameOverMessage = UiFactory.Label("Message", box, "The yetis got you this time.", 30f, Anchors.Center, new Vector2(0f, -20f), new Vector2(560f, 110f));
        DialogFrame.BottomButton("ReplayButton", box, "REPLAY", -135f, ui.OnCLickReplay, UiTheme.Confirm);
        DialogFrame.BottomButton("HomeButton", box, "MAIN MENU", 135f, ui.OnCLickHome, UiTheme.Accent);
    }

    // Head shots and accuracy stand either side of the stars: how the hunt was shot, beside what it earned.
    private static void LevelComplete(Transform canvas, UIController ui)
    {
        var size = new Vector2(680f, 440f);
        ui.levelCompleteDialog = DialogFrame.Build("LevelCompleteDialog", canvas, "LEVEL COMPLETE", size, UiTheme.Gold, out var box);
        var stars = UiFactory.Rect("Stars", box, Anchors.TopCenter, new Vector2(0f, 100f), new Vector2(260f, 84f));
        ui.playerLevelStar = UiFactory.StarRow(stars.Transform, Anchors.BottomCenter, Vector2.Zero, 72f, 86f);
        // The side figures start 4 below the star row's top. Each reaches in to 150 from the
        // centre and the star row out to 130, so 20 stays free between them.
        ui.headshotText = SideFigure(box, "Headshots", "HEAD SHOTS", -1f, 104f);
        ui.accuracyText = SideFigure(box, "Accuracy", "ACCURACY", 1f, 104f);
        ui.CashText = ResultRow(box, 0, "Cash", "CASH WON", Sprites.Coin, UiTheme.Gold, 214f);
        ui.usedTimeText = ResultRow(box, 1, "Time", "TIME USED", Sprites.Clock, UiTheme.Text, 214f);
        // Three buttons 200 wide at -215, 0 and 215 leave gaps of 15 and take up 630 of the 680
        // the box is wide, so the width is given here instead of left to the default.
        DialogFrame.BottomButton("ReplayButton", box, "REPLAY", -215f, ui.OnCLickReplay, UiTheme.Accent, 200f);
        PanelMotion.Pulse(DialogFrame.BottomButton("NextButton", box, "NEXT", 0f, ui.OnCLickNextLevel, UiTheme.Confirm, 200f).GameObject);
        DialogFrame.BottomButton("HomeButton", box, "MAIN MENU", 215f, ui.OnCLickHome, UiTheme.Accent, 200f);
        WatchAgainBuilder.Build(box, RunKind.Campaign, Anchors.TopCenter, new Vector2(0f, 358f), new Vector2(240f, 40f), 22f);
    }

    /// <summary>One row of a result: icon and muted caption on the left, the value on the right, rows from <paramref name="top"/> down.</summary>
    public static Text ResultRow(Transform box, int row, string name, string caption, Sprite icon, Color valueColor, float top)
    {
        // Rows are 52 apart and 48 high. With top 214, row 0 starts at 214 and row 1 at 266 and
        // ends at 314, clear of the watch-again button at 358.
        var y = top + row * 52f;
        // The icon is 36 high in a row of 48, so 6 more on top centres it on the caption.
        UiFactory.Icon(name + "Icon", box, icon, Anchors.TopLeft, new Vector2(110f, y + 6f), new Vector2(36f, 36f), UiTheme.TextMuted);
        UiFactory.Label(name + "Caption", box, caption, 28f, Anchors.TopLeft, new Vector2(160f, y), new Vector2(240f, 48f), TextAlign.Left,
            UiTheme.TextMuted);
        return UiFactory.Label(name + "Value", box, "0", 30f, Anchors.TopRight, new Vector2(-110f, y), new Vector2(200f, 48f), TextAlign.Right,
            valueColor);
    }

    /// <summary>A figure standing beside a row of stars, left (<paramref name="side"/> -1) or right (1): its caption over its value.</summary>
    public static Text SideFigure(Transform box, string name, string caption, float side, float top)
    {
        // Side is a factor, not a flag: -1 gives -240 and 1 gives 240 from the middle of the box,
        // and 0 would put the figure over the stars.
        var x = side * 240f;
        UiFactory.Label(name + "Caption", box, caption, 22f, Anchors.TopCenter, new Vector2(x, top), new Vector2(180f, 30f), color: UiTheme.TextMuted);
        // The value starts where the caption's 30 end. It shows 0 until the caller's owner of the
        // returned text writes to it.
        return UiFactory.Label(name + "Value", box, "0", 42f, Anchors.TopCenter, new Vector2(x, top + 30f), new Vector2(180f, 54f));
    }
}
