/*
 * Checks how PreferenceStore saves what it can from a damaged file and how it copes with paths
 * that are unreadable, endless, oversized or unwritable. Tests build a file, often with StoreWith,
 * open it, then compare the surviving values, the copies moved or made beside it, the log and
 * SaveProblem. A file that was read in part is copied and rewritten, one that is unusable is moved
 * aside, and one that could not be read at all stays where it is and blocks saving.
 */
using System.Text;
using Frostfang.Engine;

namespace Frostfang.Tests.Storage;

/// <summary>Store files that are not plain bad JSON: half-good, unreadable, not a file, endless or huge.</summary>
public sealed class HostilePreferenceFileTests : DiskTest
{
    /// <summary>
    /// Long enough for a slow machine, yet it turns an open that never returns into a failed test.
    /// </summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(20);
    private readonly string path;

    public HostilePreferenceFileTests()
    {
        path = Temp.File(DataPaths.PrefsFileName);
    }

    /// <summary>
    /// Puts the given text between two good entries, so a test can see whether reading goes on past
    /// the damage. The text is one or more entries without a comma at either end, and its first
    /// entry is number 2 in the file.
    /// </summary>
    private static string StoreWith(string entries) =>
        "{\"version\":1,\"entries\":{\"PlayerTotalCash\":{\"int\":12500}," + entries + ",\"CurrentLevel1Status\":{\"string\":\"Unlocked\"}}}";

    /// <summary>
    /// Each row gives a bad entry and the words the error must use for it. The row whose name is
    /// itself a lone surrogate has no printable name, so the error gives its position, "entry 2".
    /// </summary>
    [Theory]
    [InlineData("\"CurrentLevel\":{\"int\":\"two\"}", "\"CurrentLevel\"")]
    [InlineData("\"CurrentLevel\":3", "\"CurrentLevel\"")]
    [InlineData("\"CurrentLevel\":{\"long\":3}", "\"CurrentLevel\"")]
    [InlineData("\"CurrentLevel\":{\"int\":3,\"string\":\"x\"}", "\"CurrentLevel\"")]
    [InlineData("\"CurrentLevel\":{\"int\":2147483648}", "\"CurrentLevel\"")]
    [InlineData("\"0scaleX\":{\"float\":\"big\"}", "\"0scaleX\"")]
    [InlineData("\"Name\":{\"string\":\"\\uD800\"}", "\"Name\"")]
    [InlineData("\"\\uD800\":{\"int\":1}", "entry 2")]
    [MemberData(nameof(DeepEntries))]
    public void OneMalformedEntryCostsOnlyItself(string badEntry, string named)
    {
        string original = StoreWith(badEntry);
        File.WriteAllText(path, original);

        var store = PreferenceStore.OpenFile(path);

        Assert.Equal(12500, store.GetInt("PlayerTotalCash"));
        Assert.Equal("Unlocked", store.GetString("CurrentLevel1Status"));
        Assert.Equal(0, store.GetInt("CurrentLevel"));
        string copy = Assert.Single(CorruptCopies());
        // The copy keeps the file as it was, bad entry included, since the store goes on without
        // that entry.
        Assert.Equal(original, File.ReadAllText(copy));
        var error = Assert.Single(Logged.Lines, line => line.Level == LogLevel.Error);
        Assert.Contains(named, error.Text);
        Assert.Contains(copy, error.Text);
        // The cleaned store has already been written back by the open itself. That is why the
        // second open below finds the good entries and has nothing to log.
        Assert.False(store.HasUnflushedChanges);

        using var quiet = Log.Capture();
        var reopened = PreferenceStore.OpenFile(path);
        Assert.Equal(12500, reopened.GetInt("PlayerTotalCash"));
        Assert.Empty(quiet.Lines);
    }

    // Nested past any parser's default depth limit, in the value and in the kind's member.
    public static TheoryData<string, string> DeepEntries => new()
    {
        { "\"CurrentLevel\":" + Nested(65), "\"CurrentLevel\"" },
        { "\"CurrentLevel\":{\"int\":" + Nested(1000) + "}", "\"CurrentLevel\"" },
        { "\"CurrentLevel\":{\"int\":" + string.Concat(Enumerable.Repeat("{\"a\":", 500)) + "1" + new string('}', 500) + "}", "\"CurrentLevel\"" },
        { "\"CurrentLevel\":" + Nested(200_000), "\"CurrentLevel\"" },
    };

    /// <summary>
    /// Gives matched brackets, so Nested(3) is "[[[]]]": valid JSON whose only fault is its depth.
    /// A reader that called itself for each level could run out of stack on the deepest row.
    /// </summary>
    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    [Fact]
    public void DamageInTheMiddleKeepsTheEntriesBeforeIt()
    {
        // The double comma breaks the JSON itself, unlike an entry that is well formed but of the
        // wrong kind. The reader cannot find its place again, so the good SelectedGun entry behind
        // it is given up as well, as the error text says.
        string original = "{\"version\":1,\"entries\":{\"PlayerTotalCash\":{\"int\":55555},\"CurrentLevel\":{\"int\":2,,},\"SelectedGun\":{\"int\":3}}}";
        File.WriteAllText(path, original);

        var store = PreferenceStore.OpenFile(path);

        Assert.Equal(55555, store.GetInt("PlayerTotalCash"));
        Assert.False(store.HasKey("CurrentLevel"));
        string copy = Assert.Single(CorruptCopies());
        Assert.Equal(original, File.ReadAllText(copy));
        var error = Assert.Single(Logged.Lines, line => line.Level == LogLevel.Error);
        Assert.Contains("everything after entry 1", error.Text);
        // The entry that was kept must also survive a second open, from the file as it now stands.
        Assert.Equal(55555, PreferenceStore.OpenFile(path).GetInt("PlayerTotalCash"));
    }

    [Fact]
    public void EveryMalformedEntryIsNamedInTheOneLine()
    {
        // Two bad entries in a row must share one error line that names both, not produce a line
        // each.
        File.WriteAllText(path, StoreWith("\"CurrentLevel\":{\"int\":\"two\"},\"SelectedGun\":{\"float\":[]}"));

        var store = PreferenceStore.OpenFile(path);

        Assert.Equal(12500, store.GetInt("PlayerTotalCash"));
        var error = Assert.Single(Logged.Lines, line => line.Level == LogLevel.Error);
        Assert.Contains("\"CurrentLevel\"", error.Text);
        Assert.Contains("\"SelectedGun\"", error.Text);
    }

    [Fact]
    public void AFileThatCannotBeReadIsLeftInPlaceAndNeverOverwritten()
    {
        string original = StoreWith("\"CurrentLevel\":{\"int\":2}");
        File.WriteAllText(path, original);
        PreferenceStore store;
        // Another program holding the file exclusively: a read failure that no permission bit (nor root) gets past.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            store = PreferenceStore.OpenFile(path);

        store.SetInt("PlayerTotalCash", 1);
        // The other handle is closed by now, so the file could be written. The store still
        // refuses, because it never learned what the file held and a save would wipe that out.
        Assert.False(store.Flush());

        Assert.Equal(original, File.ReadAllText(path));
        Assert.Empty(CorruptCopies());
        // The change lives on in memory, so the game can go on with it although it is not saved.
        Assert.Equal(1, store.GetInt("PlayerTotalCash"));
        Assert.Contains(path, store.SaveProblem);
        Assert.True(LoggedError("cannot be read"));
        Assert.True(LoggedError("Preferences not saved"));
    }

    /// <summary>
    /// Opening a fifo for reading waits for a writer, and /dev/zero never comes to an end, so
    /// reading either in the ordinary way would hang. The links check that the target's kind counts
    /// as well.
    /// </summary>
    public static TheoryData<string> NotRegularFiles => new() { "fifo", "link to /dev/zero", "link to a fifo" };

    [LinuxOnlyTheory]
    [MemberData(nameof(NotRegularFiles))]
    public void WhatIsNoRegularFileIsMovedAsideWithoutHanging(string kind)
    {
        switch (kind)
        {
            case "fifo":
                Temp.Fifo(DataPaths.PrefsFileName);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                // The fifo gets a name of its own, and only the link to it stands at the store's
                // path.
                File.CreateSymbolicLink(path, Temp.Fifo("pipe"));
                break;
        }

        // Runs on another thread so that this one can stop waiting at the limit and report the
        // hang.
        var opening = Task.Run(() => PreferenceStore.OpenFile(path));

        Assert.True(opening.Wait(HangLimit), $"opening a {kind} hung");
        Assert.False(opening.Result.HasKey("CurrentLevel"));
        // With the odd file out of the way nothing stands against saving, so no problem may be
        // reported.
        Assert.Null(opening.Result.SaveProblem);
        Assert.Single(CorruptCopies());
        Assert.False(Path.Exists(path));
        Assert.True(LoggedError("not a regular file"));
    }

    [Fact]
    public void AFileBeyondTheSizeCapIsMovedAsideUnread()
    {
        // SetLength makes the file one byte too long without writing any content, which is the
        // smallest size that must be refused.
        using (var huge = new FileStream(path, FileMode.CreateNew)) huge.SetLength(PreferenceStore.MaxFileBytes + 1);

        PreferenceStore.OpenFile(path);

        string moved = Assert.Single(CorruptCopies());
        Assert.Equal(PreferenceStore.MaxFileBytes + 1, new FileInfo(moved).Length);
        Assert.True(LoggedError("larger than 16 MB"));
    }

    [Fact]
    public void ATempLeftByAKilledWriterIsRemovedAndTheStoreKept()
    {
        File.WriteAllText(path, StoreWith("\"CurrentLevel\":{\"int\":2}"));
        // Half a store under the ".tmp" name is what a writer stopped midway leaves behind. It
        // must not be read in place of the whole file, and its removal is no error.
        File.WriteAllText(path + ".tmp", "{\"version\":1,\"entr");

        var store = PreferenceStore.OpenFile(path);

        Assert.False(File.Exists(path + ".tmp"));
        Assert.Equal(2, store.GetInt("CurrentLevel"));
        Assert.Empty(CorruptCopies());
        Assert.DoesNotContain(Logged.Lines, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void AFailedSaveIsReportedUntilASaveGoesThrough()
    {
        string blocker = Temp.File("blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        // The parent folder in this path is really a file, so the store cannot exist there.
        // Opening treats that as a missing file and reports no problem; only the flush runs into
        // it.
        var store = PreferenceStore.OpenFile(Path.Combine(blocker, DataPaths.PrefsFileName));
        Assert.Null(store.SaveProblem);

        store.SetInt("CurrentLevel", 1);
        Assert.False(store.Flush());
        Assert.False(string.IsNullOrEmpty(store.SaveProblem));

        File.Delete(blocker);
        // The change from the failed flush is still pending and goes out now. The folder does not
        // exist either, so the flush has to create it, and its success clears SaveProblem.
        Assert.True(store.Flush());
        Assert.Null(store.SaveProblem);
    }

    /// <summary>
    /// The pattern matches copies of the store's own file only, so other files a test puts in the
    /// scratch folder do not count.
    /// </summary>
    private string[] CorruptCopies() =>
        Directory.GetFiles(Temp.Path, DataPaths.PrefsFileName + ".corrupt-*");
}
