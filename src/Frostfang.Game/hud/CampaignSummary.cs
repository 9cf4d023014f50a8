using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The campaign-complete screen's figures, read from the store each time it opens: the stars of every level out of
/// three a level, the best times added up, and the head shots, accuracy, villagers saved and cash of each level's
/// latest win.
/// </summary>
public sealed class CampaignSummary : Component
{
    public UIController hud = null!;
    public Text starsText = null!;
    public Text headShotsText = null!;
    public Text accuracyText = null!;
    public Text timeText = null!;
    public Text villagersText = null!;
    public Text cashText = null!;

    protected override void OnEnable()
    {
        var record = CampaignRecord.Read(hud.LastLevelIndex + 1);
        starsText.SetIntPair(record.Stars, record.MostStars, " / ");
        headShotsText.SetInt(record.HeadShots);
        accuracyText.Value = ShotTally.AccuracyText(record.ShotsOnYetis, record.ShotsFired);
        timeText.Value = ClockText.Of(record.Seconds);
        villagersText.SetInt(record.VillagersSaved);
        cashText.SetInt(record.CashEarned);
    }
}
