using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>The survival run's results on its game over: time survived, yetis killed, accuracy, the best time and the chart of the latest runs.</summary>
public sealed class SurvivalResults : Component
{
    public Text survivedText = null!;
    public Text killedText = null!;
    public Text accuracyText = null!;
    public Text bestText = null!;
    public GameObject newBest = null!;
    public SurvivalRunsChart chart = null!;

    private readonly List<int> runs = new(PrefsManager.KeptSurvivalRuns);

    /// <summary>Shows how the run went; the kept runs, the one just ended last among them, are read from the store.</summary>
    public void Show(int survived, int killed, string accuracy, int best, bool record)
    {
        survivedText.Value = ClockText.Of(survived);
        killedText.SetInt(killed);
        accuracyText.Value = accuracy;
        bestText.Value = ClockText.Of(best);
        newBest.SetActive(record);
        PrefsManager.getSurvivalRuns(runs);
        chart.Show(runs, best, record);
    }
}
