/*
 * Checks the list of survival run lengths through PrefsManager and the text entry behind it:
 * adding appends and trims, updating replaces the newest entry, and reading skips bad items. Kept
 * reads the list afresh for each assertion.
 */
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Progress;

/// <summary>The survival runs the store keeps for the results chart.</summary>
public sealed class SurvivalRunsTests : EngineTest
{
    private static List<int> Kept()
    {
        var runs = new List<int>();
        PrefsManager.getSurvivalRuns(runs);
        return runs;
    }

    [Fact]
    public void Runs_are_kept_oldest_first_and_past_twenty_the_oldest_makes_room()
    {
        Assert.Empty(Kept());
        // The 21 runs last 10 to 210 seconds; the first, 10, drops out and 20 to 210 remain.
        for (var seconds = 1; seconds <= 21; seconds++) PrefsManager.addSurvivalRun(seconds * 10);

        Assert.Equal(Enumerable.Range(2, 20).Select(n => n * 10), Kept());
        Assert.Equal(PrefsManager.KeptSurvivalRuns, Kept().Count);
        // Nothing here asks for a flush, so adding a run must do it.
        Assert.False(Prefs.Store.HasUnflushedChanges);
    }

    [Fact]
    public void A_run_that_went_on_after_all_takes_its_own_place_again()
    {
        PrefsManager.addSurvivalRun(30);
        PrefsManager.addSurvivalRun(45);

        PrefsManager.updateLatestSurvivalRun(80);

        Assert.Equal(new[] { 30, 80 }, Kept());
    }

    [Fact]
    public void An_entry_that_is_no_count_of_seconds_is_left_out_with_an_error_and_the_rest_stand()
    {
        Prefs.SetString("SurvivalRuns", "40,abc,-5,,65");

        Assert.Equal(new[] { 40, 65 }, Kept());
        Assert.True(LoggedError("Survival run \"abc\""));
        Assert.True(LoggedError("Survival run \"-5\""));

        // Adding writes the entry anew from the items that could be read, so the bad ones
        // disappear from the store.
        PrefsManager.addSurvivalRun(70);
        Assert.Equal("40,65,70", Prefs.GetString("SurvivalRuns", ""));
    }
}
