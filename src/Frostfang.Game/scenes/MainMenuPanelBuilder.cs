using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The main menu panel: title, Play, Survival (with Watch again beside it), Settings, Quit, the player's cash and
/// Free cash in the top corners and the version in a bottom one.
/// </summary>
public static class MainMenuPanelBuilder
{
    public static GameObject Build(Transform menu, MainUIController controller, MainMenuButton playEntries, SettingsMenu settings)
    {
        var panel = UiFactory.Stretch("MainMenuPanel", menu);
        var t = panel.Transform;
        UiFactory.Panel("Backing", t, Anchors.Center, new Vector2(0f, 0f), new Vector2(560f, 560f), UiTheme.Panel.WithAlpha(0.72f))
            .RaycastTarget = false;
        UiFactory.Label("Title", t, "FROSTFANG", 64f, Anchors.Center, new Vector2(0f, -200f), new Vector2(800f, 86f));
        var tagline = UiFactory.Label("Tagline", t, "Hunt the yetis of the frozen north", 26f, Anchors.Center, new Vector2(0f, -138f),
            new Vector2(800f, 40f), color: UiTheme.TextMuted);
        PanelMotion.SlideIn(tagline.GameObject, new Vector2(0f, 24f));
        var play = UiFactory.Button("PlayButton", t, "Play", Anchors.Center, new Vector2(0f, -50f), MenuWidgets.WideButton,
            controller.OnClickPlay, UiTheme.Accent, MenuWidgets.ButtonSize);
        PanelMotion.Pulse(play.GameObject);
        var survival = UiFactory.Button("SurvivalButton", t, "Survival", Anchors.Center, new Vector2(0f, 35f), MenuWidgets.WideButton,
            () => playEntries.OnClickPlaySurvival(GameScenes.Survival), UiTheme.Danger, MenuWidgets.ButtonSize);
        playEntries.SurvivalModeButton = survival.GameObject;
        playEntries.SurvivalBestText = SurvivalBest(survival);
        survival.GameObject.SetActive(false);
        WatchAgainBuilder.Build(t, RunKind.Survival, Anchors.Center, new Vector2(215f, 35f), new Vector2(100f, 72f), 19f);
        UiFactory.Button("SettingsButton", t, "Settings", Anchors.Center, new Vector2(0f, 120f), MenuWidgets.WideButton,
            settings.Open, UiTheme.PanelLight, MenuWidgets.ButtonSize);
        var freeCash = UiFactory.Button("FreeCashButton", t, "", Anchors.TopRight, new Vector2(-32f, 32f), new Vector2(250f, 72f),
            playEntries.OnClickbtnFreeCash, UiTheme.Panel, MenuWidgets.ButtonSize);
        UiFactory.Icon("Coin", freeCash.Transform, Sprites.Coin, Anchors.MiddleLeft, new Vector2(16f, 0f), new Vector2(44f, 44f), UiTheme.Gold);
        UiFactory.Label("Caption", freeCash.Transform, "Free cash", 30f, Anchors.MiddleLeft, new Vector2(70f, 0f), new Vector2(170f, 60f),
            TextAlign.Left, UiTheme.Gold);
        Cash(t);
        UiFactory.Button("QuitButton", t, "Quit", Anchors.Center, new Vector2(0f, 205f), MenuWidgets.WideButton,
            controller.OnClickExit, UiTheme.PanelLight, MenuWidgets.ButtonSize);
        // On a plate of its own: the snow behind the corner is too pale for light text.
        var version = UiFactory.Panel("VersionPlate", t, Anchors.BottomRight, new Vector2(-12f, -12f), new Vector2(110f, 30f), UiTheme.TitlePlate);
        version.RaycastTarget = false;
        UiFactory.Label("Version", version.Transform, "v" + Application.Version, 18f, Anchors.Center, Vector2.Zero, new Vector2(110f, 30f),
            color: UiTheme.Text.WithAlpha(0.85f));
        return panel;
    }

    // Across the top from Free cash, on a flat plate (no button's face: it is read, not pressed): what the player has to spend.
    private static void Cash(Transform panel)
    {
        var plate = UiFactory.Panel("CashPlate", panel, Anchors.TopLeft, new Vector2(32f, 32f), new Vector2(250f, 72f), UiTheme.TitlePlate);
        plate.RaycastTarget = false;
        UiFactory.Icon("Coin", plate.Transform, Sprites.Coin, Anchors.MiddleLeft, new Vector2(16f, 0f), new Vector2(44f, 44f), UiTheme.Gold);
        var cash = plate.GameObject.AddComponent<MenuCash>();
        cash.cashText = UiFactory.Label("Cash", plate.Transform, "0", 34f, Anchors.MiddleLeft, new Vector2(70f, 0f), new Vector2(166f, 60f),
            TextAlign.Left, UiTheme.Gold);
    }

    // The entry's name moves up; the best survival time sits small beneath it once there is one.
    private static Text SurvivalBest(Button survival)
    {
        var size = MenuWidgets.WideButton;
        var name = survival.Transform.Find("Label")!.GameObject.GetComponent<RectTransform>()!;
        name.Place(Anchors.TopCenter, new Vector2(0f, 6f), new Vector2(size.X, 40f));
        name.Pivot = Anchors.TopCenter;
        return UiFactory.Label("BestTime", survival.Transform, "", 19f, Anchors.BottomCenter, new Vector2(0f, -6f), new Vector2(size.X, 24f),
            color: UiTheme.Text.WithAlpha(0.85f));
    }
}
