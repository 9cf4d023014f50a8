/*
 * Pins down how LaunchOptions.Parse turns command-line words into options. It returns a pair:
 * options with a null error for a line it accepts, or null options with a message for one it
 * refuses. Some rules concern one option and its value; others, such as those of --replay and
 * --headless, depend on what else is on the line. The theories write a line as one string split at
 * spaces, so a value that holds a space has to come in an array of words.
 */
using Frostfang.Desktop;
using Frostfang.Engine;

namespace Frostfang.Tests.Desktop;

public class LaunchOptionsTests
{
    [Fact]
    public void NoArgumentsAsksForNothing()
    {
        var (options, error) = LaunchOptions.Parse(Array.Empty<string>());

        Assert.Null(error);
        // Options are compared by value, so anything Parse switched on unasked would fail here.
        Assert.Equal(new LaunchOptions(), options);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // --record, --replay, --headless and --ad-fill are tested elsewhere, since --replay
        // refuses to share a line with several of these. The seed of -7 shows that a value may
        // begin with a dash.
        var args = new[]
        {
            "--scene", "Gameplay", "--level", "2", "--data-dir", "/tmp/ff data", "--seed", "-7",
            "--frames", "120", "--screenshot", "out/level.png", "--fullscreen", "--quality", "low", "--stats", "--empty-frame", "--verbose",
            "--sheet-url", "http://127.0.0.1:8080/exec", "--dev",
        };

        var (options, error) = LaunchOptions.Parse(args);

        Assert.Null(error);
        // A property not named here is compared at its default, so reading one option must not
        // disturb another.
        Assert.Equal(new LaunchOptions
        {
            Scene = "Gameplay", Level = 2, DataDirectory = "/tmp/ff data", Seed = -7, Frames = 120,
            ScreenshotPath = "out/level.png", Fullscreen = true, Quality = GraphicsQuality.Low, Stats = true, EmptyFrame = true, Verbose = true,
            SheetUrl = "http://127.0.0.1:8080/exec", Dev = true,
        }, options);
    }

    [Theory]
    [InlineData("--record runs/first.rec --scene Gameplay --seed 2", "runs/first.rec", null, false)]
    [InlineData("--replay runs/first.rec --headless --frames 30 --stats", null, "runs/first.rec", true)]
    [InlineData("--replay runs/first.rec --screenshot shot.png --verbose", null, "runs/first.rec", false)]
    public void ARunIsRecordedOrReplayed(string line, string? record, string? replay, bool headless)
    {
        // --replay goes with options for showing or measuring the run, such as --frames, --stats
        // and --screenshot. --record also goes with those that choose the run, here --scene and
        // --seed.
        var (options, error) = LaunchOptions.Parse(line.Split(' '));

        Assert.Null(error);
        Assert.Equal(record, options!.RecordPath);
        Assert.Equal(replay, options.ReplayPath);
        Assert.Equal(headless, options.Headless);
    }

    // Every option of the usage line is explained in the help, the developers' one too.
    [Fact]
    public void TheHelpExplainsEveryOptionOfTheUsageLine()
    {
        // The names are taken from the usage line itself, so an option added there fails this test
        // until the help has a line for it.
        var options = System.Text.RegularExpressions.Regex.Matches(LaunchOptions.Usage, "--[a-z-]+").Select(m => m.Value).ToArray();

        // Also guards against a pattern that finds nothing, which would leave the loop below empty
        // and passing.
        Assert.Contains("--dev", options);
        // An option must open its own line, indented by two spaces, to count as explained; a
        // mention within a sentence is not enough. Dropping "\r" makes the check work with either
        // kind of line ending.
        foreach (var option in options) Assert.Contains("\n  " + option, LaunchOptions.Help.Replace("\r", ""));
    }

    [Theory]
    [InlineData("--ad-fill 0", 0.0)]
    [InlineData("--ad-fill 1", 1.0)]
    [InlineData("--ad-fill 0.25", 0.25)]
    [InlineData("--ad-fill .5", 0.5)]
    public void AnAdFillRateFromZeroToOneIsAccepted(string line, double expected)
    {
        // Both ends of the range are allowed, and the zero before the point may be left out.
        var (options, error) = LaunchOptions.Parse(line.Split(' '));

        Assert.Null(error);
        Assert.Equal(expected, options!.AdFill);
    }

    [Theory]
    [InlineData("--level 0", "Level", 0)]
    [InlineData("--frames 1", "Frames", 1)]
    [InlineData("--seed 0", "Seed", 0)]
    [InlineData("--seed 2147483647", "Seed", int.MaxValue)]
    [InlineData("--level 1 --level 2", "Level", 2)]
    public void NumbersAtTheEdgesAreAccepted(string line, string option, int expected)
    {
        // Levels count from 0 but frames from 1, and a seed may be as large as an int can hold.
        // When an option is given twice the last one wins, so "--level 1 --level 2" gives 2.
        var (options, error) = LaunchOptions.Parse(line.Split(' '));

        Assert.Null(error);
        // A row naming anything but Level or Frames is compared with the seed, so a row for a new
        // option needs its own arm here.
        var value = option switch
        {
            "Level" => options!.Level,
            "Frames" => options!.Frames,
            _ => options!.Seed,
        };
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// Another option's name is not taken as a value, so "--scene --fullscreen" lacks one, while
    /// "--frames -5" hands -5 to the number check. Switches take no value: in "--stats 5" the 5 is
    /// judged as an option in its own right.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("Gameplay", "unknown option 'Gameplay'")]
    [InlineData("-scene Main", "unknown option '-scene'")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--scene --fullscreen", "--scene needs a value")]
    [InlineData("--frames ten", "--frames needs a frame count of 1 or more, not 'ten'")]
    [InlineData("--frames 0", "--frames needs a frame count of 1 or more, not '0'")]
    [InlineData("--frames -5", "--frames needs a frame count of 1 or more, not '-5'")]
    [InlineData("--frames 1.5", "--frames needs a frame count of 1 or more, not '1.5'")]
    [InlineData("--frames 99999999999", "--frames needs a frame count of 1 or more, not '99999999999'")]
    [InlineData("--level -1", "--level needs a level index of 0 or more, not '-1'")]
    [InlineData("--level one", "--level needs a level index of 0 or more, not 'one'")]
    [InlineData("--level 12", "--level needs one of the campaign's level indices, 0 to 11, not '12'")]
    [InlineData("--seed x", "--seed needs a whole number, not 'x'")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a .png file name")]
    [InlineData("--scene Main --frames", "--frames needs a value")]
    [InlineData("--quality ultra", "--quality needs low, medium or high, not 'ultra'")]
    [InlineData("--quality 1", "--quality needs low, medium or high, not '1'")]
    [InlineData("--quality", "--quality needs a value")]
    [InlineData("--stats 5", "unknown option '5'")]
    [InlineData("--dev yes", "unknown option 'yes'")]
    [InlineData("--sheet-url file:///etc/passwd", "--sheet-url needs an http or https address, not 'file:///etc/passwd'")]
    [InlineData("--sheet-url sheets.example", "--sheet-url needs an http or https address, not 'sheets.example'")]
    [InlineData("--ad-fill 1.5", "--ad-fill needs a fill rate from 0 to 1, not '1.5'")]
    [InlineData("--ad-fill -0.1", "--ad-fill needs a fill rate from 0 to 1, not '-0.1'")]
    [InlineData("--ad-fill half", "--ad-fill needs a fill rate from 0 to 1, not 'half'")]
    [InlineData("--ad-fill NaN", "--ad-fill needs a fill rate from 0 to 1, not 'NaN'")]
    [InlineData("--ad-fill 0,5", "--ad-fill needs a fill rate from 0 to 1, not '0,5'")]
    [InlineData("--record", "--record needs a value")]
    [InlineData("--headless", "--headless only plays a recording: give --replay FILE with it")]
    [InlineData("--record run.rec --headless", "--headless only plays a recording: give --replay FILE with it")]
    [InlineData("--replay run.rec --record again.rec", "--record and --replay cannot be given together")]
    [InlineData("--replay run.rec --seed 4", "--seed cannot be given with --replay: the recording says how its run was started")]
    [InlineData("--scene Main --replay run.rec", "--scene cannot be given with --replay: the recording says how its run was started")]
    [InlineData("--replay run.rec --level 1", "--level cannot be given with --replay: the recording says how its run was started")]
    [InlineData("--replay run.rec --data-dir /tmp/x", "--data-dir cannot be given with --replay: the recording says how its run was started")]
    [InlineData("--replay run.rec --ad-fill 0", "--ad-fill cannot be given with --replay: the recording says how its run was started")]
    [InlineData("--replay run.rec --dev", "--dev cannot be given with --replay: the recording says how its run was started")]
    [InlineData("--replay run.rec --fullscreen", "--fullscreen cannot be given with --replay: the recording says how its run was started")]
    [InlineData("--replay run.rec --quality low", "--quality cannot be given with --replay: the recording says how its run was started")]
    [InlineData("--replay run.rec --sheet-url http://127.0.0.1/x", "--sheet-url cannot be given with --replay: the recording says how its run was started")]
    public void AWrongCommandLineNamesTheFault(string line, string expected)
    {
        // Some rows hold values that common .NET parsers let through: double.TryParse can read
        // NaN, and Enum.TryParse takes a digit such as 1 for a member. Both must stay refused if
        // the parsing changes, and "0,5" must fail whatever decimal sign the machine's culture
        // uses.
        var (options, error) = LaunchOptions.Parse(line.Split(' '));

        // A refused line yields no options at all, so a caller cannot start the game from a
        // half-read one.
        Assert.Null(options);
        // The whole message is compared, so a change of wording has to be made here too. "--level
        // 12" and "--level -1" differ because 12 is a proper index that merely lies past the last
        // level, 11.
        Assert.Equal(expected, error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--scene Main --help")]
    [InlineData("--help --bogus")]
    public void HelpIsAskedForNotRefused(string line)
    {
        // Help is given even when an unknown option follows it, though "--bogus" alone is refused.
        var (options, error) = LaunchOptions.Parse(line.Split(' '));

        // Null options fail as surely as an unset ShowHelp, and the parser's own error is then
        // shown as the reason.
        Assert.True(options?.ShowHelp, error);
    }

    [Fact]
    public void AnEmptyValueIsMissing()
    {
        // A shell passes an empty word for a quoted variable that is unset; it gets the same
        // answer as a missing word.
        var (options, error) = LaunchOptions.Parse(new[] { "--data-dir", "" });

        Assert.Null(options);
        Assert.Equal("--data-dir needs a value", error);
    }
}
