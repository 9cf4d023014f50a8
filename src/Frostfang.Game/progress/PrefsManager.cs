using System.Globalization;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The one way game code reads and writes the player's progress. Holds no state: reads go to the store,
/// and every setter flushes at once so progress survives a crash or kill right after the write.
/// </summary>
public static class PrefsManager
{
    public const string unLocked = "Unlocked";
    public const string completed = "Completed";
    public const string no = "No";

    /// <summary>The gun every player owns from the first run.</summary>
    public const int StartingGun = 1;

    /// <summary>How many survival runs are kept for the results chart; an older one makes room for the newest.</summary>
    public const int KeptSurvivalRuns = 20;

    private const string CurrentLevelKey = "CurrentLevel";
    private const string TotalCashKey = "PlayerTotalCash";
    private const string SelectedGunKey = "SelectedGun";
    private const string FirstTimePlayerKey = "FirstTimePlayer";

    /// <summary>The longest survival run, in whole seconds; absent reads as 0 (no run yet).</summary>
    private const string SurvivalBestTimeKey = "SurvivalBestTime";

    /// <summary>The latest survival runs' seconds, oldest first, separated by commas.</summary>
    private const string SurvivalRunsKey = "SurvivalRuns";
    private const char RunSeparator = ',';
    private const int FirstRunCash = 10000;

    public static void setCurrentLevel(int index) => SetAndFlush(CurrentLevelKey, index);

    public static int getCurrentLevel() => Prefs.GetInt(CurrentLevelKey, 0);

    public static void setCurrentLevelStatus(int index, string status) => SetAndFlush(CurrentLevelStatusKey(index), status);

    public static string getCurrentLevelStatus(int index) => Prefs.GetString(CurrentLevelStatusKey(index), "");

    public static void setLevelCompleteStatus(int index, string status) => SetAndFlush(LevelKey(index, "CompleteStatus"), status);

    public static string getLevelCompleteStatus(int index) => Prefs.GetString(LevelKey(index, "CompleteStatus"), "Null");

    public static void setLevelsStars(int level, int stars) => SetAndFlush(LevelKey(level, "Stars"), stars);

    public static int getLevelsStars(int level) => Prefs.GetInt(LevelKey(level, "Stars"), 0);

    public static void setLevelBestTime(int level, int second) => SetAndFlush(LevelKey(level, "BestTime"), second);

    public static int getLevelBestTime(int level) => Prefs.GetInt(LevelKey(level, "BestTime"), 0);

    /// <summary>Keeps what the level's latest win brought in, in place of the win before it.</summary>
    public static void setLevelResult(int level, LevelResult result)
    {
        Prefs.SetInt(LevelKey(level, "HeadShots"), result.HeadShots);
        Prefs.SetInt(LevelKey(level, "VillagersSaved"), result.VillagersSaved);
        Prefs.SetInt(LevelKey(level, "CashWon"), result.CashWon);
        Prefs.SetInt(LevelKey(level, "ShotsFired"), result.ShotsFired);
        SetAndFlush(LevelKey(level, "ShotsOnYetis"), result.ShotsOnYetis);
    }

    /// <summary>What the level's latest win brought in; all 0 for a level never won since these were kept.</summary>
    public static LevelResult getLevelResult(int level) => new(
        Prefs.GetInt(LevelKey(level, "HeadShots"), 0),
        Prefs.GetInt(LevelKey(level, "VillagersSaved"), 0),
        Prefs.GetInt(LevelKey(level, "CashWon"), 0),
        Prefs.GetInt(LevelKey(level, "ShotsFired"), 0),
        Prefs.GetInt(LevelKey(level, "ShotsOnYetis"), 0));

    /// <summary>Adds <paramref name="amount"/> (negative to spend) to the stored cash.</summary>
    public static void setTotalCash(int amount) => SetAndFlush(TotalCashKey, AddCash(getTotalCash(), amount));

    public static int getTotalCash() => Prefs.GetInt(TotalCashKey, 0);

    public static void setSelectedGun(int index) => SetAndFlush(SelectedGunKey, index);

    public static int getSelectedGun() => Prefs.GetInt(SelectedGunKey, StartingGun);

    public static void setGunStatus(int gunID, string status) => SetAndFlush(GunStatusKey(gunID), status);

    public static string getGunStatus(int gunID) => Prefs.GetString(GunStatusKey(gunID), "");

    public static void setSurvivalBestTime(int seconds) => SetAndFlush(SurvivalBestTimeKey, seconds);

    public static int getSurvivalBestTime() => Prefs.GetInt(SurvivalBestTimeKey, 0);

    /// <summary>Keeps a finished survival run's seconds after the others, dropping the oldest beyond <see cref="KeptSurvivalRuns"/>.</summary>
    public static void addSurvivalRun(int seconds) => KeepSurvivalRun(seconds, false);

    /// <summary>The latest run went on after all (a continue paid late): its seconds replace those kept when it first ended.</summary>
    public static void updateLatestSurvivalRun(int seconds) => KeepSurvivalRun(seconds, true);

    /// <summary>
    /// Fills <paramref name="runs"/> with the kept survival runs' seconds, oldest first. An entry that is no count
    /// of seconds (a hand-edited store) is left out with an error line; the others stand.
    /// </summary>
    public static void getSurvivalRuns(List<int> runs)
    {
        runs.Clear();
        var stored = Prefs.GetString(SurvivalRunsKey, "");
        if (stored.Length == 0) return;
        foreach (var entry in stored.Split(RunSeparator))
        {
            if (int.TryParse(entry, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds)) runs.Add(seconds);
            else Log.Error("Survival run \"" + entry + "\" in " + SurvivalRunsKey + " is no count of seconds; left out");
        }
        if (runs.Count > KeptSurvivalRuns) runs.RemoveRange(0, runs.Count - KeptSurvivalRuns);
    }

    public static void setFirstTimePlay(string status) => SetAndFlush(FirstTimePlayerKey, status);

    public static string getFirstTimePlay() => Prefs.GetString(FirstTimePlayerKey, "");

    /// <summary>Gives a new player gun 1, level 0 and the starting cash, once; the "No" marker stops it.</summary>
    public static void SeedFirstRun()
    {
        if (getFirstTimePlay() == no) return;
        setGunStatus(StartingGun, unLocked);
        setCurrentLevelStatus(0, unLocked);
        setCurrentLevel(0);
        setSelectedGun(StartingGun);
        setTotalCash(FirstRunCash);
        setFirstTimePlay(no);
    }

    /// <summary>Forgets all progress; the next visit to the gun shop seeds again.</summary>
    public static void ClearAll()
    {
        Prefs.DeleteAll();
        Prefs.Flush();
    }

    private static void KeepSurvivalRun(int seconds, bool replacesLatest)
    {
        var runs = new List<int>(KeptSurvivalRuns + 1);
        getSurvivalRuns(runs);
        if (replacesLatest && runs.Count > 0) runs.RemoveAt(runs.Count - 1);
        runs.Add(Math.Max(0, seconds));
        if (runs.Count > KeptSurvivalRuns) runs.RemoveRange(0, runs.Count - KeptSurvivalRuns);
        SetAndFlush(SurvivalRunsKey, string.Join(RunSeparator, runs.ConvertAll(Number)));
    }

    private static string CurrentLevelStatusKey(int index) => CurrentLevelKey + Number(index) + "Status";

    private static string LevelKey(int level, string suffix) => "Level" + Number(level) + suffix;

    private static string GunStatusKey(int gunID) => "SetGun" + Number(gunID) + "Status";

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    // Cash saturates instead of wrapping: an overflow must never turn a fortune into a debt.
    private static int AddCash(int stored, int amount)
    {
        long sum = (long)stored + amount;
        if (sum is >= int.MinValue and <= int.MaxValue) return (int)sum;
        Log.Error($"Cash {stored} + {amount} is out of range; kept at the limit");
        return sum > int.MaxValue ? int.MaxValue : int.MinValue;
    }

    private static void SetAndFlush(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Flush();
    }

    private static void SetAndFlush(string key, string value)
    {
        Prefs.SetString(key, value);
        Prefs.Flush();
    }
}
