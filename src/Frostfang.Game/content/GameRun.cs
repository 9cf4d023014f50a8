using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// How a run of the game begins, the same for the window, a headless replay and the tests: the services that
/// live for the whole run, the settings sheet, then the start scene. It also says what of the launch a
/// recording keeps and puts a recording's launch back; a run kept from the middle of a session begins again
/// where it began, with the session's services as they stood and no sheet of its own.
/// </summary>
public static class GameRun
{
    private static readonly GameWide<RecordingHeader?> replaying = new(null);

    public static void Begin(string startScene)
    {
        StateDigest.Sampler = GameStateDigest.Sample;
        if (replaying.Value is { Resume: { } point } header)
        {
            Resume(startScene, header.Seed, point);
            return;
        }
        AdsManagerBuilder.BuildRunServices(startScene);
        SheetBuilder.Build(SheetSettings.Current);
        SceneManager.LoadImmediately(startScene);
    }

    // In the order the live session had them: the network, then its manager, its waiting calls, and the clock
    // and the seed the scene was built on.
    private static void Resume(string startScene, int seed, ResumePoint point)
    {
        point.PutAds();
        RunStart.Put(point);
        AdsManagerBuilder.BuildRunServices(startScene);
        point.PutTimers();
        point.PutClock();
        GameRandom.Seed(seed);
        SceneManager.LoadImmediately(startScene);
    }

    /// <summary>The header of a recording of the run about to begin: call it when every launch option has been applied.</summary>
    public static RecordingHeader Header(string startScene, int? level, int seed, ResumePoint? resume = null) => new()
    {
        GameVersion = Application.Version,
        Seed = seed,
        StartScene = startScene,
        Level = level,
        DeveloperTools = DeveloperTools.Enabled,
        AdFillRate = AdsSettings.Current.FillRate,
        Clipboard = Clipboard.Writer is not null,
        SheetPassword = SheetSettings.Current.Password.Length > 0,
        SheetService = WebRequest.WouldFetch(SheetSettings.Current.WebServiceUrl),
        Store = PreferenceSnapshot.Of(Prefs.Store),
        Resume = resume,
    };

    /// <summary>
    /// Starts playing the recording: the engine where the recorded run began, and the game's launch settings as
    /// they were. A replay's sheet gets the stand-in its recorded replies carry in place of the password.
    /// </summary>
    public static Playback Replay(Recording recording)
    {
        var header = recording.Header;
        var playback = Playback.Start(recording);
        replaying.Value = header;
        DeveloperTools.Enabled = header.DeveloperTools;
        if (header.AdFillRate is { } fill) AdsSettings.Current = AdsSettings.Current with { FillRate = fill };
        SheetSettings.Current = SheetSettings.Current with
        {
            WebServiceUrl = header.SheetService ? SheetSettings.Default.WebServiceUrl : "",
            Password = header.SheetPassword ? Recorder.SheetPasswordStandIn : "",
        };
        return playback;
    }
}
