using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Tests.Replay;

/// <summary>A recording is small: only what changed is written, whole mouse steps in a byte or two.</summary>
public sealed class RecordingSizeTests : EngineTest
{
    private const int FiveMinutes = 5 * 60 * 60;

    [Fact]
    public void Five_minutes_of_busy_hands_take_well_under_a_megabyte()
    {
        using var temp = new Storage.TempDirectory();
        var path = temp.File("busy.rec");
        var header = new RecordingHeader { GameVersion = Application.Version, Seed = 1, StartScene = "Test", Store = PreferenceSnapshot.Of(Prefs.Store) };
        var recorder = Recorder.Start(path, header, "", out _)!;
        var random = new Random(4);
        Gamepads.SetConnected(0, true);
        for (var frame = 0; frame < FiveMinutes; frame++)
        {
            HostPass.Begin(1280, 720, focused: true, minimised: false);
            // The mouse never rests, a key changes every second or so, a stick drifts under the thumb, the frame's length jitters.
            Input.AddMouseDelta(new Vector2(random.Next(-40, 41), random.Next(-12, 13)));
            if (random.Next(60) == 0) Input.SetKey((Key)random.Next(1, 27), random.Next(2) == 0);
            if (random.Next(90) == 0) Input.SetMouseButton(MouseButton.Left, !Input.GetMouseButton(MouseButton.Left));
            if (frame % 2 == 0) Gamepads.SetAxis(0, GamepadAxis.LeftX, (float)random.NextDouble());
            HostPass.Frame(1f / 60f + random.Next(-300, 301) * 1e-6f);
        }
        Assert.Null(recorder.Finish());

        var size = new FileInfo(path).Length;
        Assert.True(size < 256 * 1024, $"{size} bytes");
        Assert.Equal(FiveMinutes, Replays.Load(path).Frames);
    }
}
