/*
 * Assembles the in-level HUD in code and hands back the controller that drives it. Build creates
 * the canvas and puts the UIController on it first, because the helpers store the texts and stars
 * they make in its fields and the pause button calls one of its methods. Captions, icons and
 * panels are not kept, as nothing here needs to change them later.
 */
using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// The in-level HUD canvas: wave, enemies and head shots top-left, the clock and stars top-centre,
/// the pause button top-right and a crosshair. It carries the scene's <see cref="UIController"/>.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// Sets both the spacing of the rows and the height of the panel around them, so the two stay
    /// in step when it changes.
    /// </summary>
    private const float StatRowHeight = 44f;

    public static UIController Build()
    {
        var canvas = UiFactory.Canvas("HUD");
        var ui = canvas.AddComponent<UIController>();
        Stats(canvas.Transform, ui);
        Clock(canvas.Transform, ui);
        UiFactory.Icon("Crosshair", canvas.Transform, Sprites.Crosshair, Anchors.Center, Vector2.Zero, new Vector2(36f, 36f),
            UiTheme.Text.WithAlpha(0.85f));
        // Offsets run right and down from the anchor, so at the top-right corner the x must be
        // negative to bring the button inside the screen.
        var pause = UiFactory.Button("PauseButton", canvas.Transform, "", Anchors.TopRight, new Vector2(-24f, 24f), new Vector2(72f, 72f),
            ui.OnCLickPause, UiTheme.PanelLight);
        UiFactory.Icon("Icon", pause.Transform, Sprites.Pause, Anchors.Center, Vector2.Zero, new Vector2(40f, 40f), UiTheme.Text);
        return ui;
    }

    private static void Stats(Transform canvas, UIController ui)
    {
        // Three rows of 44 plus 20 make 152, which leaves a margin of 10 above and below. A fourth
        // row needs the 3 raised too.
        var panel = UiFactory.Panel("StatsPanel", canvas, Anchors.TopLeft, new Vector2(24f, 24f), new Vector2(300f, 3 * StatRowHeight + 20f),
            UiTheme.Panel.WithAlpha(0.7f));
        // The panel is only for show, so it is kept from catching pointer input meant for what
        // lies behind it.
        panel.RaycastTarget = false;
        ui.hudWaveText = StatRow(panel.Transform, 0, "Wave", "WAVE");
        ui.hudEnemyText = StatRow(panel.Transform, 1, "Enemies", "ENEMIES LEFT");
        ui.hudHeadshotText = StatRow(panel.Transform, 2, "Headshots", "HEAD SHOTS NEEDED");
    }

    private static Text StatRow(Transform panel, int row, string name, string caption)
    {
        // Rows begin at 10, 54 and 98, counted from the panel's top; the last ends at 142.
        var y = 10f + row * StatRowHeight;
        UiFactory.Label(name + "Caption", panel, caption, 22f, Anchors.TopLeft, new Vector2(16f, y),
            new Vector2(210f, StatRowHeight), TextAlign.Left, UiTheme.TextMuted);
        // Only the value label is returned, for the controller to update; it reads 0 until then.
        return UiFactory.Label(name + "Value", panel, "0", 30f, Anchors.TopRight, new Vector2(-16f, y),
            new Vector2(70f, StatRowHeight), TextAlign.Right);
    }

    private static void Clock(Transform canvas, UIController ui)
    {
        var panel = UiFactory.Panel("ClockPanel", canvas, Anchors.TopCenter, new Vector2(0f, 16f), new Vector2(220f, 116f),
            UiTheme.Panel.WithAlpha(0.7f));
        panel.RaycastTarget = false;
        UiFactory.Icon("ClockIcon", panel.Transform, Sprites.Clock, Anchors.TopLeft, new Vector2(22f, 12f), new Vector2(40f, 40f), UiTheme.Accent);
        // Starts at 70, just right of the icon, which spans 22 to 62.
        ui.hudTimeText = UiFactory.Label("TimeValue", panel.Transform, "0", 44f, Anchors.TopLeft, new Vector2(70f, 6f), new Vector2(130f, 52f),
            TextAlign.Left);
        ui.hudLevelStar = UiFactory.StarRow(panel.Transform, Anchors.BottomCenter, new Vector2(0f, -10f), 40f, 52f);
    }

}
