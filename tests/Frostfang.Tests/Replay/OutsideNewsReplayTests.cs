/*
 * Records a session in which ad answers, a web reply, a failing page opener and a failing save
 * reach the game, then replays it and compares what NewsWatcher wrote down. The test controls the
 * sources: a loopback server, a launcher whose task ends on demand, an ad worker on a clock the
 * loop advances, and a data folder replaced by a file midway. The watcher's static fields survive
 * the second boot, so its lines are copied and cleared and its password is changed before the
 * replay.
 */
using System.Text;
using Frostfang.Engine;
using Frostfang.Tests.Dialogs;
using Frostfang.Tests.Storage;

namespace Frostfang.Tests.Replay;

/// <summary>
/// What reaches the game from outside the frame (the ad network's answers from its worker, a web reply, a
/// browser opener that gives up later, a save that fails) reaches a replay at the very frame it reached the
/// recorded run, while the replay itself asks no server, starts no opener and keeps the password out of the file.
/// </summary>
public sealed class OutsideNewsReplayTests : EngineTest
{
    private const string Password = "hunter2&snow";
    private const int Passes = 150;
    private static readonly SceneDefinition[] Build = [new("Listening", static () => new GameObject("Listener").AddComponent<NewsWatcher>())];

    private readonly TempDirectory temp = new();

    public OutsideNewsReplayTests() : base(Build) { }

    [Fact]
    public void A_replay_hears_the_outside_news_at_the_frames_the_recording_heard_it_and_asks_nobody()
    {
        // The server echoes the password, so it could get into the recording through the reply as
        // well as through the request.
        using var server = new LoopbackServer().Reply("/sheet", $"[{{\"Version\":\"1.2\",\"echo\":\"{Password}\"}}]");
        var path = temp.File("news.rec");
        var opener = new TaskCompletionSource<int>();
        var launches = 0;
        UrlOpener.Launcher = _ =>
        {
            launches++;
            // The task stays unfinished until pass 40, so at first the launch looks as if it
            // worked.
            return opener.Task;
        };
        Directory.CreateDirectory(temp.File("data"));
        Prefs.Use(PreferenceStore.OpenFile(temp.File("data", "prefs.json")));
        NewsWatcher.Address = server.Address + "/sheet";
        NewsWatcher.Password = Password;
        // The ad worker reads this variable as its time. It grows by 1/60 per pass, so the 0.4
        // second load latency takes about 24 passes, however fast the test runs.
        var clock = 0.0;
        AdNetwork.UseWorker(new ThreadedAdWorker(() => clock));
        var recorder = Recorder.Start(path, Header(), Password, out _)!;
        Headless.Load("Listening");
        for (var pass = 0; pass < Passes; pass++)
        {
            HostPass.Begin(1280, 720, focused: true, minimised: false);
            HostPass.Frame(1f / 60f);
            clock += 1.0 / 60.0;
            Prefs.SaveWhenDue(clock);
            // Waits for the web reply within the pass, so a slow server cannot push it past the
            // end of the recording.
            Assert.True(WebRequest.WaitForAll(TimeSpan.FromSeconds(10)));
            if (pass == 40) opener.SetResult(3);
            if (pass == 70) TakeTheFolderAway();
        }
        Assert.Null(recorder.Finish());
        var recorded = NewsWatcher.Seen.ToList();
        var asked = server.Targets.Count;
        var launched = launches;

        Headless.Boot(Build);
        NewsWatcher.Seen.Clear();
        // The recording holds this text where the password was, so the watcher has to look for it
        // to write the same lines.
        NewsWatcher.Password = Recorder.SheetPasswordStandIn;
        var playback = Playback.Start(Replays.Load(path));
        Headless.Load("Listening");
        while (HostPass.Replay(playback)) { }
        playback.Stop();

        Assert.Equal(recorded, NewsWatcher.Seen);
        // Two equal lists would prove little if some news had never come, so each kind must appear
        // in the recorded one.
        foreach (var news in new[] { "initialised", "loaded", "gave up", "unopened", "web done ok True", "problem: " })
            Assert.True(recorded.Any(line => line.Contains(news, StringComparison.Ordinal)), $"never heard: {news}\n{string.Join("\n", recorded.TakeLast(3))}");
        Assert.Equal(asked, server.Targets.Count);
        Assert.Equal(launched, launches);
        // Only the part before the & is searched for, as it reads the same even where the & has
        // been escaped.
        Assert.Equal(-1, Encoding.UTF8.GetString(File.ReadAllBytes(path)).IndexOf("hunter2", StringComparison.Ordinal));
    }

    // A file where the data folder was: the next save cannot be written.
    private void TakeTheFolderAway()
    {
        Directory.Delete(temp.File("data"), recursive: true);
        File.WriteAllText(temp.File("data"), "in the way");
    }

    public override void Dispose()
    {
        // The launcher is static and would otherwise stay in place for later tests.
        UrlOpener.Launcher = null;
        base.Dispose();
        temp.Dispose();
    }

    private static RecordingHeader Header() => new()
    {
        GameVersion = Application.Version,
        Seed = 5,
        StartScene = "Listening",
        SheetPassword = true,
        Store = PreferenceSnapshot.Of(Prefs.Store),
    };

    /// <summary>Starts the ad network, a web request and a page to open, and writes down each frame what it has heard.</summary>
    private sealed class NewsWatcher : Component
    {
        public static readonly List<string> Seen = new();
        public static string Address = "";
        public static string Password = "";

        private WebRequest? request;

        protected override void Start()
        {
            // The network answers from its worker, while Update writes to the same plain list;
            // queueing the handlers keeps the writes on the main thread. Loading waits for
            // initialisation to be reported.
            AdNetwork.SdkInitialized += () => MainThreadDispatcher.Enqueue(() =>
            {
                Seen.Add("initialised");
                AdNetwork.Load(AdFormat.Rewarded, "unit");
            });
            AdNetwork.RewardedLoaded += _ => MainThreadDispatcher.Enqueue(() => Seen.Add("loaded"));
            UrlOpener.Unopened += _ => Seen.Add("unopened");
            AdNetwork.SetSdkKey(new string('k', AdNetwork.SdkKeyLength));
            AdNetwork.LoadLatencySeconds = 0.4;
            AdNetwork.Initialize();
            request = WebRequest.Get(Address, 1 << 20);
        }

        protected override void Update()
        {
            // Open's own result is written in frame 5, and the callback adds its line only once
            // the launcher's task has ended, many frames later.
            if (GameTime.FrameCount == 5) Seen.Add($"opened {UrlOpener.Open("https://frostfang.game/reviews", () => Seen.Add("gave up"))}");
            // A new value each frame keeps something waiting to be saved, so a save falls due
            // after the folder is gone and its failure reaches SaveProblem.
            Prefs.SetInt("Frame", (int)GameTime.FrameCount);
            var secret = new Secret(Password);
            var web = request!.IsDone ? $"web done {request.Error ?? "ok"} {secret.IsIn(request.Text)} {secret.MaskedIn(request.Text)}" : "web waiting";
            var problem = Prefs.SaveProblem is { } why ? "problem: " + why : "saving";
            // Each line carries its frame number, so news that arrives a frame early or late in
            // the replay makes the lists differ.
            Seen.Add($"{GameTime.FrameCount}: ready {AdNetwork.IsReady(AdFormat.Rewarded, "unit")} {web} {problem}");
        }
    }
}
