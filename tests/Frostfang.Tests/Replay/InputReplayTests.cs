/*
 * Records thirty passes of scripted host input, replays the file in a freshly booted engine and
 * compares what a component saw in both runs. Play feeds one pass through HostPass.Begin, the
 * input calls and HostPass.Frame, in that order, and InputWatcher turns what each Update reads
 * into a line of the static Seen list. That list outlives the boot, so it is copied and cleared
 * between the runs. Recorder and playback both start before the scene loads, so that they cover
 * the same frames.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Frostfang.Engine;

namespace Frostfang.Tests.Replay;

/// <summary>
/// A replay gives the logic the very input the recorded run's frames read: held, pressed and released keys and
/// buttons (a tap inside one frame, a key the host took away), the pointer, its motion and the wheel, fingers,
/// pads plugged and unplugged, the window's size, focus and minimising, and each frame's delta.
/// </summary>
public sealed class InputReplayTests : EngineTest
{
    private static readonly SceneDefinition[] Build = [new("Watched", static () => new GameObject("Watcher").AddComponent<InputWatcher>())];

    public InputReplayTests() : base(Build) { }

    [Fact]
    public void The_replayed_frames_read_the_input_the_recorded_frames_read()
    {
        using var temp = new Storage.TempDirectory();
        var path = temp.File("input.rec");
        var recorder = Recorder.Start(path, Header(), "", out var error)!;
        Assert.Null(error);
        Headless.Load("Watched");
        for (var pass = 0; pass < Passes; pass++) Play(pass);
        Assert.Null(recorder.Finish());
        var recorded = InputWatcher.Seen.ToList();

        Headless.Boot(Build);
        InputWatcher.Seen.Clear();
        var playback = Playback.Start(Replays.Load(path));
        Headless.Load("Watched");
        // The loop needs no body: input and frame lengths come from the recording, and Replay
        // returns false once there is nothing left to play.
        while (HostPass.Replay(playback)) { }
        playback.Stop();

        // Only 27 of the 30 passes reach HostPass.Frame, so their lines alone cannot pass this
        // check; others, such as focus and pause, have to make up the rest.
        Assert.True(recorded.Count > Passes, string.Join("\n", recorded));
        Assert.Equal(recorded, InputWatcher.Seen);
        Assert.True(playback.Matches);
    }

    private const int Passes = 30;

    // One pass of a host that gives the game something awkward in nearly every frame.
    private static void Play(int pass)
    {
        var minimised = pass is >= 14 and <= 16;
        var size = pass < 18 ? (1280, 720) : (1021, 777);
        // Focus is lost from pass 12 to 16, two passes before the window is minimised at 14, and
        // both return at 17. The size changes at 18, so each change falls in a pass of its own.
        HostPass.Begin(size.Item1, size.Item2, focused: pass is < 12 or > 16, minimised);
        // A minimised pass ends without input or a frame, so the replay has to cope with passes
        // that run no frame.
        if (minimised) return;
        switch (pass)
        {
            case 2: Input.SetKey(Key.W, true); break;
            case 5: Input.SetKey(Key.W, false); break;
            case 7:
                // Down and up before the same frame: the key is no longer held when the frame
                // reads it, so only the pressed and released states can show the tap.
                Input.SetKey(Key.E, true);
                Input.SetKey(Key.E, false);
                break;
            case 8: Input.SetKey(Key.Escape, true); break;
            case 9:
                // Escape went down in pass 8 and is released and forgotten before this frame reads
                // it; the replay must show the frame the same state.
                Input.SetKey(Key.Escape, false);
                Input.Forget(Key.Escape);
                break;
            case 10:
                Gamepads.SetConnected(1, true);
                Gamepads.SetButton(1, GamepadButton.A, true);
                Gamepads.SetAxis(1, GamepadAxis.LeftX, 0.37f);
                Gamepads.SetAxis(1, GamepadAxis.RightTrigger, -0f);
                break;
            case 11: Gamepads.SetAxis(1, GamepadAxis.LeftX, -0.999f); break;
            // The pad is pulled out with A still held and the stick at -0.999, so letting go of
            // that state has to replay too.
            case 20: Gamepads.SetConnected(1, false); break;
            case 21:
                // Two fingers land together. Finger 4 moves and lifts in the next two passes while
                // 9 stays down, so ids and positions in the list stop matching.
                Input.SetTouch(4, new Vector2(100.25f, 200f), true);
                Input.SetTouch(9, new Vector2(640f, 360.5f), true);
                break;
            case 22: Input.SetTouch(4, new Vector2(130f, 190f), true); break;
            case 23: Input.SetTouch(4, Vector2.Zero, false); break;
        }
        Input.SetMousePosition(new Vector2(pass * 13, 700 - pass * 7.5f));
        if (pass % 3 == 0) Input.AddMouseDelta(new Vector2(pass * 0.75f, -2f));
        if (pass == 4) Input.AddMouseWheel(-1.5f);
        Input.SetMouseButton(MouseButton.Right, pass is >= 3 and < 6);
        float[] deltas = [1f / 60f, 1f / 144f, 0.1f, 0.0333337f];
        HostPass.Frame(deltas[pass % deltas.Length]);
    }

    private static RecordingHeader Header() => new()
    {
        GameVersion = Application.Version,
        Seed = 11,
        StartScene = "Watched",
        Store = PreferenceSnapshot.Of(Prefs.Store),
    };

    /// <summary>Writes down, each frame, everything of the input a game can read, and every focus and pause it hears of.</summary>
    private sealed class InputWatcher : Component
    {
        public static readonly List<string> Seen = new();

        protected override void Update()
        {
            // The R format writes a float so that it reads back exactly; a delta such as 0.0333337
            // that lost precision in the file would change the line.
            var line = new StringBuilder().Append(CultureInfo.InvariantCulture, $"frame {GameTime.FrameCount} dt {GameTime.UnscaledDeltaTime:R} screen {UiScreen.PixelWidth}x{UiScreen.PixelHeight}");
            foreach (var key in Enum.GetValues<Key>())
                if (Input.GetKey(key) || Input.GetKeyDown(key) || Input.GetKeyUp(key)) line.Append($" {key}:{Input.GetKey(key)}{Input.GetKeyDown(key)}{Input.GetKeyUp(key)}");
            foreach (var button in Enum.GetValues<MouseButton>())
                if (Input.GetMouseButton(button) || Input.GetMouseButtonDown(button) || Input.GetMouseButtonUp(button)) line.Append($" {button}:{Input.GetMouseButton(button)}{Input.GetMouseButtonDown(button)}{Input.GetMouseButtonUp(button)}");
            line.Append(CultureInfo.InvariantCulture, $" at {Input.MousePosition} moved {Input.MouseDelta} wheel {Input.MouseWheel}");
            for (var i = 0; i < Input.TouchCount; i++) line.Append(CultureInfo.InvariantCulture, $" finger {Input.TouchId(i)} {Input.TouchPosition(i)}");
            foreach (var button in Enum.GetValues<GamepadButton>())
                if (Gamepads.GetButton(button) || Gamepads.GetButtonDown(button) || Gamepads.GetButtonUp(button)) line.Append($" pad {button}:{Gamepads.GetButton(button)}{Gamepads.GetButtonDown(button)}{Gamepads.GetButtonUp(button)}");
            foreach (var axis in Enum.GetValues<GamepadAxis>())
                line.Append(CultureInfo.InvariantCulture, $" {axis} {BitConverter.SingleToInt32Bits(Gamepads.GetAxis(axis))}");
            line.Append($" pads {Gamepads.AnyConnected} focus {Application.HasFocus} paused {Application.IsPaused}");
            Seen.Add(line.ToString());
        }

        /// <summary>
        /// Focus and pause go into the same list as the frames, so their order among the frames is
        /// compared as well.
        /// </summary>
        protected override void OnApplicationFocus(bool focused) => Seen.Add($"focus {focused}");
        protected override void OnApplicationPause(bool paused) => Seen.Add($"pause {paused}");
    }
}
