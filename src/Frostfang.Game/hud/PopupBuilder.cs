using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The popup service's object: its own canvas above every scene's UI, one popup named "popup"
/// (heading, description, OK) with a short chime and a star that flashes for a second when it opens,
/// and the notice that tells the player when progress cannot be saved.
/// </summary>
public static class PopupBuilder
{
    public const string PopupName = "popup";
    public const int SortOrder = 100;

    public static GenericPopup Build()
    {
        var root = UiFactory.Canvas("GenericPopup", SortOrder);
        var service = root.AddComponent<GenericPopup>();
        service.startAudioSource = root.AddComponent<AudioSource>();
        service.popups.Add(MessagePopup(root.Transform));
        root.AddComponent<SaveProblemNotice>().popup = service;
        return service;
    }

    private static Popup MessagePopup(Transform canvas)
    {
        var panel = UiFactory.Blocker("PopupPanel", canvas).GameObject;
        var box = UiFactory.Panel("Box", panel.Transform, Anchors.Center, Vector2.Zero, new Vector2(600f, 380f), UiTheme.PanelLight).Transform;
        var heading = UiFactory.Label("Heading", box, "", 44f, Anchors.TopCenter, new Vector2(0f, 30f), new Vector2(560f, 60f), color: UiTheme.Gold);
        var description = UiFactory.Label("Description", box, "", 28f, Anchors.Center, new Vector2(0f, -10f), new Vector2(560f, 110f));
        var ok = UiFactory.Button("OkButton", box, "OK", Anchors.BottomCenter, new Vector2(0f, -32f), new Vector2(220f, 64f), null,
            UiTheme.Confirm, 30f);
        var sparkle = UiFactory.Icon("Sparkle", panel.Transform, Sprites.Star, Anchors.Center, new Vector2(0f, -230f), new Vector2(80f, 80f),
            UiTheme.Gold).GameObject;
        sparkle.SetActive(false);
        return new Popup
        {
            popupName = PopupName,
            panel = panel,
            heading = heading,
            description = description,
            audio = AudioSynth.Chime(),
            btn_ok = ok,
            additionalObjs = { sparkle },
        };
    }
}
