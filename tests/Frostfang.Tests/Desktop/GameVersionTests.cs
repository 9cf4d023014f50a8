/*
 * Holds the version the game reports to the single Version element of its project file, which must
 * be three numbers with no suffix.
 */
using System.Xml.Linq;
using Frostfang.Desktop;

namespace Frostfang.Tests.Desktop;

public class GameVersionTests
{
    [Fact]
    public void TheBuildCarriesTheProjectFilesVersionAndNothingMore()
    {
        var project = XDocument.Load(Path.Combine(RepoRoot(), "src", "Frostfang.Desktop", "Frostfang.Desktop.csproj"));
        var written = project.Descendants("Version").Single().Value;

        Assert.Matches(@"^\d+\.\d+\.\d+$", written);
        Assert.Equal(written, GameVersion.Text);
        Assert.Equal("Frostfang " + written, GameVersion.Banner);
    }

    private static string RepoRoot()
    {
        // Climbs from the test binaries to the folder that holds the solution file, so the tests
        // must run from inside the source tree.
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(directory.FullName, "Frostfang.slnx"))) directory = directory.Parent!;
        return directory.FullName;
    }
}
