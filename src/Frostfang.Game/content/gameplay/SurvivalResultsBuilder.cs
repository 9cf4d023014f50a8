/*
 * Rebuilds the existing game-over dialog as a results screen, by enlarging its box, restyling the
 * message and adding four result rows, a badge and a bar chart. Build needs the dialog to exist
 * already. It adds a SurvivalResults component to the dialog and stores in it the parts that
 * change with each run, while the chart component keeps its own bars, lines and marks. Bars, badge
 * and marks start hidden, and no run data is read here.
 */
using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// The survival scene's game over made a results screen: the way the run ended over the time survived, yetis killed,
/// accuracy and best time on the left, and on the right the chart of the latest runs with the record marked.
/// </summary>
public static class SurvivalResultsBuilder
{
    private static readonly Vector2 BoxSize = new(1000f, 600f);
    /// <summary>
    /// As wide as one bar step for each run kept, so keeping more runs widens the plot and the
    /// panel around it.
    /// </summary>
    private static readonly Vector2 PlotSize = new(PrefsManager.KeptSurvivalRuns * BarSpacing, 220f);
    private const float BarSpacing = 20f;
    /// <summary>
    /// Narrower than the spacing, which leaves a gap of 6 between bars.
    /// </summary>
    private const float BarWidth = 14f;
    private const float RowHeight = 58f;

    public static SurvivalResults Build(UIController ui)
    {
        // The box and its title are found by name, so renaming them in the dialog makes this throw
        // when the screen is built.
        var box = ui.gameOverDialog.Transform.Find("Box")!;
        box.GameObject.GetComponent<RectTransform>()!.SizeDelta = BoxSize;
        box.Find("Title")!.GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(BoxSize.X - 40f, 64f);
        ui.gameOverMessage.FontSize = 26f;
        ui.gameOverMessage.Color = UiTheme.TextMuted;
        // The message ends at 152 (112 plus 40), just above the first row at 160; moving either
        // means checking the other.
        ui.gameOverMessage.GameObject.GetComponent<RectTransform>()!.Place(Anchors.TopCenter, new Vector2(0f, 112f), new Vector2(900f, 40f));
        var results = ui.gameOverDialog.AddComponent<SurvivalResults>();
        results.survivedText = Row(box, 0, "Survived", "TIME SURVIVED", Sprites.Clock, UiTheme.Text);
        results.killedText = Row(box, 1, "Killed", "YETIS KILLED", Sprites.Skull, UiTheme.Text);
        results.accuracyText = Row(box, 2, "Accuracy", "ACCURACY", Sprites.Crosshair, UiTheme.Text);
        results.bestText = Row(box, 3, "Best", "BEST TIME", Sprites.Star, UiTheme.Gold);
        results.newBest = NewBest(box);
        results.chart = Chart(box);
        return results;
    }

    private static Text Row(Transform box, int row, string name, string caption, Sprite icon, Color valueColor)
    {
        // Rows begin at 160, 218, 276 and 334. The last ends at 382, which leaves room for the
        // badge at 404.
        var y = 160f + row * RowHeight;
        UiFactory.Icon(name + "Icon", box, icon, Anchors.TopLeft, new Vector2(50f, y + 6f), new Vector2(36f, 36f), UiTheme.TextMuted);
        UiFactory.Label(name + "Caption", box, caption, 28f, Anchors.TopLeft, new Vector2(100f, y), new Vector2(240f, 48f), TextAlign.Left,
            UiTheme.TextMuted);
        return UiFactory.Label(name + "Result", box, "0", 32f, Anchors.TopLeft, new Vector2(330f, y), new Vector2(130f, 48f), TextAlign.Right,
            valueColor);
    }

    private static GameObject NewBest(Transform box)
    {
        // Star and text share this parent, so one SetActive call shows or hides both.
        var badge = UiFactory.Rect("NewBest", box, Anchors.TopLeft, new Vector2(50f, 404f), new Vector2(410f, 50f));
        UiFactory.Icon("Star", badge.Transform, Sprites.Star, Anchors.MiddleLeft, Vector2.Zero, new Vector2(44f, 44f), UiTheme.Gold);
        UiFactory.Label("Text", badge.Transform, "A NEW BEST TIME!", 32f, Anchors.MiddleLeft, new Vector2(56f, 0f), new Vector2(350f, 48f),
            TextAlign.Left, UiTheme.Gold);
        PanelMotion.Pulse(badge);
        badge.SetActive(false);
        return badge;
    }

    private static SurvivalRunsChart Chart(Transform box)
    {
        // The extra 60 is a margin of 30 on each side, matching the plot's x of 30 below. The plot
        // ends at 286 of the panel's 330, and the 44 left over hold the label under the floor.
        var panel = UiFactory.Panel("RunsChart", box, Anchors.TopLeft, new Vector2(500f, 156f), new Vector2(PlotSize.X + 60f, 330f),
            UiTheme.PanelLight.WithAlpha(0.6f));
        panel.RaycastTarget = false;
        UiFactory.Label("Caption", panel.Transform, "YOUR LAST " + PrefsManager.KeptSurvivalRuns + " RUNS", 22f, Anchors.TopCenter,
            new Vector2(0f, 12f), new Vector2(PlotSize.X, 30f), color: UiTheme.TextMuted);
        var plot = UiFactory.Rect("Plot", panel.Transform, Anchors.TopLeft, new Vector2(30f, 66f), PlotSize).Transform;
        // Added before the bars because they take their starting colour from it.
        var chart = panel.GameObject.AddComponent<SurvivalRunsChart>();
        // The chart gets the measurements used to lay out the bars, so whatever it places later
        // can line up with them.
        chart.plotHeight = PlotSize.Y;
        chart.barWidth = BarWidth;
        chart.barSpacing = BarSpacing;
        // One bar is made for each run that can be kept, and all stay hidden, so a player with
        // fewer runs has bars to spare. Run3 stands at x 40 and reaches to 54.
        for (var i = 0; i < PrefsManager.KeptSurvivalRuns; i++)
        {
            var bar = Plain("Run" + (i + 1), plot, new Vector2(i * BarSpacing, 0f), new Vector2(BarWidth, 3f), chart.runColor);
            bar.GameObject.SetActive(false);
            chart.bars.Add(bar);
        }
        Plain("Baseline", plot, Vector2.Zero, new Vector2(PlotSize.X, 2f), UiTheme.TextMuted.WithAlpha(0.6f));
        // Starts on the floor and is kept in the chart, unlike the baseline, which stays where it
        // is.
        chart.bestLine = Plain("BestLine", plot, Vector2.Zero, new Vector2(PlotSize.X, 2f), UiTheme.Gold.WithAlpha(0.7f));
        // At the line's left end: the runs on the right are the latest, where the record's marks stand.
        chart.bestLabel = UiFactory.Label("BestLabel", chart.bestLine.Transform, "", 18f, Anchors.TopLeft, new Vector2(0f, -2f),
            new Vector2(140f, 24f), TextAlign.Left, UiTheme.Gold);
        // Pivoting on its bottom-left corner puts the label just above the line, and as the line's
        // child it moves along with it.
        chart.bestLabel.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);
        chart.recordStar = Mark(UiFactory.Icon("RecordStar", plot, Sprites.Star, Anchors.BottomLeft, Vector2.Zero, new Vector2(22f, 22f),
            UiTheme.Gold).GameObject, 1f);
        chart.newRecord = Mark(UiFactory.Label("NewRecord", plot, "NEW RECORD", 18f, Anchors.BottomLeft, Vector2.Zero, new Vector2(130f, 24f),
            color: UiTheme.Gold).GameObject, 1f);
        // A pivot of 0 makes this label hang below the floor, from 8 to 30 under it, clear of the
        // bars.
        chart.latestLabel = Mark(UiFactory.Label("ThisRun", plot, "THIS RUN", 16f, Anchors.BottomLeft, new Vector2(0f, 8f), new Vector2(90f, 22f),
            color: UiTheme.TextMuted).GameObject, 0f);
        return chart;
    }

    // Bars and lines stand on the plot's floor: their pivot is their bottom-left corner, and they grow upward.
    private static Image Plain(string name, Transform plot, Vector2 position, Vector2 size, Color color)
    {
        // Anchored to the plot's bottom-left, so x is the left edge of the bar or line and a
        // larger height does not shift its foot.
        var image = UiFactory.Rect(name, plot, Anchors.BottomLeft, position, size).AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    // A mark is placed by its middle, over a bar (pivot at its bottom) or under the floor (pivot at its top).
    private static GameObject Mark(GameObject mark, float pivotY)
    {
        // With 0.5 across, x means the middle: a label 130 wide placed at 100 spans 35 to 165.
        // Here 1 is the bottom edge and 0 the top.
        mark.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, pivotY);
        mark.SetActive(false);
        // Hands back the same object, so creating, adjusting and storing a mark fit in one
        // assignment.
        return mark;
    }
}
