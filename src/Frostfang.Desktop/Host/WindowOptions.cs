using Frostfang.Engine;
using Frostfang.Game;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// Carries the player's video and audio options to the window: full screen (also F11 and Alt+Enter at any
/// time), vertical sync, the frame-rate cap (as the budget the host's frames wait out), the graphics quality, the master volume with the mute while
/// unfocused, and the frames-per-second counter. Each is applied when it differs from what the window has.
/// </summary>
public sealed class WindowOptions
{
    private const int FpsMargin = 8;

    private bool fullscreen;
    private bool? vsync;
    private int quality = -1;
    private float volume = -1f;

    /// <summary>The time a frame may take under the frame-rate cap; 0 with no cap. The host waits out the rest.</summary>
    public double FrameBudgetSeconds { get; private set; }

    /// <summary>Reads the full-screen keys from the frame's input; call after the input is fed.</summary>
    public void TakeKeys()
    {
        var alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        if (!Input.GetKeyDown(Key.F11) && !(alt && Input.GetKeyDown(Key.Enter))) return;
        GameSettings.Fullscreen.Toggle();
        Prefs.Flush();
    }

    public void Apply()
    {
        if (GameSettings.Fullscreen.Value != fullscreen)
        {
            fullscreen = !fullscreen;
            Raylib.ToggleBorderlessWindowed();
        }
        var wantSync = GameSettings.VSync.Value;
        if (wantSync != vsync)
        {
            vsync = wantSync;
            if (wantSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        FrameBudgetSeconds = GameSettings.FrameCap.Value > 0 ? 1.0 / GameSettings.FrameCap.Value : 0.0;
        var wantQuality = GameSettings.GraphicsQuality.Value;
        if (wantQuality != quality)
        {
            quality = wantQuality;
            GraphicsSettings.Current = GraphicsSettings.For((GraphicsQuality)wantQuality);
        }
        var muted = GameSettings.MuteWhenUnfocused.Value && !Application.HasFocus;
        var wantVolume = muted ? 0f : GameSettings.MasterVolume.Value;
        if (wantVolume != volume && Raylib.IsAudioDeviceReady())
        {
            volume = wantVolume;
            Raylib.SetMasterVolume(wantVolume);
        }
    }

    /// <summary>The counter in the window's top-left corner, over everything else.</summary>
    public static void DrawFps()
    {
        if (GameSettings.ShowFps.Value) Raylib.DrawFPS(FpsMargin, FpsMargin / 2);
    }
}
