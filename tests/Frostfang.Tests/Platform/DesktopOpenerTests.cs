/*
 * Checks how a desktop opener is looked up, through UrlOpener.Open with the real PATH variable and
 * through ProgramSearch.Find with a search path passed in. Runnable scripts named like the opener
 * are planted in allowed and forbidden folders, and the result shows which one was taken. The
 * working folder and PATH belong to the whole process, so they are saved at the start and put back
 * in Dispose.
 */
using Frostfang.Engine;
using Frostfang.Tests.Storage;

namespace Frostfang.Tests.Platform;

/// <summary>
/// Which program opens an address: only one found in an absolute folder of PATH, never one planted in the
/// working folder, beside the game or behind a relative PATH entry.
/// </summary>
public sealed class DesktopOpenerTests : EngineTest
{
    private const string Opener = "xdg-open";
    /// <summary>
    /// Equals mode 755: everyone may read and run the script, only its owner may write it.
    /// </summary>
    private const UnixFileMode Runnable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    private readonly TempDirectory temp = new();
    private readonly string? searchPath = Environment.GetEnvironmentVariable("PATH");
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the folder from
    /// before the switch to the temp folder.
    /// </summary>
    private readonly string workingFolder = Environment.CurrentDirectory;
    private readonly string besideTheGame = Path.Combine(AppContext.BaseDirectory, Opener);

    public DesktopOpenerTests()
    {
        Environment.CurrentDirectory = temp.Path;
        // With no launcher set, Open has to search for a program itself.
        UrlOpener.Launcher = null;
    }

    public override void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", searchPath);
        // The process leaves the temp folder before that folder is deleted.
        Environment.CurrentDirectory = workingFolder;
        // Deleting a file that is not there does nothing, so tests that planted no copy here pass
        // through as well.
        File.Delete(besideTheGame);
        temp.Dispose();
        base.Dispose();
    }

    [LinuxOnlyTheory]
    [InlineData(".", false)]
    [InlineData("", false)]
    [InlineData("bin", false)]
    [InlineData("./bin", false)]
    [InlineData("bin|/found", true)]
    public void Only_an_opener_in_an_absolute_folder_of_the_search_path_is_started(string entries, bool opens)
    {
        // Every copy is runnable, so only the kind of folder can decide. The first three are
        // decoys: the working folder, its bin folder and the program's own folder.
        Plant(temp.Path);
        Plant(temp.File("bin"));
        Plant(AppContext.BaseDirectory);
        Plant(Folder("found"));
        // "bin|/found" becomes bin, then the full paths of found and empty. The added last entry
        // holds no opener and so cannot change the outcome.
        Environment.SetEnvironmentVariable("PATH", SearchPath(entries + "|/empty"));

        Assert.Equal(opens, UrlOpener.Open("https://example.com/"));

        Assert.Equal(!opens, LoggedError("No desktop opener"));
    }

    [LinuxOnlyTheory]
    [InlineData("/found", "found")]
    [InlineData(".|bin||./bin|/found", "found")]
    [InlineData("/empty|/found", "found")]
    [InlineData("/not-runnable|/found", "found")]
    [InlineData("/folder-named-opener|/found", "found")]
    [InlineData("/first|/found", "first")]
    [InlineData(".|bin||/empty", null)]
    [InlineData("", null)]
    public void The_opener_is_the_first_runnable_one_in_an_absolute_folder_of_the_search_path(string entries, string? chosen)
    {
        Plant(temp.Path);
        Plant(temp.File("bin"));
        Plant(AppContext.BaseDirectory);
        Plant(Folder("found"));
        Plant(Folder("first"));
        Folder("empty");
        // A newly written file has no execute permission, so this one has the right name but
        // cannot be run.
        File.WriteAllText(Path.Combine(Folder("not-runnable"), Opener), "#!/bin/sh\n");
        // A folder bearing the opener's name, which must be skipped although it exists at the
        // expected path.
        Directory.CreateDirectory(Path.Combine(Folder("folder-named-opener"), Opener));

        var found = ProgramSearch.Find(Opener, SearchPath(entries));

        Assert.Equal(chosen is null ? null : Path.Combine(temp.File(chosen), Opener), found);
    }

    [Fact]
    public void Without_a_search_path_nothing_is_found()
    {
        // A copy lies in the working folder, so a null result shows that the search does not fall
        // back to it.
        Plant(temp.Path);
        Assert.Null(ProgramSearch.Find(Opener, null));
    }

    // Entries are split at '|'; one written "/name" stands for that folder of the temp folder, by its full path.
    private string SearchPath(string entries) =>
        string.Join(Path.PathSeparator, entries.Split('|').Select(e => e.StartsWith('/') ? temp.File(e[1..]) : e));

    private string Folder(string name) => Directory.CreateDirectory(temp.File(name)).FullName;

    private static void Plant(string folder)
    {
        Directory.CreateDirectory(folder);
        var program = Path.Combine(folder, Opener);
        File.WriteAllText(program, "#!/bin/sh\nexit 0\n");
        // Setting a Unix file mode throws on Windows, and the test without a search path runs
        // there too.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(program, Runnable);
    }
}
