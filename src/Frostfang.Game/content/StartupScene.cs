using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// The start-up scene: the title splash with a welcome panel (shown once per run) while the game
/// gets ready. It creates the popup service and the ad manager, which asks for consent on a first run and
/// then hands over to the main menu; a later visit in the same run hands over by itself after a few seconds.
/// </summary>
public static class StartupScene
{
    public static void Build()
    {
        RenderSettings.Draw3D = false;
        if (!EngineObject.Exists(GenericPopup.instance)) PopupBuilder.Build();
        var canvas = UiFactory.Canvas("StartupCanvas").Transform;
        Splash(canvas);
        Welcome(canvas);
        RunDialogsBuilder.BuildOncePerRun();
        if (AdsManager.Instance is null) AdsManagerBuilder.Build(handsOverStartUp: true);
        else new GameObject("LoadLevel").AddComponent<LoadLevel>();
    }

    private static void Splash(Transform canvas)
    {
        var back = UiFactory.Stretch("Backdrop", canvas);
        back.AddComponent<Image>().Color = new Color(0.05f, 0.08f, 0.13f);
        UiFactory.Label("Title", back.Transform, "FROSTFANG", 96f, Anchors.Center, new Vector2(0f, -60f), new Vector2(1000f, 120f));
        UiFactory.Label("Tagline", back.Transform, "Hunt the yetis of the frozen valley", 30f, Anchors.Center, new Vector2(0f, 30f),
            new Vector2(900f, 44f), color: UiTheme.TextMuted);
        UiFactory.Label("Starting", back.Transform, "Getting ready...", 26f, Anchors.BottomCenter, new Vector2(0f, -48f), new Vector2(600f, 40f),
            color: UiTheme.TextMuted);
    }

    private static void Welcome(Transform canvas)
    {
        var panel = UiFactory.Blocker("WelcomePanel", canvas).GameObject;
        var manager = panel.AddComponent<LoadingGame_Manager>();
        var box = UiFactory.Panel("Box", panel.Transform, Anchors.Center, Vector2.Zero, new Vector2(600f, 420f), UiTheme.Panel.WithAlpha(1f)).Transform;
        UiFactory.Label("Heading", box, "WELCOME, HUNTER", 50f, Anchors.TopCenter, new Vector2(0f, 30f), new Vector2(560f, 64f), color: UiTheme.Gold);
        UiFactory.Label("Line1", box, "Yetis have come down from the ridges.", 28f, Anchors.Center, new Vector2(0f, -40f), new Vector2(560f, 40f));
        UiFactory.Label("Line2", box, "Clear the valley, wave by wave.", 28f, Anchors.Center, new Vector2(0f, 4f), new Vector2(560f, 40f));
        UiFactory.Label("Line3", box, "Mind the villagers.", 28f, Anchors.Center, new Vector2(0f, 48f), new Vector2(560f, 40f),
            color: UiTheme.TextMuted);
        UiFactory.Button("PlayButton", box, "PLAY", Anchors.BottomCenter, new Vector2(0f, -32f), new Vector2(260f, 68f), manager.btnPlayClick,
            UiTheme.Confirm, 32f);
        // The links stand clear of Play on either side.
        UiFactory.Button("MoreGamesLink", box, "More games", Anchors.BottomLeft, new Vector2(20f, -44f), new Vector2(140f, 44f),
            () => manager.OpenLink(SideLinks.GamesPage), UiTheme.PanelLight, 22f);
        UiFactory.Button("RateLink", box, "Rate us", Anchors.BottomRight, new Vector2(-20f, -44f), new Vector2(140f, 44f),
            () => manager.OpenLink(SideLinks.ReviewsPage), UiTheme.PanelLight, 22f);
    }
}
