/*
 * Checks that a run kept from mid-session replays with the reply to its own web request, although
 * the session had made another request before it. The test completes the earlier request, starts
 * the run, lets Asker ask and hear over thirty host passes, then replays the kept bytes in a fresh
 * engine. Asker's static fields carry the address in and the reply out.
 */
using Frostfang.Engine;
using Frostfang.Tests.Dialogs;

namespace Frostfang.Tests.Replay;

/// <summary>A run kept from the middle of a session hears only its own news: what the session asked for before it is none of it.</summary>
public sealed class KeptRunNewsTests : EngineTest
{
    private static readonly SceneDefinition[] Build = [new("Asking", static () => new GameObject("Asker").AddComponent<Asker>())];

    public KeptRunNewsTests() : base(Build) { }

    [Fact]
    public void A_reply_to_a_request_the_session_made_before_the_run_is_no_reply_to_the_runs_own()
    {
        using var server = new LoopbackServer().Reply("/before", "asked before the run").Reply("/during", "asked in the run");
        var before = WebRequest.Get(server.Address + "/before", 1024);
        Assert.True(WebRequest.WaitForAll(TimeSpan.FromSeconds(10)));
        Asker.Address = server.Address + "/during";
        byte[]? kept = null;
        var header = new RecordingHeader
        {
            GameVersion = Application.Version, Seed = 1, StartScene = "Asking", Store = PreferenceSnapshot.Of(Prefs.Store), Resume = ResumePoint.Take(2, []),
        };
        var run = Recorder.Keep(header, "", ended => kept = ended.Kept.ToArray());
        Headless.Load("Asking");
        for (var pass = 0; pass < 30; pass++)
        {
            HostPass.Begin(1280, 720, focused: true, minimised: false);
            HostPass.Frame(1f / 60f);
            // Waiting in each pass keeps a slow server from pushing the reply beyond the thirty
            // passes.
            Assert.True(WebRequest.WaitForAll(TimeSpan.FromSeconds(10)));
        }
        run.EndAfterFrame();
        Assert.True(before.IsDone);
        Assert.Equal("asked in the run", Asker.Heard);

        Headless.Boot(Build);
        // Update only fills Heard while it is null; left uncleared, the text from the recorded run
        // would satisfy the last assertion.
        Asker.Heard = null;
        var playback = Playback.Start(Recording.Read(kept!, Application.Version, out var error) ?? throw new Xunit.Sdk.XunitException(error));
        Headless.Load("Asking");
        while (HostPass.Replay(playback)) { }
        playback.Stop();

        Assert.True(playback.Matches);
        Assert.Equal("asked in the run", Asker.Heard);
    }

    private sealed class Asker : Component
    {
        public static string Address = "";
        public static string? Heard;
        private WebRequest? request;

        /// <summary>
        /// The address is read once, here, so the test must set it before loading the scene.
        /// </summary>
        protected override void Awake() => request = WebRequest.Get(Address, 1024);

        protected override void Update()
        {
            if (Heard is null && request is { IsDone: true }) Heard = request.Text;
        }
    }
}
