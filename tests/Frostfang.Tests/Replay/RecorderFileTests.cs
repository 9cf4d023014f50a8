/*
 * Checks what Recorder.Start does with a path that is already taken. A file of another kind and a
 * folder must give null and an error sentence, while an old recording, even half of one, must be
 * replaced. Record drives a whole recording through HostPass, from Start to Finish, and Header
 * supplies what Start needs.
 */
using Frostfang.Engine;
using Frostfang.Tests.Storage;

namespace Frostfang.Tests.Replay;

/// <summary>Where a recording goes: an older recording is written over, anything else is left alone with a clear word.</summary>
public sealed class RecorderFileTests : EngineTest
{
    private readonly TempDirectory temp = new();

    [Fact]
    public void A_file_that_is_no_recording_is_never_written_over()
    {
        var path = temp.File("prefs.json");
        File.WriteAllText(path, "{\"version\":1,\"entries\":{\"PlayerTotalCash\":{\"int\":561}}}");

        Assert.Null(Recorder.Start(path, Header(), "", out var error));

        Assert.Equal($"{path} is there already and is no recording; it is left as it is", error);
        Assert.Equal("{\"version\":1,\"entries\":{\"PlayerTotalCash\":{\"int\":561}}}", File.ReadAllText(path));
    }

    [Fact]
    public void An_older_recording_or_one_cut_short_is_written_over()
    {
        var path = temp.File("run.rec");
        Record(path, frames: 50);
        var older = File.ReadAllBytes(path);
        // Half the bytes keep the opening of the recording and lose its end, so the next Start
        // meets a file that is broken yet still recognisable.
        File.WriteAllBytes(path, older[..(older.Length / 2)]);

        Record(path, frames: 3);

        // 3 frames, neither 50 nor 53, shows that the old content was replaced and not added to.
        Assert.Equal(3, Replays.Load(path).Frames);
    }

    [Fact]
    public void A_folder_in_the_way_is_said()
    {
        Assert.Null(Recorder.Start(temp.Path, Header(), "", out var error));

        Assert.StartsWith($"cannot write the recording {temp.Path}:", error);
    }

    public override void Dispose()
    {
        base.Dispose();
        temp.Dispose();
    }

    private static void Record(string path, int frames)
    {
        var recorder = Recorder.Start(path, Header(), "", out var error);
        Assert.True(recorder is not null, error);
        for (var i = 0; i < frames; i++)
        {
            // One Begin and Frame pair makes one recorded pass, so the loop count is what Load
            // later reports as Frames.
            HostPass.Begin(1280, 720, focused: true, minimised: false);
            HostPass.Frame(1f / 60f);
        }
        Assert.Null(recorder!.Finish());
    }

    private static RecordingHeader Header() => new()
    {
        GameVersion = Application.Version,
        Seed = 2,
        StartScene = "Test",
        Store = PreferenceSnapshot.Of(Prefs.Store),
    };
}
