using System.Numerics;
using Frostfang.Desktop;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Recordings;

/// <summary>
/// A headless run played by a script and recorded as the window would record it: every pass goes through
/// the host's own steps, and the script's hands (keys, mouse, clicks) reach the game only through the
/// input a recording takes. The ad network answers on a clock of the passes' seconds and the settings
/// sheet has no address, so the same script makes the same recording on any machine. A session played the
/// same way records nothing itself, and keeps its runs as the game does.
/// </summary>
public sealed class RecordedPlay
{
    public const int Width = 1280;
    public const int Height = 720;
    public const float FrameSeconds = 1f / 60f;

    private readonly Recorder? recorder;
    private double clock;

    private RecordedPlay(Recorder? recorder) => this.recorder = recorder;

    public long Frames { get; private set; }

    /// <summary>A fresh player's run, begun in the scene (and level) and recorded into the file.</summary>
    public static RecordedPlay Start(string path, string scene, int? level, int seed)
    {
        FreshPlayer(level, seed);
        var recorder = Recorder.Start(path, GameRun.Header(scene, level, seed), "", out var error)
            ?? throw new IOException(error);
        return Begin(recorder, scene);
    }

    /// <summary>A fresh player's session, begun in the scene, its runs kept in <paramref name="runs"/> as the game keeps them.</summary>
    public static RecordedPlay Session(string scene, int seed, KeptRuns runs)
    {
        FreshPlayer(level: null, seed);
        RunKeeper.KeepIn(runs);
        return Begin(null, scene);
    }

    private static void FreshPlayer(int? level, int seed)
    {
        Headless.Boot(GameScenes.BuildList);
        // Stamped with the build's version, whatever an earlier run in the same process left there.
        Application.Version = GameVersion.Text;
        Prefs.Use(PreferenceStore.InMemory());
        GameRandom.Seed(seed);
        AdsSettings.Current = AdsSettings.Default with { FillRate = 1.0 };
        SheetSettings.Current = SheetSettings.Default with { WebServiceUrl = "", Password = "" };
        DeveloperTools.Enabled = false;
        if (level is { } index) PrefsManager.setCurrentLevel(index);
    }

    private static RecordedPlay Begin(Recorder? recorder, string scene)
    {
        var play = new RecordedPlay(recorder);
        AdNetwork.UseWorker(new ThreadedAdWorker(() => play.clock));
        GameRun.Begin(scene);
        return play;
    }

    /// <summary>Closes the recording; the digest the run ended with.</summary>
    public string Finish()
    {
        var recording = recorder ?? throw new InvalidOperationException("a session records nothing itself");
        if (recording.Finish() is { } fault) throw new IOException(fault);
        return recording.Digest.Hex;
    }

    /// <summary>Runs passes of the host's loop; <paramref name="hands"/> acts before each frame, as a player between frames.</summary>
    public void Step(int frames = 1, Action? hands = null)
    {
        for (var i = 0; i < frames; i++)
        {
            HostPass.Begin(Width, Height, focused: true, minimised: false);
            hands?.Invoke();
            HostPass.Frame(FrameSeconds);
            clock += FrameSeconds;
            Frames++;
        }
    }

    public void Seconds(float seconds, Action? hands = null) => Step((int)MathF.Ceiling(seconds / FrameSeconds), hands);

    /// <summary>Steps until the condition holds, at most the given seconds; false when it did not.</summary>
    public bool Until(Func<bool> condition, float seconds, Action? hands = null)
    {
        for (var left = (int)(seconds / FrameSeconds); left > 0; left--)
        {
            if (condition()) return true;
            Step(1, hands);
        }
        return condition();
    }

    /// <summary>Moves the pointer onto the widget, presses and lets go, a frame each.</summary>
    public void Click(GameObject widget)
    {
        UiLayout.Refresh();
        var rect = widget.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{widget.Name} is no widget");
        var centre = UiScreen.CanvasToScreen(new Vector2(rect.ScreenRect.CenterX, rect.ScreenRect.CenterY));
        Step(1, () => Input.SetMousePosition(centre));
        Step(1, () => Input.SetMouseButton(MouseButton.Left, true));
        Step(1, () => Input.SetMouseButton(MouseButton.Left, false));
    }

    public void Press(Key key)
    {
        Step(1, () => Input.SetKey(key, true));
        Step(1, () => Input.SetKey(key, false));
    }

    /// <summary>A widget by name under a dialog (or anywhere, without one), inactive ones included.</summary>
    public static GameObject Widget(string name, GameObject? under = null)
    {
        var found = under is null ? Headless.FindAnywhere(name) : Find(under.Transform, name);
        return found ?? throw new InvalidOperationException($"no widget named {name}");
    }

    private static GameObject? Find(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name) return child.GameObject;
            if (Find(child, name) is { } deeper) return deeper;
        }
        return null;
    }
}
