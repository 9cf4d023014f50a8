/*
 * Checks the preference store against a real file. The usual path is to set values on one store,
 * flush it, and read them through a second store opened on the same path, so the assertion sees
 * what the file holds and not what the first store has in memory. Delayed saving is tested by
 * passing hand-made times to SaveWhenDue, so no test waits on a clock. The path is set in the
 * constructor, which xUnit runs anew for each test case.
 */
using System.Text.Json;
using Frostfang.Engine;

namespace Frostfang.Tests.Storage;

public sealed class PreferenceStoreTests : DiskTest
{
    private readonly string path;

    public PreferenceStoreTests()
    {
        // Only the path is put together here; the prefs folder is not made, and the tests on
        // creating or not creating it rely on that.
        path = Temp.File("prefs", DataPaths.PrefsFileName);
    }

    private PreferenceStore Reopen() => PreferenceStore.OpenFile(path);

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(10000)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void IntSurvivesReopen(int value)
    {
        var store = PreferenceStore.OpenFile(path);
        store.SetInt("Key", value);
        store.Flush();

        // The fallback 42 is none of the tested values, so a key lost on the way to disk cannot
        // pass as a match.
        Assert.Equal(value, Reopen().GetInt("Key", 42));
    }

    /// <summary>
    /// Values that a careless text form would change: 1.0000001f sits one step above 1, 16777217f
    /// is rounded by the language to 16777216f, and NaN and the infinities have no JSON number
    /// form.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, 16777217f, 1.0000001f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatSurvivesReopenBitForBit(float value)
    {
        var store = PreferenceStore.OpenFile(path);
        store.SetFloat("0scaleX", value);
        store.Flush();

        float read = Reopen().GetFloat("0scaleX", 42f);
        // Bits are compared because -0f equals 0f as a number while its bits differ (int.MinValue
        // against 0). NaN has many bit patterns, so there only being NaN counts.
        if (float.IsNaN(value)) Assert.True(float.IsNaN(read));
        else Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    /// <summary>
    /// The last value looks like an entry of the file's own format, where an int is kept as
    /// {"int":1}, and must still come back as plain text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Unlocked")]
    [InlineData("<color=orange>Survival is Locked!</color>")]
    [InlineData("quote \" backslash \\ tab \t newline \n end")]
    [InlineData("снег ❄ 雪 🐺")]
    [InlineData("{\"int\":1}")]
    public void StringSurvivesReopen(string value)
    {
        var store = PreferenceStore.OpenFile(path);
        store.SetString("Text", value);
        store.Flush();

        Assert.Equal(value, Reopen().GetString("Text", "default"));
    }

    [Fact]
    public void KeysWithAwkwardTextSurviveReopen()
    {
        var store = PreferenceStore.OpenFile(path);
        store.SetInt("", 1);
        store.SetInt("Game Type", 2);
        store.SetInt("ключ \"x\"", 3);
        store.Flush();

        var reopened = Reopen();
        Assert.Equal([1, 2, 3], new[] { reopened.GetInt(""), reopened.GetInt("Game Type"), reopened.GetInt("ключ \"x\"") });
    }

    [Fact]
    public void SettingAnotherKindReplacesTheKeyAndTheOldKindReadsAsDefault()
    {
        var store = PreferenceStore.OpenFile(path);
        store.SetInt("Key", 5);
        // Kinds share one set of keys, so this string takes the place of the int 5. Reading the
        // key as another kind then gives the caller's default, 7 and not 5, with no conversion and
        // no exception.
        store.SetString("Key", "Unlocked");
        store.Flush();

        var reopened = Reopen();
        Assert.Equal("Unlocked", reopened.GetString("Key"));
        Assert.Equal(7, reopened.GetInt("Key", 7));
        Assert.Equal(2.5f, reopened.GetFloat("Key", 2.5f));

        reopened.SetFloat("Key", 0.75f);
        Assert.Equal(0.75f, reopened.GetFloat("Key"));
        Assert.Equal("x", reopened.GetString("Key", "x"));
        Assert.Equal(0, reopened.GetInt("Key"));
    }

    [Fact]
    public void AbsentKeysReadAsTheCallersDefault()
    {
        var store = PreferenceStore.OpenFile(path);

        Assert.False(store.HasKey("CurrentLevel"));
        Assert.Equal(1, store.GetInt("SelectedGun", 1));
        Assert.Equal(0, store.GetInt("SelectedGun"));
        Assert.Equal("Null", store.GetString("Level0CompleteStatus", "Null"));
        Assert.Equal("", store.GetString("Level0CompleteStatus"));
        Assert.Equal(-3.5f, store.GetFloat("0positionX", -3.5f));
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterReopen()
    {
        var store = PreferenceStore.OpenFile(path);
        store.SetInt("Keep", 1);
        store.SetInt("Drop", 2);
        store.Flush();
        // Drop is already in the file from the first flush, so the second one has to take it out;
        // merging into the old contents would bring it back.
        store.DeleteKey("Drop");
        store.Flush();

        var reopened = Reopen();
        Assert.True(reopened.HasKey("Keep"));
        Assert.False(reopened.HasKey("Drop"));
    }

    [Fact]
    public void DeleteAllEmptiesTheFileOnFlush()
    {
        var store = PreferenceStore.OpenFile(path);
        store.SetInt("A", 1);
        store.SetString("B", "b");
        store.Flush();

        store.DeleteAll();
        Assert.True(store.HasUnflushedChanges);
        store.Flush();

        var reopened = Reopen();
        Assert.False(reopened.HasKey("A"));
        Assert.False(reopened.HasKey("B"));
    }

    [Fact]
    public void ValuesReachTheDiskOnlyAtTheNextFlush()
    {
        var store = PreferenceStore.OpenFile(path);
        store.SetInt("First", 1);
        store.Flush();
        store.SetInt("Second", 2);

        Assert.True(store.HasUnflushedChanges);
        Assert.False(Reopen().HasKey("Second"));

        Assert.True(store.Flush());
        Assert.False(store.HasUnflushedChanges);
        Assert.Equal(2, Reopen().GetInt("Second"));
    }

    [Fact]
    public void AChangeIsWrittenOnceItHasWaitedTheWriteBehindTimeOnTheRealClock()
    {
        var store = PreferenceStore.OpenFile(path);
        store.SetInt("InvertY", 1);
        // This first call starts the wait at 100, since SetInt is given no time. The call 0.01
        // seconds short must not write; the one at exactly the full wait must.
        store.SaveWhenDue(100.0);
        store.SaveWhenDue(100.0 + PreferenceStore.WriteBehindSeconds - 0.01);
        Assert.False(File.Exists(path));

        store.SaveWhenDue(100.0 + PreferenceStore.WriteBehindSeconds);

        Assert.False(store.HasUnflushedChanges);
        Assert.Equal(1, Reopen().GetInt("InvertY"));
    }

    [Fact]
    public void ASliderHeldInMotionIsNeverMoreThanASecondBehindOnDisk()
    {
        var store = PreferenceStore.OpenFile(path);
        for (var frame = 0; frame <= 300; frame++)
        {
            store.SetFloat("FieldOfView", frame);
            store.SaveWhenDue(frame / 60.0);
            // The value is the frame number, so the file tells which frame was saved last. At
            // frame 75 it must hold 15 to 75. If each change restarted the wait, nothing would be
            // written, the read would give 0, and the test would fail there.
            if (frame >= 60 && frame % 15 == 0) Assert.InRange(Reopen().GetFloat("FieldOfView"), frame - 60, frame);
        }
    }

    [Fact]
    public void AStoreThatCannotSaveTriesOncePerChangeNotEveryFrame()
    {
        string blocker = Temp.File("blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        // A file stands where the folder is needed, so the folder cannot be created and the save
        // fails.
        var store = PreferenceStore.OpenFile(Path.Combine(blocker, DataPaths.PrefsFileName));
        int Failures() => Logged.Lines.Count(line => line.Level == LogLevel.Error && line.Text.StartsWith("Preferences not saved"));

        store.SetInt("InvertY", 1);
        for (var frame = 0; frame < 180; frame++) store.SaveWhenDue(frame / 60.0);
        Assert.Equal(1, Failures());

        // The value has to differ from the 1 before it, as setting an equal value does not count
        // as a change and would bring no new attempt.
        store.SetInt("InvertY", 0);
        for (var frame = 180; frame < 360; frame++) store.SaveWhenDue(frame / 60.0);
        Assert.Equal(2, Failures());
        Assert.True(store.HasUnflushedChanges);
    }

    [Fact]
    public void FlushWithoutChangesWritesNothing()
    {
        var store = PreferenceStore.OpenFile(path);
        store.SetInt("Same", 3);
        store.Flush();
        // Replaces the file behind the store's back: a write by the store would wipe out Marker,
        // so finding it at the end proves that neither the repeated value nor the flush touched
        // the disk.
        File.WriteAllText(path, "{\"version\":1,\"entries\":{\"Marker\":{\"int\":9}}}");

        store.SetInt("Same", 3);
        Assert.False(store.HasUnflushedChanges);
        Assert.True(store.Flush());

        Assert.Equal(9, Reopen().GetInt("Marker"));
    }

    [Fact]
    public void FreshStoreWithoutWritesCreatesNoFile()
    {
        PreferenceStore.OpenFile(path).Flush();

        Assert.False(Directory.Exists(Path.GetDirectoryName(path)));
    }

    [Fact]
    public void FlushCreatesTheDirectoryAndLeavesOnlyTheFile()
    {
        var store = PreferenceStore.OpenFile(path);
        store.SetInt("CurrentLevel", 2);
        store.SetFloat("0scaleX", 1.5f);
        store.SetString("FirstTimePlayer", "No");

        Assert.True(store.Flush());

        // The list must hold just the one path, so a save may leave nothing beside it, such as a
        // helper file.
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
        Assert.Equal(path, store.FilePath);
    }

    [Fact]
    public void FileIsReadableJsonKeepingEachKind()
    {
        var store = PreferenceStore.OpenFile(path);
        store.SetInt("CurrentLevel", 2);
        store.SetFloat("0scaleX", 1.5f);
        store.SetString("FirstTimePlayer", "No");
        store.Flush();

        // Parsed without the store, so the layout itself is held fixed: a version, and entries by
        // key, each with its value under the name of its kind. A matching change to the store's
        // reader and writer would pass a round trip but fail here.
        string text = File.ReadAllText(path);
        using var document = JsonDocument.Parse(text);
        var entries = document.RootElement.GetProperty("entries");
        Assert.Equal(1, document.RootElement.GetProperty("version").GetInt32());
        Assert.Equal(2, entries.GetProperty("CurrentLevel").GetProperty("int").GetInt32());
        Assert.Equal(1.5f, entries.GetProperty("0scaleX").GetProperty("float").GetSingle());
        Assert.Equal("No", entries.GetProperty("FirstTimePlayer").GetProperty("string").GetString());
        Assert.Contains('\n', text);
    }

    [Fact]
    public void InMemoryStoreKeepsValuesWithoutAFile()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Key", 4);

        // With no file to write, the flush still reports success and clears the pending mark.
        Assert.True(store.Flush());
        Assert.Null(store.FilePath);
        Assert.False(store.HasUnflushedChanges);
        Assert.Equal(4, store.GetInt("Key"));
    }

    [Fact]
    public void PrefsPassesThroughToTheStoreInUse()
    {
        var store = PreferenceStore.OpenFile(path);
        Prefs.Use(store);

        Prefs.SetInt("Cash", 10);
        Prefs.SetFloat("Scale", 0.5f);
        Prefs.SetString("Name", "No");
        // Name is set and deleted before the flush, so it must not reach the file.
        Prefs.DeleteKey("Name");
        Prefs.Flush();

        Assert.Same(store, Prefs.Store);
        var reopened = Reopen();
        Assert.Equal(10, reopened.GetInt("Cash"));
        Assert.Equal(0.5f, reopened.GetFloat("Scale"));
        Assert.False(reopened.HasKey("Name"));
    }
}
