using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>The dialog that offers the address of a link that could not be opened, with its copy button.</summary>
public static class CopyLinkDialogBuilder
{
    /// <summary>Above every dialog a link is on, the ad manager's consent question too; below the popup service.</summary>
    public const int SortOrder = 95;

    public static void Build()
    {
        var root = UiFactory.Canvas("CopyLinkPopup", SortOrder);
        var copyLink = root.AddComponent<CopyLinkDialog>();
        var dialog = SideDialogsBuilder.Frame("CopyLinkDialog", root.Transform, "OPEN IT YOURSELF", out var box, out var description,
            new Vector2(720f, 490f));
        description.Value = "No browser could be opened for this page. Copy its address and open it in yours.";
        UiFactory.Panel("AddressPlate", box, Anchors.Center, new Vector2(0f, 27f), new Vector2(660f, 120f), UiTheme.PanelLight).RaycastTarget = false;
        copyLink.addressText = UiFactory.Label("Address", box, "", 24f, Anchors.Center, new Vector2(0f, 27f), new Vector2(640f, 110f),
            color: UiTheme.Gold);
        copyLink.note = UiFactory.Label("Note", box, "", 22f, Anchors.BottomCenter, new Vector2(0f, -112f), new Vector2(660f, 34f),
            color: UiTheme.TextMuted);
        DialogFrame.BottomButton("CopyButton", box, "COPY ADDRESS", -150f, copyLink.btnCopy, UiTheme.Confirm, 280f);
        DialogFrame.BottomButton("DoneButton", box, "DONE", 160f, copyLink.btnClose, UiTheme.PanelLight);
        copyLink.dialog = dialog;
    }
}
