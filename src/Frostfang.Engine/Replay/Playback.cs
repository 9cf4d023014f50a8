namespace Frostfang.Engine;

/// <summary>
/// Plays a checked recording back into the engine, one pass of the host's loop at a time: the news the
/// recorded run heard at that pass (ad answers, web replies, openers' ends, save problems), the window's size
/// and focus, then the frame's input and delta. While it plays, nothing goes out: web requests and openers
/// wait for their recorded answers, and the store it starts is in memory.
/// </summary>
public sealed class Playback
{
    internal static Playback? Active { get; private set; }

    private readonly Recording recording;
    private readonly RecordingReader reader;
    private readonly PassReader pass = new();
    private readonly ThreadedAdWorker ads;
    private readonly List<WebRequest?> fetches = new();
    private readonly List<TaskCompletionSource<int>> openers = new();
    private int nextOpenerStart;

    private Playback(Recording recording)
    {
        this.recording = recording;
        reader = new RecordingReader(recording.Bytes, recording.BodyStart, recording.Bytes.Length);
        var resume = recording.Header.Resume;
        ads = ThreadedAdWorker.Replayed(resume?.Ads.NextJob ?? 0);
        Digest = new StateDigest(resume?.Time ?? 0);
    }

    /// <summary>The fold of the replayed run's state, taken each second of game time as the recording's was.</summary>
    public StateDigest Digest { get; }

    public long PassesPlayed { get; private set; }
    public long FramesPlayed { get; private set; }
    public long Frames => recording.Frames;

    /// <summary>Every recorded pass was played.</summary>
    public bool Finished => PassesPlayed == recording.Passes;

    public string RecordedDigest => recording.DigestHex;

    /// <summary>Whether the replay ended as the recording did: every pass played and the same digest.</summary>
    public bool Matches => Finished && Digest.Value == recording.Digest;

    /// <summary>
    /// Puts the engine where the recorded run began (its random seed, its store held in memory, its clipboard,
    /// an ad worker that answers only as recorded) and makes this the playing recording. The game's own
    /// settings from the header are the caller's, and so is a run's resume point.
    /// </summary>
    public static Playback Start(Recording recording)
    {
        var playback = new Playback(recording);
        GameRandom.Seed(recording.Header.Seed);
        Prefs.Use(recording.Header.Store.InMemory());
        Clipboard.Writer = recording.Header.Clipboard ? static _ => { } : null;
        AdNetwork.UseWorker(playback.ads);
        Active = playback;
        return playback;
    }

    /// <summary>Ends the playing: from now on the engine asks the world outside again.</summary>
    public void Stop()
    {
        if (Active == this) Active = null;
    }

    /// <summary>A fresh engine plays nothing back.</summary>
    internal static void Forget() => Active = null;

    /// <summary>Reads the next pass; false once every pass was played.</summary>
    internal bool NextPass()
    {
        if (Finished || !pass.Next(reader)) return false;
        PassesPlayed++;
        nextOpenerStart = 0;
        return true;
    }

    internal bool FrameRuns => pass.FrameRuns;

    internal float Delta => pass.Delta;
    internal int Width => pass.Width;
    internal int Height => pass.Height;
    internal bool Focused => pass.Focused;
    internal bool Minimised => pass.Minimised;

    /// <summary>The news of the pass, in the order the recorded run heard it.</summary>
    internal void HandOnNews()
    {
        foreach (var number in pass.AdJobs) ads.Release(number);
        foreach (var end in pass.WebEnds)
        {
            var request = end.Number < fetches.Count ? fetches[end.Number] : null;
            if (request is null || request.IsDone) continue;
            request.EndReplayed(end.Error, end.Body, end.PictureWidth, end.PictureHeight);
            fetches[end.Number] = null;
        }
        foreach (var (number, exit) in pass.OpenerEnds)
            if (number < openers.Count) OpenerEnd.Complete(openers[number], exit);
        if (pass.HasSaveProblem) Prefs.Store.TellSaveProblem(pass.SaveProblem);
    }

    internal void PutInput() => Input.CopyFrom(pass.Input);

    /// <summary>What the player did to the ad on screen, done again after the input, as the window's ad overlay did it.</summary>
    internal void CommandAd()
    {
        foreach (var command in pass.AdCommands)
            if (command == AdCommand.Close) AdPlayer.Close();
            else AdPlayer.Click();
    }

    internal void Played() => FramesPlayed++;

    internal void WebStarted(WebRequest request)
    {
        request.Number = fetches.Count;
        fetches.Add(request);
    }

    // A page the recorded run opened in this frame: answered as it was; a run that opens more than it did hears of no opener.
    internal Task<int>? OpenerStarted()
    {
        if (nextOpenerStart >= pass.OpenerStarts.Count) return null;
        var start = pass.OpenerStarts[nextOpenerStart++];
        if (!start.Running) return start.Exit;
        var seen = new TaskCompletionSource<int>();
        openers.Add(seen);
        return seen.Task;
    }
}
