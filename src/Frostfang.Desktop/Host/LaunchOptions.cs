using System.Globalization;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Desktop;

/// <summary>What the command line asked for; absent options are null (or false).</summary>
public sealed record LaunchOptions
{
    public const string Usage =
        "usage: Frostfang [--scene NAME] [--level N] [--data-dir DIR] [--seed N] [--frames N] [--screenshot FILE.png] [--fullscreen]" +
        " [--ad-fill RATE] [--sheet-url URL] [--quality low|medium|high] [--stats] [--empty-frame] [--verbose] [--dev] [--version]" +
        " [--record FILE] [--replay FILE [--headless]] [--help]";

    public const string Help = Usage + "\n" + """

          --scene NAME        start in Startup, Main, Gameplay or Survival instead of the start-up scene
          --level N           store N (from 0, within the campaign) as the current level before the scene loads
          --data-dir DIR      keep progress and the log in DIR instead of the user's data directory
          --seed N            seed the game's random numbers
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as a PNG before quitting
          --fullscreen        start full screen
          --ad-fill RATE      share of video requests the ad network fills, 0 to 1
          --sheet-url URL     fetch the published settings from this http or https service
          --quality LEVEL     picture quality: low, medium or high (the default)
          --stats             at exit, print the steady frames' CPU, frame times, draws, triangles and allocations
          --empty-frame       only clear and show the window: the yardstick for a frame's cost
          --verbose           show the log's debug lines on the terminal too, not only its errors
          --dev               show the developers' tools (the video test in Free cash)
          --version           print the game's version and exit
          --record FILE       record the run into FILE, to be played again with --replay
          --replay FILE       play a recorded run again, exactly as it went; nothing is saved or fetched
          --headless          with --replay: play it without a window, as fast as it goes
          --help, -h          print this help and exit
        """;

    public string? Scene { get; init; }
    public int? Level { get; init; }
    public string? DataDirectory { get; init; }
    public int? Seed { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Fullscreen { get; init; }
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    public GraphicsQuality? Quality { get; init; }

    /// <summary>Print the steady frames' cost at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Only clear and show the window each frame: the yardstick a frame's cost is measured against.</summary>
    public bool EmptyFrame { get; init; }

    /// <summary>Debug lines on the terminal as well as in the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>The developers' tools on screen, which a player never sees.</summary>
    public bool Dev { get; init; }

    /// <summary>Share of ad requests the ad network fills, 0 to 1.</summary>
    public double? AdFill { get; init; }

    /// <summary>The settings sheet's web service, in place of the build's.</summary>
    public string? SheetUrl { get; init; }

    /// <summary>Where to record the run.</summary>
    public string? RecordPath { get; init; }

    /// <summary>The recording to play again instead of a run of the player's.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Play the recording without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>
    /// Reads the arguments. On a fault the options are null and the error says which argument was
    /// wrong; nothing is read from disk or the environment.
    /// </summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Asking for help or the version is never an error, whatever else is on the line.
        if (args.Any(arg => arg is "--help" or "-h")) return (new LaunchOptions { ShowHelp = true }, null);
        if (args.Contains("--version")) return (new LaunchOptions { ShowVersion = true }, null);
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (Switch(options, name) is { } switched)
            {
                options = switched;
                continue;
            }
            if (!TakesValue(name)) return (null, $"unknown option '{name}'");
            if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return (null, $"{name} needs a value");
            var value = args[++i];
            var (next, error) = Apply(options, name, value);
            if (next is null) return (null, error);
            options = next;
        }
        return options.Clash() is { } clash ? (null, clash) : (options, null);
    }

    // A replay is the recorded run: whatever would change it or save from it is refused, not quietly ignored.
    private string? Clash()
    {
        if (Headless && ReplayPath is null) return "--headless only plays a recording: give --replay FILE with it";
        if (ReplayPath is null) return null;
        if (RecordPath is not null) return "--record and --replay cannot be given together";
        var changesPlay = new (bool Given, string Name)[]
        {
            (Scene is not null, "--scene"), (Level is not null, "--level"), (Seed is not null, "--seed"), (DataDirectory is not null, "--data-dir"),
            (AdFill is not null, "--ad-fill"), (SheetUrl is not null, "--sheet-url"), (Dev, "--dev"), (Fullscreen, "--fullscreen"), (Quality is not null, "--quality"),
        };
        foreach (var (given, name) in changesPlay)
            if (given) return $"{name} cannot be given with --replay: the recording says how its run was started";
        return null;
    }

    private static LaunchOptions? Switch(LaunchOptions options, string name) => name switch
    {
        "--fullscreen" => options with { Fullscreen = true },
        "--stats" => options with { Stats = true },
        "--empty-frame" => options with { EmptyFrame = true },
        "--verbose" => options with { Verbose = true },
        "--dev" => options with { Dev = true },
        "--headless" => options with { Headless = true },
        _ => null,
    };

    private static bool TakesValue(string name) =>
        name is "--scene" or "--level" or "--data-dir" or "--seed" or "--frames" or "--screenshot" or "--ad-fill" or "--quality" or "--sheet-url" or "--record" or "--replay";

    private static (LaunchOptions? Options, string? Error) Apply(LaunchOptions options, string name, string value)
    {
        switch (name)
        {
            case "--scene": return (options with { Scene = value }, null);
            case "--data-dir": return (options with { DataDirectory = value }, null);
            case "--record": return (options with { RecordPath = value }, null);
            case "--replay": return (options with { ReplayPath = value }, null);
            case "--sheet-url":
                return UrlOpener.IsWebAddress(value)
                    ? (options with { SheetUrl = value }, null)
                    : (null, $"--sheet-url needs an http or https address, not '{value}'");
            case "--screenshot":
                return value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
                    ? (options with { ScreenshotPath = value }, null)
                    : (null, "--screenshot needs a .png file name");
            case "--quality":
                return QualityNamed(value) is { } quality
                    ? (options with { Quality = quality }, null)
                    : (null, $"--quality needs low, medium or high, not '{value}'");
            case "--seed":
                return int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
                    ? (options with { Seed = seed }, null)
                    : (null, $"--seed needs a whole number, not '{value}'");
            case "--ad-fill":
                return double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var fill) && fill <= 1.0
                    ? (options with { AdFill = fill }, null)
                    : (null, $"--ad-fill needs a fill rate from 0 to 1, not '{value}'");
            case "--level":
                if (!TryCount(value, 0, out var level)) return (null, $"--level needs a level index of 0 or more, not '{value}'");
                // A level the campaign does not have would be stored and then quietly swapped for the first.
                return level <= CampaignLevels.LastIndex
                    ? (options with { Level = level }, null)
                    : (null, $"--level needs one of the campaign's level indices, 0 to {CampaignLevels.LastIndex}, not '{value}'");
            default:
                return TryCount(value, 1, out var frames)
                    ? (options with { Frames = frames }, null)
                    : (null, $"--frames needs a frame count of 1 or more, not '{value}'");
        }
    }

    private static GraphicsQuality? QualityNamed(string value) => value switch
    {
        "low" => GraphicsQuality.Low,
        "medium" => GraphicsQuality.Medium,
        "high" => GraphicsQuality.High,
        _ => null,
    };

    private static bool TryCount(string value, int min, out int result) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out result) && result >= min;
}
