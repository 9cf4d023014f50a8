/*
 * Pins the stored form of player progress: which key and value each PrefsManager call leaves in
 * the preference file, what an empty store reads as, and how first-run seeding and cash arithmetic
 * behave. xUnit builds the class anew for each test, so the constructor points the class-wide
 * Prefs at a file in that test's temp folder first. Tests then write through PrefsManager or by
 * raw key and check either the live store or a second one opened from the same path.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Storage;

namespace Frostfang.Tests.Progress;

public sealed class PrefsManagerTests : DiskTest
{
    private readonly string path;

    public PrefsManagerTests()
    {
        path = Temp.File(DataPaths.PrefsFileName);
        Prefs.Use(PreferenceStore.OpenFile(path));
    }

    /// <summary>
    /// Builds a separate store from the file, so a value still waiting in Prefs.Store cannot make a
    /// disk assertion pass.
    /// </summary>
    private PreferenceStore OnDisk() => PreferenceStore.OpenFile(path);

    [Fact]
    public void EmptyStoreReadsTheDocumentedDefaults()
    {
        Assert.Equal(0, PrefsManager.getCurrentLevel());
        Assert.Equal("", PrefsManager.getCurrentLevelStatus(0));
        // Unset values differ by kind: complete status reads as the word "Null", while level and
        // gun status read as empty text.
        Assert.Equal("Null", PrefsManager.getLevelCompleteStatus(0));
        Assert.Equal(0, PrefsManager.getLevelsStars(0));
        Assert.Equal(0, PrefsManager.getLevelBestTime(0));
        Assert.Equal(0, PrefsManager.getTotalCash());
        Assert.Equal(1, PrefsManager.getSelectedGun());
        Assert.Equal("", PrefsManager.getGunStatus(1));
        Assert.Equal("", PrefsManager.getFirstTimePlay());
        Assert.False(Constants.SurvivalModeUnlocked);
    }

    /// <summary>
    /// Each row gives a label for the failure message, the write, the key it must hit and the value
    /// expected there. Two-digit numbers check how the number is set into the key. Cash is added to
    /// what is stored, so 250 comes out as 250 only because the store starts empty.
    /// </summary>
    public static TheoryData<string, Action, string, object> Setters => new()
    {
        { "setCurrentLevel", () => PrefsManager.setCurrentLevel(4), "CurrentLevel", 4 },
        { "setCurrentLevelStatus", () => PrefsManager.setCurrentLevelStatus(12, PrefsManager.unLocked), "CurrentLevel12Status", "Unlocked" },
        { "setLevelCompleteStatus", () => PrefsManager.setLevelCompleteStatus(12, PrefsManager.completed), "Level12CompleteStatus", "Completed" },
        { "setLevelsStars", () => PrefsManager.setLevelsStars(12, 3), "Level12Stars", 3 },
        { "setLevelBestTime", () => PrefsManager.setLevelBestTime(12, 95), "Level12BestTime", 95 },
        { "setTotalCash", () => PrefsManager.setTotalCash(250), "PlayerTotalCash", 250 },
        { "setSelectedGun", () => PrefsManager.setSelectedGun(3), "SelectedGun", 3 },
        { "setGunStatus", () => PrefsManager.setGunStatus(10, PrefsManager.unLocked), "SetGun10Status", "Unlocked" },
        { "setFirstTimePlay", () => PrefsManager.setFirstTimePlay(PrefsManager.no), "FirstTimePlayer", "No" },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void EverySetterWritesItsKeyAndIsOnDiskWhenItReturns(string setter, Action write, string key, object expected)
    {
        write();

        // The test calls no Flush, so a clean store here means the setter flushed by itself.
        Assert.False(Prefs.Store.HasUnflushedChanges, setter);
        var disk = OnDisk();
        // The type of the expected value picks the typed read. The fallbacks -1 and "absent" match
        // no row, so a missing key fails.
        object stored = expected is int ? disk.GetInt(key, -1) : disk.GetString(key, "absent");
        Assert.Equal(expected, stored);
    }

    [Fact]
    public void GettersReadBackLevelTwelveUnderItsOwnKeys()
    {
        // Raw keys are used instead of the setters, so a getter and setter that agreed on a wrong
        // key would still be caught.
        Prefs.SetString("CurrentLevel12Status", "Unlocked");
        Prefs.SetString("Level12CompleteStatus", "Completed");
        Prefs.SetInt("Level12Stars", 2);
        Prefs.SetInt("Level12BestTime", 61);
        Prefs.SetString("SetGun12Status", "Unlocked");

        Assert.Equal("Unlocked", PrefsManager.getCurrentLevelStatus(12));
        Assert.Equal("Completed", PrefsManager.getLevelCompleteStatus(12));
        Assert.Equal(2, PrefsManager.getLevelsStars(12));
        Assert.Equal(61, PrefsManager.getLevelBestTime(12));
        Assert.Equal("Unlocked", PrefsManager.getGunStatus(12));
        // Level 1 shares its first digit with level 12 and must still read as unset.
        Assert.Equal("", PrefsManager.getCurrentLevelStatus(1));
        Assert.Equal(0, PrefsManager.getLevelsStars(1));
    }

    [Fact]
    public void SeedingAFreshStoreGivesGunOneLevelZeroAndStartingCash()
    {
        PrefsManager.SeedFirstRun();

        var disk = OnDisk();
        Assert.Equal("Unlocked", disk.GetString("CurrentLevel0Status"));
        Assert.Equal("Unlocked", disk.GetString("SetGun1Status"));
        // Zero is also what an absent level reads as, so the fallback -1 is needed to prove the
        // key was written.
        Assert.Equal(0, disk.GetInt("CurrentLevel", -1));
        Assert.Equal(1, disk.GetInt("SelectedGun"));
        Assert.Equal(10000, disk.GetInt("PlayerTotalCash"));
        Assert.Equal("No", disk.GetString("FirstTimePlayer"));
    }

    [Fact]
    public void SeedingRunsOnlyOnce()
    {
        PrefsManager.SeedFirstRun();
        // The argument is added, so 10000 becomes 6000. A second seeding would give 16000 and put
        // the level back to 0.
        PrefsManager.setTotalCash(-4000);
        PrefsManager.setCurrentLevel(2);

        PrefsManager.SeedFirstRun();

        Assert.Equal(6000, PrefsManager.getTotalCash());
        Assert.Equal(2, PrefsManager.getCurrentLevel());
    }

    /// <summary>
    /// Only the exact word "No" stops seeding; another case or empty text does not. Seeding
    /// overwrites level and gun but adds the starting cash, so 500 becomes 10500.
    /// </summary>
    [Theory]
    [InlineData("Yes")]
    [InlineData("no")]
    [InlineData("")]
    public void AnyMarkerButNoSeedsAgainAddingToStoredCash(string marker)
    {
        PrefsManager.setTotalCash(500);
        PrefsManager.setCurrentLevel(2);
        PrefsManager.setSelectedGun(4);
        PrefsManager.setFirstTimePlay(marker);

        PrefsManager.SeedFirstRun();

        var disk = OnDisk();
        Assert.Equal(10500, disk.GetInt("PlayerTotalCash"));
        Assert.Equal(0, disk.GetInt("CurrentLevel", -1));
        Assert.Equal(1, disk.GetInt("SelectedGun"));
        Assert.Equal("No", disk.GetString("FirstTimePlayer"));
    }

    [Fact]
    public void CashIsAddedNotReplaced()
    {
        PrefsManager.setTotalCash(10000);

        PrefsManager.setTotalCash(250);
        Assert.Equal(10250, PrefsManager.getTotalCash());

        PrefsManager.setTotalCash(-4000);
        Assert.Equal(6250, OnDisk().GetInt("PlayerTotalCash"));
    }

    /// <summary>
    /// The sum is clamped: int.MaxValue - 10 plus 100 would wrap to a negative balance, but stays
    /// at int.MaxValue and logs an error. The second row is the same at the lower end.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MinValue + 10, -100, int.MinValue)]
    public void CashStopsAtTheIntegerLimitsInsteadOfWrapping(int stored, int amount, int expected)
    {
        Prefs.SetInt("PlayerTotalCash", stored);

        PrefsManager.setTotalCash(amount);

        Assert.Equal(expected, PrefsManager.getTotalCash());
        Assert.True(LoggedError("out of range"));
    }

    [Fact]
    public void StatusWordsOtherThanTheExactOnesDoNotCount()
    {
        PrefsManager.setCurrentLevelStatus(1, "unlocked");

        Assert.NotEqual(PrefsManager.unLocked, PrefsManager.getCurrentLevelStatus(1));
        // These literals are what save files hold, so changing a constant would stop existing
        // progress from being recognised.
        Assert.Equal("Unlocked", PrefsManager.unLocked);
        Assert.Equal("Completed", PrefsManager.completed);
        Assert.Equal("No", PrefsManager.no);
    }

    [Fact]
    public void SurvivalFlagIsNotFlushedByItsOwnWrite()
    {
        Constants.SurvivalModeUnlocked = true;

        Assert.True(Constants.SurvivalModeUnlocked);
        Assert.Equal(1, Prefs.GetInt("SurvivalModeUnlocked"));
        // Unlike the PrefsManager setters above, this property leaves its write pending until
        // something flushes the store.
        Assert.True(Prefs.Store.HasUnflushedChanges);
        Assert.False(OnDisk().HasKey("SurvivalModeUnlocked"));

        Prefs.Flush();
        Assert.Equal(1, OnDisk().GetInt("SurvivalModeUnlocked"));
    }

    [Fact]
    public void SurvivalFlagStoresZeroWhenLockedAgain()
    {
        Constants.SurvivalModeUnlocked = true;
        Constants.SurvivalModeUnlocked = false;

        Assert.False(Constants.SurvivalModeUnlocked);
        // The fallback -1 shows that locking stores a 0 and does not remove the key.
        Assert.Equal(0, Prefs.GetInt("SurvivalModeUnlocked", -1));
    }

    [Fact]
    public void ClearAllForgetsEverythingOnDiskAndSeedingRunsAgain()
    {
        PrefsManager.SeedFirstRun();
        PrefsManager.setTotalCash(777);

        PrefsManager.ClearAll();

        var disk = OnDisk();
        Assert.False(disk.HasKey("PlayerTotalCash"));
        Assert.False(disk.HasKey("FirstTimePlayer"));
        PrefsManager.SeedFirstRun();
        // Exactly 10000 shows both effects: the old 10777 is gone, and the missing marker lets
        // seeding run again.
        Assert.Equal(10000, PrefsManager.getTotalCash());
    }
}
