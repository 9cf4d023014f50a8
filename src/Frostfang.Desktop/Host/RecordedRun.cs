using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Desktop;

/// <summary>
/// The desktop's side of a run that is recorded (--record) or played again (--replay): it starts the recorder
/// or the playback before the run begins, plays a recording without a window when asked, and at the end closes
/// the recording and prints the run's digest.
/// </summary>
public sealed class RecordedRun
{
    public const string DigestLine = "replay.digest: ";

    private readonly Recorder? recorder;

    private RecordedRun(Recorder? recorder, Playback? playback)
    {
        this.recorder = recorder;
        Playback = playback;
    }

    public Playback? Playback { get; }

    /// <summary>
    /// Checks a recording before anything else starts; null with an error line when it cannot be replayed by
    /// this version of the game.
    /// </summary>
    public static Recording? Load(string path)
    {
        var recording = Recording.Load(path, Application.Version, out var error);
        if (recording is null) Console.Error.WriteLine($"Frostfang: {OutsideText.Escape(error)}");
        else if (SceneManager.BuildIndexOf(recording.Header.StartScene) < 0)
        {
            Console.Error.WriteLine($"Frostfang: {OutsideText.Escape(path)} cannot be replayed: it starts in a scene this game has not, '{OutsideText.Escape(recording.Header.StartScene)}'");
            return null;
        }
        return recording;
    }

    /// <summary>
    /// Starts recording or playing as the options ask, when every other option is applied; null when neither
    /// was asked or the recording cannot be written (then with an error line and <paramref name="failed"/> set).
    /// </summary>
    public static RecordedRun? Start(LaunchOptions options, Recording? recording, string startScene, out bool failed)
    {
        failed = false;
        if (recording is not null) return new RecordedRun(null, GameRun.Replay(recording));
        if (options.RecordPath is not { } path) return null;
        // An unseeded run draws a seed of its own, so its recording can seed the replay the same.
        var seed = options.Seed ?? Environment.TickCount;
        GameRandom.Seed(seed);
        var header = GameRun.Header(startScene, options.Level, seed);
        var started = Recorder.Start(path, header, SheetSettings.Current.Password, out var error);
        if (started is null)
        {
            Console.Error.WriteLine($"Frostfang: {OutsideText.Escape(error!)}");
            failed = true;
            return null;
        }
        return new RecordedRun(started, null);
    }

    /// <summary>Plays the recording to its end (or the frame budget) without a window.</summary>
    public void PlayHeadless(int? passBudget)
    {
        var playback = Playback!;
        // The full-screen keys are read as the window read them: they change a setting the game shows.
        Action keys = new WindowOptions().TakeKeys;
        for (var passes = 0; !Application.QuitRequested && (passBudget is null || passes < passBudget); passes++)
            if (!HostPass.Replay(playback, keys)) break;
    }

    /// <summary>Closes the recording or ends the playing and prints the digest; false when the run did not end as it should.</summary>
    public bool Finish()
    {
        if (recorder is not null)
        {
            var fault = recorder.Finish();
            Console.WriteLine(DigestLine + recorder.Digest.Hex);
            if (fault is null) return true;
            Console.Error.WriteLine($"Frostfang: {OutsideText.Escape(fault)}");
            return false;
        }
        var playback = Playback!;
        playback.Stop();
        Console.WriteLine(DigestLine + playback.Digest.Hex);
        if (!playback.Finished)
        {
            Console.Error.WriteLine($"Frostfang: the replay stopped after {playback.FramesPlayed} of its {playback.Frames} frames");
            return true;
        }
        if (playback.Matches) return true;
        Console.Error.WriteLine($"Frostfang: the replay went another way than its recording: it ended with digest {playback.Digest.Hex}, the recording with {playback.RecordedDigest}");
        return false;
    }
}
