/*
 * Builds the second chance offered after a fatal hit, and leaves the dialog and its countdown text
 * in the UIController, whose OnContinue and NoThanks answer the two buttons.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>The continue offer after a fatal hit: a count-down from 10, a watch button and a refusal.</summary>
public static class ContinueOfferBuilder
{
    public static void Build(Transform canvas, UIController ui)
    {
        ui.ContinuePopUp = DialogFrame.Build("ContinuePopUp", canvas, "KEEP HUNTING?", DialogFrame.StandardSize, UiTheme.Gold, out var box);
        UiFactory.Label("Offer", box, "Watch a video and get back up with full health.", 26f, Anchors.TopCenter, new Vector2(0f, 100f),
            new Vector2(540f, 40f), color: UiTheme.TextMuted);
        // Only the opening figure is written here: the builder runs no timer, and hands the text
        // over through ContinueTimerText.
        ui.ContinueTimerText = UiFactory.Label("Countdown", box, "10", 96f, Anchors.Center, new Vector2(0f, -2f), new Vector2(200f, 120f),
            color: UiTheme.Gold);
        DialogFrame.BottomButton("WatchButton", box, "WATCH VIDEO", -135f, ui.OnContinue, UiTheme.Confirm);
        DialogFrame.BottomButton("NoThanksButton", box, "NO THANKS", 135f, ui.NoThanks, UiTheme.PanelLight);
    }
}
