using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Tests.Replay;

/// <summary>A run kept in memory as it plays: nothing allocated a frame, and handed on whole, after the frame it ended in.</summary>
public sealed class KeptRecordingTests : EngineTest
{
    // Long enough that its recording outgrows the room a run starts with.
    private const int LongRun = 20 * 60 * 60;
    private readonly List<byte[]> kept = new();

    private Recorder Keep() =>
        Recorder.Keep(new RecordingHeader
        {
            GameVersion = Application.Version, Seed = 1, StartScene = "Test", Store = PreferenceSnapshot.Of(Prefs.Store), Resume = ResumePoint.Take(2, []),
        }, "", run => kept.Add(run.Kept.ToArray()));

    // The mouse never rests, a key changes every second or so, the frame's length jitters.
    private static void BusyFrames(int frames, Random random)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            HostPass.Begin(1280, 720, focused: true, minimised: false);
            Input.AddMouseDelta(new Vector2(random.Next(-40, 41), random.Next(-12, 13)));
            if (random.Next(60) == 0) Input.SetKey((Key)random.Next(1, 27), random.Next(2) == 0);
            HostPass.Frame(1f / 60f + random.Next(-300, 301) * 1e-6f);
        }
    }

    [Fact]
    public void Keeping_a_run_allocates_nothing_a_frame_once_its_room_has_grown_to_a_long_runs_size()
    {
        var first = Keep();
        BusyFrames(LongRun, new Random(4));
        first.EndAfterFrame();
        var second = Keep();

        var hands = new Random(4);
        var before = GC.GetAllocatedBytesForCurrentThread();
        BusyFrames(LongRun, hands);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        second.EndAfterFrame();

        Assert.Equal(0, allocated);
        Assert.Equal(2, kept.Count);
        Assert.Equal(LongRun, Recording.Read(kept[1], Application.Version, out var error)?.Frames ?? throw new Xunit.Sdk.XunitException(error));
    }

    [Fact]
    public void A_run_told_to_end_inside_a_frame_keeps_that_frame_and_its_digest_then_hands_on()
    {
        var run = Keep();
        var next = default(Recorder);
        World.Frame(0f);
        var ender = new GameObject("Ender").AddComponent<EndsTheRun>();
        ender.End = () =>
        {
            run.EndAfterFrame();
            next = Keep();
        };
        // Two seconds of frames, the run ended in the last one.
        Headless.Step();
        for (var frame = 0; frame < 120; frame++)
        {
            ender.Now = frame == 119;
            HostPass.Begin(1280, 720, focused: true, minimised: false);
            HostPass.Frame(1f / 60f);
        }

        var recording = Recording.Read(Assert.Single(kept), Application.Version, out var error);
        Assert.True(recording is not null, error);
        Assert.Equal(120, recording!.Frames);
        Assert.Equal(run.Digest.Value, recording.Digest);
        Assert.Equal(2, run.Digest.Samples);
        Assert.NotNull(next);
        Assert.Equal(0, next!.Digest.Samples);
    }

    private sealed class EndsTheRun : Component
    {
        public Action End = null!;
        public bool Now;

        protected override void Update()
        {
            if (Now) End();
        }
    }
}
