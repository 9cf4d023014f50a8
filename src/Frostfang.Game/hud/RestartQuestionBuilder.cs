/*
 * Lays out the restart question on the canvas and wires its two buttons to the UIController, which
 * shows, hides and answers it.
 */
using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>The question before a restart, over the pause dialog: the attempt's progress goes with it.</summary>
public static class RestartQuestionBuilder
{
    public static void Build(Transform canvas, UIController ui)
    {
        // Needed before the controller's restart-key check first runs, because that reads
        // restartQuestion.ActiveSelf with no null test.
        ui.restartQuestion = DialogFrame.Build("RestartQuestion", canvas, "RESTART", DialogFrame.StandardSize, UiTheme.Gold, out var box);
        UiFactory.Label("Question", box, "Restart the level? Progress in this attempt is lost.", 30f, Anchors.Center, new Vector2(0f, -20f),
            new Vector2(520f, 110f));
        DialogFrame.BottomButton("RestartButton", box, "RESTART", -135f, ui.OnCLickRestartConfirm, UiTheme.Danger);
        DialogFrame.BottomButton("CancelButton", box, "CANCEL", 135f, ui.OnCLickRestartCancel, UiTheme.PanelLight);
    }
}
