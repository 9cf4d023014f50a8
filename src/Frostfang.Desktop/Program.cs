using System.Runtime.InteropServices;
using Frostfang.Desktop;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

var (options, error) = LaunchOptions.Parse(args);
if (options is null)
{
    // The words echoed back are the player's own: escaped, so they cannot drive the terminal.
    Console.Error.WriteLine($"Frostfang: {OutsideText.Escape(error!)}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.Out.WriteLine(LaunchOptions.Help);
    return 0;
}
if (options.ShowVersion)
{
    Console.Out.WriteLine(GameVersion.Banner);
    return 0;
}
Application.Version = GameVersion.Text;

Log.Verbose = options.Verbose;
SceneManager.SetBuildList(GameScenes.BuildList);
var recording = options.ReplayPath is { } replayPath ? RecordedRun.Load(replayPath) : null;
if (options.ReplayPath is not null && recording is null) return 1;
var startScene = recording?.Header.StartScene ?? options.Scene ?? GameScenes.BuildList[0].Name;
if (SceneManager.BuildIndexOf(startScene) < 0)
{
    Console.Error.WriteLine($"Frostfang: no scene named '{OutsideText.Escape(startScene)}'");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}

// A replay keeps nothing of the player's: no data directory, no log file; its store is the recording's, in memory.
// A second copy says so in a window too: one started from a desktop entry has no terminal to read.
if (recording is null && !DataDirectory.Open(options.DataDirectory, message => AlreadyRunningWindow.Show(message, options.Frames))) return 1;
if (options.Seed is { } seed) GameRandom.Seed(seed);
if (options.Level is { } level) PrefsManager.setCurrentLevel(level);
if (options.Fullscreen) GameSettings.Fullscreen.Value = true;
DeveloperTools.Enabled = options.Dev;
if (options.AdFill is { } fill) AdsSettings.Current = AdsSettings.Current with { FillRate = fill };
AdNetwork.UseWorker(new ThreadedAdWorker());
if (options.Quality is { } quality) GameSettings.GraphicsQuality.Value = (int)quality;
// The sheet service's password stays out of the build and off the command line, where other users could read it.
SheetSettings.Current = SheetSettings.Current with
{
    WebServiceUrl = options.SheetUrl ?? SheetSettings.Current.WebServiceUrl,
    Password = Environment.GetEnvironmentVariable(SheetSettings.PasswordVariable) ?? "",
};
PictureDecoder.Decode = RaylibPictureDecoder.Decode;
// Every run is kept to watch again, in the player's data directory; none while a run is recorded or replayed.
if (recording is null && options.RecordPath is null && DataDirectory.Current is { } data && KeptRuns.Open(data) is { } kept) RunKeeper.KeepIn(kept);
RunWatcher.Window = ReplayWindow.Play;

// Ctrl+C and a polite kill end the loop like closing the window, so everything is flushed.
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitGracefully);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitGracefully);

var status = 0;
var host = options.Headless ? null : GameHost.Open();
if (host is null && !options.Headless) status = 1;
else
{
    using (host)
    {
        var recorded = RecordedRun.Start(options, recording, startScene, out var unrecorded);
        if (unrecorded) status = 1;
        else
        {
            GameRun.Begin(startScene);
            if (host is null) recorded!.PlayHeadless(options.Frames);
            else if (!host.Run(options, recorded?.Playback)) status = 1;
            if (recorded is not null && !recorded.Finish()) status = 1;
        }
    }
}
RunKeeper.Close();
Prefs.Flush();
Analytics.Close();
Log.Close();
return status;

static void QuitGracefully(PosixSignalContext context)
{
    context.Cancel = true;
    Application.Quit();
}
