using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// Lays out the loading screen, inactive until a scene change shows it. Build it last on its canvas so
/// it covers everything else while it is up.
/// </summary>
public static class LoadingScreenBuilder
{
    private static readonly Color Backdrop = new(0.04f, 0.07f, 0.11f, 1f);

    public static Loading Build(Transform canvas)
    {
        var screen = UiFactory.Stretch("LoadingScreen", canvas);
        screen.AddComponent<Image>().Color = Backdrop;

        UiFactory.Label("Title", screen.Transform, "FROSTFANG", 64f, Anchors.Center, new Vector2(0f, -120f), new Vector2(900f, 90f),
            color: UiTheme.Text);
        UiFactory.Label("Caption", screen.Transform, "Loading", 30f, Anchors.Center, new Vector2(0f, -40f), new Vector2(600f, 44f),
            color: UiTheme.TextMuted);
        var bar = UiFactory.FillBar("LoadingBar", screen.Transform, Anchors.Center, new Vector2(0f, 40f), new Vector2(640f, 34f), UiTheme.Accent);
        var counter = UiFactory.Label("LoadingCounter", screen.Transform, "0 %", 28f, Anchors.Center, new Vector2(0f, 100f), new Vector2(300f, 40f));

        var loading = screen.AddComponent<Loading>();
        loading.loadingBar = bar;
        loading.LoadingCounter = counter;
        screen.SetActive(false);
        return loading;
    }
}
