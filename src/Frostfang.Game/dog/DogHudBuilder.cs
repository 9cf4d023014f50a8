using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The dog's widgets: on the HUD, a panel above the player's vitals with the dog's health bar and, in one
/// row, its hunt and return buttons (one of the two on show at a time), or its revive button, or the note
/// that it is lost; among the dialogs, the revive offer with its watch and refusal buttons.
/// </summary>
public static class DogHudBuilder
{
    public static readonly Color DogColor = new(0.95f, 0.62f, 0.25f);
    private static readonly Vector2 ButtonSize = new(312f, 44f);

    public static void Build(Transform canvas, UIController ui)
    {
        var panel = UiFactory.Panel("DogPanel", canvas, Anchors.BottomLeft, new Vector2(24f, -140f), new Vector2(340f, 104f),
            UiTheme.Panel.WithAlpha(0.7f));
        panel.RaycastTarget = false;
        var t = panel.Transform;
        UiFactory.Label("DogCaption", t, "DOG", 22f, Anchors.TopLeft, new Vector2(14f, 10f), new Vector2(60f, 30f), TextAlign.Left, UiTheme.TextMuted);
        ui.DogHealthBar = UiFactory.FillBar("DogHealthBar", t, Anchors.TopLeft, new Vector2(78f, 14f), new Vector2(244f, 22f), DogColor);
        var hunt = Command("DogHuntButton", t, GameAction.DogHunt, "HUNT", new Vector2(14f, -10f), UiTheme.Accent);
        var back = Command("DogReturnButton", t, GameAction.DogReturn, "COME BACK", new Vector2(14f, -10f), UiTheme.Confirm);
        ui.DogReviveButton = Command("DogReviveButton", t, GameAction.DogHunt, "REVIVE", new Vector2(14f, -10f), UiTheme.Gold).GameObject;
        // One of hunt and return is on show: the other command is the one that makes sense.
        hunt.OnClick.AddListener(() => Swap(hunt.GameObject, back.GameObject));
        back.OnClick.AddListener(() => Swap(back.GameObject, hunt.GameObject));
        ui.DogHuntButton = hunt.GameObject;
        ui.DogReturnButton = back.GameObject;
        var dead = UiFactory.Panel("DogDeadButton", t, Anchors.BottomLeft, new Vector2(14f, -10f), ButtonSize,
            UiTheme.Disabled, Sprites.Button);
        dead.RaycastTarget = false;
        UiFactory.Label("Label", dead.Transform, "DOG LOST", 22f, Anchors.Center, Vector2.Zero, new Vector2(300f, 40f));
        ui.DogDeadButton = dead.GameObject;
        back.GameObject.SetActive(false);
        ui.DogReviveButton.SetActive(false);
        ui.DogDeadButton.SetActive(false);
        ui.GameObject.AddComponent<DogCommandKeys>().hud = ui;
    }

    /// <summary>The revive offer, on the dialogs' canvas.</summary>
    public static void BuildOffer(Transform canvas, UIController ui)
    {
        ui.DogRevivePopUp = DialogFrame.Build("DogRevivePopUp", canvas, "YOUR DOG IS DOWN", DialogFrame.StandardSize, DogColor, out var box);
        UiFactory.Label("Offer", box, "Watch a video and a fresh dog from the pack joins you where it fell.", 26f, Anchors.TopCenter,
            new Vector2(0f, 110f), new Vector2(540f, 80f), color: UiTheme.TextMuted);
        UiFactory.Label("Note", box, "The hunt waits while you choose.", 24f, Anchors.Center, new Vector2(0f, 10f), new Vector2(540f, 40f));
        ui.DogReviveWatchAdButton = UiFactory.Button("WatchButton", box, "WATCH VIDEO", Anchors.BottomCenter, new Vector2(-135f, -32f),
            DialogFrame.ButtonSize, null, UiTheme.Confirm, 30f);
        DialogFrame.BottomButton("NoThanksButton", box, "NO THANKS", 135f, ui.OnDogReviveNoThanksPressed, UiTheme.PanelLight);
    }

    private static Button Command(string name, Transform panel, GameAction key, string label, Vector2 position, Color color)
    {
        var button = UiFactory.Button(name, panel, "", Anchors.BottomLeft, position, ButtonSize, null, color, 22f);
        KeyHint.Attach(button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!, key, label);
        return button;
    }

    private static void Swap(GameObject shown, GameObject hidden)
    {
        shown.SetActive(false);
        hidden.SetActive(true);
    }
}
