/*
 * Checks what PreferenceStore.OpenFile does with a file it cannot use as a whole, and the cases
 * close to that: a missing file, a marked encoding and a folder in the file's place. Tests put
 * bytes at the store's path in the scratch folder, open the store, then look at its values, the
 * log and the folder. A bad file is renamed and never deleted, so CorruptCopies tells whether a
 * file was moved aside. Log capture has to start before the open whose messages are examined.
 */
using System.Text;
using Frostfang.Engine;

namespace Frostfang.Tests.Storage;

public sealed class CorruptPreferenceFileTests : DiskTest
{
    private readonly string path;

    public CorruptPreferenceFileTests()
    {
        path = Temp.File(DataPaths.PrefsFileName);
    }

    /// <summary>
    /// No row holds an entry that could be saved, so each must end in an empty store. They range
    /// from broken JSON through a wrong or missing version to entries of the wrong shape;
    /// 2147483648 is one more than an int can hold. The last rows are raw bytes because no valid
    /// string would encode to them.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", [] },
        { "cut short", Utf8("{\"version\":1,\"entries\":{\"CurrentLevel\":{\"int\":") },
        { "not json", Utf8("CurrentLevel=3") },
        { "top level array", Utf8("[1,2,3]") },
        { "no version", Utf8("{\"entries\":{}}") },
        { "version as text", Utf8("{\"version\":\"1\",\"entries\":{}}") },
        { "newer version", Utf8("{\"version\":2,\"entries\":{}}") },
        { "no entries", Utf8("{\"version\":1}") },
        { "bare value", Utf8("{\"version\":1,\"entries\":{\"CurrentLevel\":3}}") },
        { "unknown kind", Utf8("{\"version\":1,\"entries\":{\"CurrentLevel\":{\"long\":3}}}") },
        { "two kinds", Utf8("{\"version\":1,\"entries\":{\"CurrentLevel\":{\"int\":3,\"string\":\"x\"}}}") },
        { "fraction as int", Utf8("{\"version\":1,\"entries\":{\"CurrentLevel\":{\"int\":3.5}}}") },
        { "int too large", Utf8("{\"version\":1,\"entries\":{\"CurrentLevel\":{\"int\":2147483648}}}") },
        { "text as float", Utf8("{\"version\":1,\"entries\":{\"0scaleX\":{\"float\":\"big\"}}}") },
        { "lone surrogate", Utf8("{\"version\":1,\"entries\":{\"Name\":{\"string\":\"\\uD800\"}}}") },
        { "invalid utf-8", [(byte)'{', 0xFF, 0xFE, (byte)'}'] },
        { "utf-16 with a lone surrogate", [0xFF, 0xFE, (byte)'{', 0, 0x00, 0xD8, (byte)'}', 0] },
        { "utf-16 cut mid-character", [0xFE, 0xFF, 0, (byte)'{', 0] },
    };

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFileIsMovedAsideIntactAndTheStoreStartsFromDefaults(string fault, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        using var log = Log.Capture();

        var store = PreferenceStore.OpenFile(path);

        string moved = Assert.Single(CorruptCopies());
        Assert.False(File.Exists(path), fault);
        // The copy must match byte for byte, so that nothing the player had is lost by moving it.
        Assert.Equal(bytes, File.ReadAllBytes(moved));
        // One fault gives one error line, and the line names the copy so that it can be found.
        var error = Assert.Single(log.Lines, line => line.Level == LogLevel.Error);
        Assert.Contains(moved, error.Text);
        Assert.Equal(0, store.GetInt("CurrentLevel"));
        Assert.Equal("Null", store.GetString("Name", "Null"));
        Assert.False(store.HasKey("CurrentLevel"));
    }

    [Fact]
    public void MovedAsideNameCarriesAUtcTimestamp()
    {
        File.WriteAllText(path, "garbage");

        PreferenceStore.OpenFile(path);

        string name = Path.GetFileName(Assert.Single(CorruptCopies()));
        // The stamp has eight digits, T, six digits and Z, so it is only as fine as a second. The
        // optional number at the end leaves room for copies that would otherwise have the same
        // name.
        Assert.Matches(@"^prefs\.json\.corrupt-\d{8}T\d{6}Z(-\d+)?$", name);
    }

    [Fact]
    public void NextFlushWritesAFreshValidFile()
    {
        File.WriteAllText(path, "{\"version\":1,\"entries\":{\"CurrentLevel\":");
        var store = PreferenceStore.OpenFile(path);

        store.SetInt("CurrentLevel", 1);
        Assert.True(store.Flush());

        // Capture starts after the first open has reported its fault, so an empty log here speaks
        // for the rewritten file alone. The single copy shows that the second open moved nothing.
        using var log = Log.Capture();
        var reopened = PreferenceStore.OpenFile(path);
        Assert.Equal(1, reopened.GetInt("CurrentLevel"));
        Assert.Empty(log.Lines);
        Assert.Single(CorruptCopies());
    }

    [Fact]
    public void RepeatedCorruptionNeverOverwritesAnEarlierCopy()
    {
        // Each open has to clear the path before the next bad file is written. The three come in
        // quick succession, so their copies may well fall within the same second.
        File.WriteAllText(path, "first bad file");
        PreferenceStore.OpenFile(path);
        File.WriteAllText(path, "second bad file");
        PreferenceStore.OpenFile(path);
        File.WriteAllText(path, "third bad file");
        PreferenceStore.OpenFile(path);

        // Sorted by content, because the order in which files are listed is not guaranteed.
        var contents = CorruptCopies().Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first bad file", "second bad file", "third bad file"], contents);
    }

    [Fact]
    public void MissingFileIsAnEmptyStoreWithoutAnError()
    {
        using var log = Log.Capture();

        var store = PreferenceStore.OpenFile(path);

        Assert.Empty(log.Lines);
        Assert.False(store.HasKey("CurrentLevel"));
        // Opening alone must not create the file or leave anything else in the folder.
        Assert.Empty(Directory.GetFileSystemEntries(Temp.Path));
    }

    /// <summary>
    /// The UTF-32 little-endian mark begins with the same two bytes as the UTF-16 one, so a reader
    /// has to look further than those two to tell them apart.
    /// </summary>
    public static TheoryData<string> MarkedEncodings => new() { "utf-8", "utf-16 LE", "utf-16 BE", "utf-32 LE", "utf-32 BE" };

    [Theory]
    [MemberData(nameof(MarkedEncodings))]
    public void FileWithByteOrderMarkIsReadInTheEncodingItDeclares(string name)
    {
        Encoding encoding = name switch
        {
            "utf-8" => new UTF8Encoding(encoderShouldEmitUTF8Identifier: true),
            "utf-16 LE" => new UnicodeEncoding(bigEndian: false, byteOrderMark: true),
            "utf-16 BE" => new UnicodeEncoding(bigEndian: true, byteOrderMark: true),
            "utf-32 LE" => new UTF32Encoding(bigEndian: false, byteOrderMark: true),
            _ => new UTF32Encoding(bigEndian: true, byteOrderMark: true),
        };
        // The name mixes characters beyond ASCII with one that takes a surrogate pair in UTF-16,
        // so a wrong choice of encoding cannot go unnoticed.
        string json = "{\"version\":1,\"entries\":{\"CurrentLevel\":{\"int\":2},\"Name\":{\"string\":\"J\u00e4ger \u2744 \U0001F43A\"}}}";
        // GetBytes does not write the byte order mark, so it is put in front by hand.
        File.WriteAllBytes(path, [.. encoding.GetPreamble(), .. encoding.GetBytes(json)]);
        using var log = Log.Capture();

        var store = PreferenceStore.OpenFile(path);

        Assert.Equal(2, store.GetInt("CurrentLevel"));
        Assert.Equal("J\u00e4ger \u2744 \U0001F43A", store.GetString("Name"));
        Assert.Empty(CorruptCopies());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void DirectoryInPlaceOfTheFileIsNeverReplaced()
    {
        // A folder at the path can be neither read as a store nor replaced by one. The flush must
        // fail, keep the change pending and leave the folder's contents alone.
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "keep.txt"), "keep");
        using var log = Log.Capture();

        var store = PreferenceStore.OpenFile(path);
        store.SetInt("CurrentLevel", 1);

        Assert.False(store.Flush());
        Assert.True(store.HasUnflushedChanges);
        Assert.Equal("keep", File.ReadAllText(Path.Combine(path, "keep.txt")));
        // Two errors name the path over the whole run, which covers the open and the failed flush.
        Assert.Equal(2, log.Lines.Count(line => line.Level == LogLevel.Error && line.Text.Contains(path)));
    }

    private string[] CorruptCopies() =>
        Directory.GetFiles(Temp.Path, DataPaths.PrefsFileName + ".corrupt-*");
}
