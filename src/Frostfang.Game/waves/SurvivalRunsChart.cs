using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The results screen's picture of the player's latest survival runs: one bar a run, oldest on the left, as tall as
/// the time survived against the longest, with a line at the best time. The best of the runs shown is gold with a
/// star over it, and when the run just ended set the record, it says so.
/// </summary>
public sealed class SurvivalRunsChart : Component
{
    public List<Image> bars = new();
    public Image bestLine = null!;
    public Text bestLabel = null!;
    public GameObject recordStar = null!;
    public GameObject newRecord = null!;
    public GameObject latestLabel = null!;

    /// <summary>The height of the plot, in canvas units: the longest time stands below its top by <see cref="markRoom"/>.</summary>
    public float plotHeight = 220f;

    /// <summary>Room over the tallest bar for the record's star and its words.</summary>
    public float markRoom = 56f;
    public float barWidth = 14f;
    public float barSpacing = 20f;
    public Color runColor = new(0.3f, 0.68f, 0.95f, 0.5f);
    public Color latestColor = new(0.3f, 0.68f, 0.95f, 1f);
    public Color recordColor = new(1f, 0.78f, 0.22f, 1f);

    /// <summary>How tall the bar of the longest time stands.</summary>
    public float TallestBar => plotHeight - markRoom;

    /// <summary>The bar of the best run shown, gold; -1 with no runs.</summary>
    public int RecordBar { get; private set; } = -1;

    /// <summary>Draws the runs (oldest first, the run just ended last) against <paramref name="best"/>, the best time ever kept.</summary>
    public void Show(IReadOnlyList<int> runs, int best, bool latestIsRecord)
    {
        var tallest = Math.Max(1, best);
        RecordBar = -1;
        for (var i = 0; i < runs.Count; i++)
        {
            tallest = Math.Max(tallest, runs[i]);
            if (RecordBar < 0 || runs[i] >= runs[RecordBar]) RecordBar = i;
        }
        for (var i = 0; i < bars.Count; i++)
        {
            var shown = i < runs.Count;
            bars[i].GameObject.SetActive(shown);
            if (!shown) continue;
            bars[i].Color = i == RecordBar ? recordColor : i == runs.Count - 1 ? latestColor : runColor;
            var rect = bars[i].GetComponent<RectTransform>()!;
            rect.SizeDelta = new Vector2(barWidth, BarHeight(runs[i], tallest));
        }
        var bestHeight = BarHeight(best, tallest);
        bestLine.GameObject.SetActive(best > 0);
        bestLine.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -bestHeight);
        bestLabel.Value = "BEST " + ClockText.Of(best);
        Mark(recordStar, RecordBar, runs, tallest, 4f);
        Mark(newRecord, latestIsRecord ? runs.Count - 1 : -1, runs, tallest, 30f);
        Mark(latestLabel, runs.Count - 1, null, tallest, 0f);
    }

    // A mark over a bar (or under the plot with no runs given), kept inside the plot's width.
    private void Mark(GameObject mark, int bar, IReadOnlyList<int>? runs, int tallest, float above)
    {
        mark.SetActive(bar >= 0);
        if (bar < 0) return;
        var rect = mark.GetComponent<RectTransform>()!;
        var half = rect.SizeDelta.X * 0.5f;
        var x = Math.Clamp(bar * barSpacing + barWidth * 0.5f, half, bars.Count * barSpacing - half);
        var y = runs is null ? rect.AnchoredPosition.Y : -(BarHeight(runs[bar], tallest) + above);
        rect.AnchoredPosition = new Vector2(x, y);
    }

    // A run of a few seconds still shows as a sliver.
    private float BarHeight(int seconds, int tallest) => MathF.Max(3f, TallestBar * seconds / tallest);
}
