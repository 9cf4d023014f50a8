using Frostfang.Desktop;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Replay;

/// <summary>Plays recordings headless as the game's --replay --headless does, for the tests.</summary>
internal static class Replays
{
    public static string CheckedIn(string file) => Path.Combine(AppContext.BaseDirectory, "recordings", file);

    public static Recording Load(string path)
    {
        var recording = Recording.Load(path, Application.Version, out var error);
        Assert.True(recording is not null, error);
        return recording!;
    }

    /// <summary>Begins the recorded run and plays every pass; the playback, stopped.</summary>
    public static Playback PlayToEnd(Recording recording)
    {
        var playback = GameRun.Replay(recording);
        try
        {
            GameRun.Begin(recording.Header.StartScene);
            var keys = new WindowOptions();
            while (HostPass.Replay(playback, keys.TakeKeys)) { }
        }
        finally
        {
            playback.Stop();
        }
        return playback;
    }
}
