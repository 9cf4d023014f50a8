/*
 * Checks how runs are numbered, named, trimmed to the last five and found again in their folder.
 * The first test plays real runs through KeptSession; the others hand KeptRuns a few bytes
 * directly, since only the bookkeeping matters there. A kept run may still be waiting to be
 * written, so the tests flush before they look at the files.
 */
using Frostfang.Game;
using Frostfang.Game.Content;
using Frostfang.Tests.Storage;

namespace Frostfang.Tests.Replay;

/// <summary>The kept runs' folder: every run is kept as it ends, the last five only, and found again at the next start.</summary>
public sealed class KeptRunsTests : EngineTest
{
    public KeptRunsTests() : base(GameScenes.BuildList) { }

    [Fact]
    public void Every_run_is_kept_as_it_ends_and_only_the_last_five_stay()
    {
        using var session = new KeptSession();
        for (var run = 0; run < 7; run++)
        {
            // Runs 0, 3 and 6 are survival and the other four are levels. Numbers start at 0, so 0
            // and 1 are the two that drop out.
            if (run % 3 == 0) session.ToSurvival();
            else session.ToFirstLevel();
            session.LeaveForMenu();
        }
        session.Runs.Flush();

        Assert.Equal(new[]
        {
            "run-000002-level.rec", "run-000003-survival.rec", "run-000004-level.rec", "run-000005-level.rec", "run-000006-survival.rec",
        }, session.Files());
        Assert.Equal(6, session.Last(RunKind.Survival).Number);
        Assert.Equal(5, session.Last(RunKind.Campaign).Number);
        // Loading is the check: a file that throws fails the assertion.
        Assert.All(Directory.GetFiles(session.Runs.Folder), file => Replays.Load(file));
    }

    [Fact]
    public void The_last_run_of_a_kind_goes_when_five_later_runs_push_it_out()
    {
        using var home = new TempDirectory();
        var runs = KeptRuns.Open(home.Path)!;
        runs.Keep(RunKind.Survival, [1, 2, 3], "survival");
        // The survival run has number 0 and these take 1 to 5, so the last of them pushes it out
        // and its number equals Kept.
        for (var i = 0; i < KeptRuns.Kept; i++) runs.Keep(RunKind.Campaign, [4, 5], "level");
        runs.Flush();

        Assert.Null(runs.LastOf(RunKind.Survival));
        Assert.Equal(KeptRuns.Kept, runs.LastOf(RunKind.Campaign)!.Number);
    }

    [Fact]
    public void The_kept_runs_are_found_again_when_the_game_starts_and_what_is_no_kept_run_is_left_alone()
    {
        using var home = new TempDirectory();
        var first = KeptRuns.Open(home.Path)!;
        first.Keep(RunKind.Campaign, [1], "a");
        first.Keep(RunKind.Survival, [2], "b");
        first.Keep(RunKind.Campaign, [3], "c");
        first.Flush();
        var folder = first.Folder;
        // A write the last game did not finish, and the player's own file.
        File.WriteAllBytes(Path.Combine(folder, "run-000009-level.rec.part"), [9]);
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "mine");

        // A second instance on the same home knows of the earlier runs only through what is in the
        // folder.
        var again = KeptRuns.Open(home.Path)!;

        Assert.Equal(2, again.LastOf(RunKind.Campaign)!.Number);
        Assert.Equal(Path.Combine(folder, "run-000001-survival.rec"), again.LastOf(RunKind.Survival)!.Path);
        Assert.True(again.LastOf(RunKind.Survival)!.Written);
        // The next number follows the highest finished run, 2; the 9 of the unfinished .part file
        // does not count.
        Assert.Equal(3, again.Keep(RunKind.Survival, [4], "d").Number);
        again.Flush();
        // The .part file is gone from the folder, while notes.txt is untouched.
        Assert.Equal(new[] { "notes.txt", "run-000000-level.rec", "run-000001-survival.rec", "run-000002-level.rec", "run-000003-survival.rec" },
            Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_folder_that_cannot_be_made_keeps_no_runs_and_says_why()
    {
        using var home = new TempDirectory();
        // A file already has the folder's name, so the folder cannot be created; Open must answer
        // null and log the reason, not throw.
        File.WriteAllText(home.File(KeptRuns.FolderName), "a file in the way");

        Assert.Null(KeptRuns.Open(home.Path));
        Assert.True(LoggedError("Runs will not be kept to watch again"));
    }
}
