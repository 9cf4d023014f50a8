using System.Diagnostics;
using Frostfang.Engine;
using Frostfang.Game;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// The window and the frame loop: feed input, run one engine frame, draw the world and the UI into
/// the frame target, show it, play the frame's sounds, then wait out the frame-rate cap.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Frostfang";

    /// <summary>The longest frame the engine is given, so a stall does not become a burst of physics steps.</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>How often a minimised window looks again whether it is back or asked to quit.</summary>
    private const double MinimisedPollSeconds = 0.05;

    private readonly FrameTarget target;
    private readonly InputFeeder input = new();
    private readonly SoundPlayer sounds = new();
    private readonly WindowOptions options = new();
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private readonly AdOverlay ad;
    private readonly FontSet fonts;
    private readonly DisplayAwake awake = new();
    private Scene? lastScene;
    private readonly PictureSchedule schedule = new();
    private readonly RenderScaleControl renderScale = new();
    private bool worldPlanned;
    private bool keptRemade;
    private (int, int) replaySize;
    // Made once: a method group handed on each frame would allocate its delegate each frame.
    private readonly Action takeKeys;
    private readonly ReplayControls replayControls = new();
    private bool minimised;

    private GameHost()
    {
        target = new FrameTarget();
        scene = new SceneRenderer();
        fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        ui = new UiRenderer(fonts);
        ad = new AdOverlay(fonts);
        takeKeys = options.TakeKeys;
        if (!scene.ShaderReady) Log.Error("The lighting shader did not compile; the world will be drawn unlit");
    }

    /// <summary>Opens the window, or returns null with an error line when no window can be made.</summary>
    public static GameHost? Open()
    {
        using var display = DisplayCheck.Hold(out var reason);
        if (display is null)
        {
            Log.Error($"Could not open the game window: {reason}");
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Left to itself the window library blocks while minimised; the loop must keep running to see the
        // window go and come back, and to honour a quit request meanwhile.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Could not open the game window (is a display available?)");
            return null;
        }
        Raylib.SetWindowMinSize(640, 360);
        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        // The window owns what it copies: the clipboard is only there while the window is.
        Clipboard.Writer = Raylib.SetClipboardText;
        AlsaMessages.SendToLog();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) Log.Debug("No audio device: the game runs silent");
        return new GameHost();
    }

    /// <summary>
    /// Runs until the window closes, the game quits, the frame budget is spent or the recording played
    /// (<paramref name="playback"/>, when one is played in place of the player's input); then writes the
    /// screenshot if one was asked for. False when the screenshot could not be written.
    /// </summary>
    public bool Run(LaunchOptions launch, Playback? playback = null)
    {
        var frameBudget = launch.Frames;
        var stats = FrameStats.ForRun(frameBudget);
        var started = Stopwatch.GetTimestamp();
        var frames = 0;
        var going = true;
        while (going && !Raylib.WindowShouldClose() && !Application.QuitRequested && (frameBudget is null || frames < frameBudget))
        {
            var frameStarted = Raylib.GetTime();
            if (launch.EmptyFrame) RunEmptyFrame();
            else going = RunFrame(playback);
            WaitForCap(frameStarted);
            frames++;
            stats.EndFrame(Environment.CpuUsage.TotalTime, Stopwatch.GetElapsedTime(started), GC.GetAllocatedBytesForCurrentThread(),
                worldPlanned && schedule.Drawn != PictureSchedule.WorldDraw.None, scene.Draws, scene.Triangles);
        }
        if (launch.Stats)
            foreach (var line in stats.Report()) Console.WriteLine(line);
        return launch.ScreenshotPath is null || SaveScreenshot(launch.ScreenshotPath);
    }

    // The cap is kept here rather than by the window library, so the frame's own work (its drawing and
    // showing included) is known apart from the wait: the dynamic render scale decides on it. A minimised
    // window's frames, which only wait, say nothing about the cost of drawing.
    private void WaitForCap(double started)
    {
        var budget = options.FrameBudgetSeconds;
        var work = Raylib.GetTime() - started;
        if (!minimised) renderScale.Next(work, budget, GameSettings.RenderScale.Value, GameSettings.DynamicRenderScale.Value);
        if (budget > work) Raylib.WaitTime(budget - work);
    }

    // The yardstick: a window that is only cleared and shown, under the same frame cap.
    private void RunEmptyFrame()
    {
        options.Apply();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    // False once the recording played has no more passes.
    private bool RunFrame(Playback? playback)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        // Remade pictures hold nothing; a frame that does not plan the world (an ad, minimised) leaves that for the next.
        keptRemade |= target.Fit(width, height);
        minimised = Raylib.IsWindowMinimized();
        bool ran;
        var going = true;
        if (playback is null) ran = RunPlayersPass(width, height, minimised);
        else
        {
            going = RunReplayedPasses(playback, width, height);
            ran = true;
        }
        worldPlanned = false;
        if (ran)
        {
            sounds.PlayQueued();
            ForgetOldScene();
            if (!AdPlayer.IsShowing) PlanWorld();
        }
        else if (playback is null) Raylib.WaitTime(MinimisedPollSeconds);
        awake.Honour(!minimised && Application.KeepDisplayAwake, Raylib.GetTime());
        // On the real clock, minimised or not: what the game shows as saved must reach the disk within a second.
        Prefs.SaveWhenDue(Raylib.GetTime());
        Raylib.BeginDrawing();
        if (minimised) Raylib.ClearBackground(Raylib_cs.Color.Black);
        else DrawFrame(width, height);
        if (playback is not null) replayControls.Draw(playback, width, height);
        Raylib.EndDrawing();
        return going;
    }

    // The recorded run decides the window's state; the window only shows it, at the size it was played at,
    // as fast as the watcher asks. False once the recording has no more passes.
    private bool RunReplayedPasses(Playback playback, int width, int height)
    {
        var going = !ReplayControls.Leaving();
        for (var passes = replayControls.PassesThisFrame(); passes > 0 && going; passes--) going = HostPass.Replay(playback, takeKeys);
        FitWindowToReplay(width, height);
        options.Apply();
        return going;
    }

    // Asked once per recorded size, so a window manager that keeps its own size is not asked every frame.
    private void FitWindowToReplay(int width, int height)
    {
        var recorded = (UiScreen.PixelWidth, UiScreen.PixelHeight);
        if (recorded == replaySize) return;
        replaySize = recorded;
        if (recorded != (width, height)) Raylib.SetWindowSize(recorded.PixelWidth, recorded.PixelHeight);
    }

    // What the window's state means is decided here alone: minimised is the game sent to the background
    // (no frames run until it comes back), and neither a minimised nor an unfocused window has the player.
    private bool RunPlayersPass(int width, int height, bool minimised)
    {
        HostPass.Begin(width, height, Raylib.IsWindowFocused(), minimised);
        options.Apply();
        if (minimised) return false;
        input.Feed();
        options.TakeKeys();
        if (AdPlayer.IsShowing) ad.HandleInput(width, height);
        HostPass.Frame(Math.Min(Raylib.GetFrameTime(), MaxFrameSeconds));
        input.ApplyCursorLock();
        return true;
    }

    // A moving world is drawn at the render scale; one that holds still is drawn once more at full size
    // to be kept, so a menu or a dialog's backdrop looks its best and costs only a copy.
    private void PlanWorld()
    {
        var settings = GraphicsSettings.Current;
        var changed = scene.Plan(target.DrawnWidth, target.DrawnHeight, settings);
        if (target.SetScale(changed ? renderScale.Scale : 1f))
        {
            keptRemade = true;
            changed = scene.Plan(target.DrawnWidth, target.DrawnHeight, settings);
        }
        var draw = schedule.Plan(changed, keptRemade, settings.AntiAliasing && !target.Scaled, target.Scaled);
        keptRemade = false;
        worldPlanned = true;
        if (draw != PictureSchedule.WorldDraw.IntoKept) return;
        target.Begin();
        scene.Draw();
        target.End();
    }

    // The ad over everything; or the world (the kept picture copied with its dimmer laid on, or drawn
    // straight onto the window), then the UI over it, the frame counter last.
    private void DrawFrame(int width, int height)
    {
        if (AdPlayer.IsShowing) ad.Draw(width, height);
        else
        {
            var dim = ui.Prepare();
            var copy = schedule.Present(dim);
            if (copy == PictureSchedule.Copy.None) scene.Draw();
            else target.Present(copy, width, height, dim);
            ui.Draw(width, height, UiScreen.Scale, dimLaidOn: copy != PictureSchedule.Copy.None);
        }
        WindowOptions.DrawFps();
    }

    // Shows the last picture once more (drawn again when there is none kept) and writes what the window shows.
    private bool SaveScreenshot(string path)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        DrawFrame(width, height);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return Screenshot.Save(image, path, width, height);
    }

    private void ForgetOldScene()
    {
        if (ReferenceEquals(lastScene, SceneManager.ActiveScene)) return;
        lastScene = SceneManager.ActiveScene;
        ui.ForgetDestroyed();
        scene.ReleaseUnusedMeshes();
    }

    public void Dispose()
    {
        awake.Dispose();
        sounds.Dispose();
        ui.ForgetDestroyed();
        ui.Dispose();
        fonts.Dispose();
        scene.Dispose();
        target.Dispose();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        Clipboard.Writer = null;
        Raylib.CloseWindow();
    }
}
