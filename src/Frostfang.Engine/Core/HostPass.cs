namespace Frostfang.Engine;

/// <summary>
/// One pass of a host's loop as the logic sees it, in one place for the window, the headless runs, the
/// recorder and the replay: first the news from other threads (ad answers, web replies, openers' ends), then
/// the window's size and whether it has the player, then (unless minimised) the frame with the input the host
/// fed. While a run is recorded each pass is written as it goes; a replay takes the same steps from its recording.
/// </summary>
public static class HostPass
{
    /// <summary>
    /// Hands on what other threads finished since the last pass. Delicate: this is the only place outside
    /// news reaches the game, so it always lands between frames, at a pass a recording can name.
    /// </summary>
    public static void TakeNews()
    {
        var recorder = Recorder.Active;
        recorder?.BeginPass();
        AdNetwork.Worker.ReleaseDue();
        WebRequest.PublishEnded();
        UrlOpener.PublishEnded();
        recorder?.NoteSaveProblem(Prefs.SaveProblem);
    }

    /// <summary>Begins the pass: the news, then the window's size and state (minimised is the game sent to the background).</summary>
    public static void Begin(int width, int height, bool focused, bool minimised)
    {
        TakeNews();
        Recorder.Active?.NoteWindow(width, height, focused, minimised);
        Window(width, height, focused, minimised);
    }

    /// <summary>Whether a frame of the host's loop is running: a recording told to end in it ends after it.</summary>
    internal static bool FrameUnderWay { get; private set; }

    /// <summary>
    /// Runs the frame on the input fed since <see cref="Begin"/>; a recorded run gets its delta as the recording
    /// keeps it. Delicate: a run may end and another begin inside the frame (a scene loaded); the frame and its
    /// digest still belong to the run it began in.
    /// </summary>
    public static void Frame(float delta)
    {
        var recorder = Recorder.Active;
        if (recorder is not null && recorder.FrameNoted) recorder.BeginPass();
        var frameDelta = recorder?.NoteFrame(delta) ?? delta;
        FrameUnderWay = true;
        try
        {
            World.Frame(frameDelta);
        }
        finally
        {
            FrameUnderWay = false;
        }
        if (recorder is null) return;
        recorder.Digest.AfterFrame();
        recorder.FrameEnded();
    }

    /// <summary>
    /// Plays the recording's next pass the way it was recorded; <paramref name="hostKeys"/> reads the frame's
    /// input for the host's own keys, where the window did. False when every pass was played.
    /// </summary>
    public static bool Replay(Playback playback, Action? hostKeys = null)
    {
        if (!playback.NextPass()) return false;
        playback.HandOnNews();
        Window(playback.Width, playback.Height, playback.Focused, playback.Minimised);
        if (!playback.FrameRuns) return true;
        playback.PutInput();
        hostKeys?.Invoke();
        playback.CommandAd();
        World.Frame(playback.Delta);
        playback.Played();
        playback.Digest.AfterFrame();
        return true;
    }

    private static void Window(int width, int height, bool focused, bool minimised)
    {
        UiScreen.SetWindowSize(width, height);
        // Neither a minimised nor an unfocused window has the player.
        Application.SetFocused(focused && !minimised);
        Application.SetPaused(minimised);
    }
}
