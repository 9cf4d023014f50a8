/*
 * Builds the quit confirmation: a framed box with a description, a shelf of suggested games and
 * two buttons. Build makes the frame first, because the box it hands out is the parent of
 * everything added later. Promotion then creates one entry per item of SideLinks.Promotions and
 * registers each with the shelf's QuitGame_Manager.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>The quit confirmation, with one of the developer's other games suggested on the way out.</summary>
public static class ExitDialogBuilder
{
    public static GameObject Build(Transform canvas, MainUIController controller)
    {
        var dialog = SideDialogsBuilder.Frame("QuitDialog", canvas, "QUIT FROSTFANG?", out var box, out var description, new Vector2(640f, 500f));
        var exit = dialog.AddComponent<popupExit>();
        SideDialogsBuilder.Describe(exit, description,
            "Your progress is saved.",
            "Your progress is saved. The yetis will wait.",
            "Your progress is saved. The valley will be here tomorrow.");
        Promotion(box);
        // The two answers have different owners: QUIT calls the popupExit on this dialog, STAY
        // calls the controller passed in, which must therefore exist before the dialog is built.
        DialogFrame.BottomButton("YesButton", box, "QUIT", -135f, exit.btnYes, UiTheme.Danger);
        DialogFrame.BottomButton("NoButton", box, "STAY", 135f, controller.OnClickNo, UiTheme.PanelLight);
        return dialog;
    }

    private static void Promotion(Transform box)
    {
        var shelf = UiFactory.Panel("Promotion", box, Anchors.Center, new Vector2(0f, 45f), new Vector2(560f, 150f), UiTheme.PanelLight);
        shelf.RaycastTarget = false;
        var promotion = shelf.GameObject.AddComponent<QuitGame_Manager>();
        UiFactory.Label("Heading", shelf.Transform, "Before you go, try", 22f, Anchors.TopCenter, new Vector2(0f, 10f), new Vector2(520f, 30f),
            color: UiTheme.TextMuted);
        foreach (var game in SideLinks.Promotions)
        {
            // All entries get the same parent and offsets, so two shown at once would overlap.
            var entry = UiFactory.Stretch(game.Name, shelf.Transform);
            UiFactory.Label("Name", entry.Transform, game.Name, 30f, Anchors.TopLeft, new Vector2(24f, 44f), new Vector2(330f, 40f), TextAlign.Left,
                UiTheme.Gold);
            UiFactory.Label("Pitch", entry.Transform, game.Pitch, 20f, Anchors.TopLeft, new Vector2(24f, 88f), new Vector2(330f, 52f), TextAlign.Left);
            // Read at build time, so each button's handler keeps its own entry's address.
            var address = game.Address;
            UiFactory.Button("OpenButton", entry.Transform, "Have a look", Anchors.MiddleRight, new Vector2(-20f, 10f), new Vector2(170f, 56f),
                () => promotion.OpenLink(address), UiTheme.Accent, 24f);
            promotion.Games.Add(entry);
        }
    }
}
