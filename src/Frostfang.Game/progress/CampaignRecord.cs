namespace Frostfang.Game;

/// <summary>
/// The campaign as the store keeps it, summed over its levels: the stars (each level's most) out of three a
/// level, the best times, and what each level's latest win brought in. A level not yet won adds nothing.
/// </summary>
public readonly record struct CampaignRecord(int Stars, int MostStars, int Seconds, int HeadShots, int VillagersSaved, int CashEarned,
    int ShotsFired, int ShotsOnYetis)
{
    public const int StarsPerLevel = 3;

    public static CampaignRecord Read(int levelCount)
    {
        var total = new CampaignRecord(0, StarsPerLevel * levelCount, 0, 0, 0, 0, 0, 0);
        for (var i = 0; i < levelCount; i++)
        {
            if (PrefsManager.getLevelCompleteStatus(i) != PrefsManager.completed) continue;
            var won = PrefsManager.getLevelResult(i);
            total = total with
            {
                Stars = total.Stars + Math.Clamp(PrefsManager.getLevelsStars(i), 0, StarsPerLevel),
                Seconds = total.Seconds + Math.Max(0, PrefsManager.getLevelBestTime(i)),
                HeadShots = total.HeadShots + won.HeadShots,
                VillagersSaved = total.VillagersSaved + won.VillagersSaved,
                CashEarned = total.CashEarned + won.CashWon,
                ShotsFired = total.ShotsFired + won.ShotsFired,
                ShotsOnYetis = total.ShotsOnYetis + won.ShotsOnYetis,
            };
        }
        return total;
    }
}
