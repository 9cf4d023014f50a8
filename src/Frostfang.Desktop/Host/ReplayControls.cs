using Frostfang.Engine;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// The watcher's hands on a replay in the window, read from the window's own keys (the game only hears the
/// recording): Space pauses and goes on, Right steps one frame while paused, 1, 2 and 4 play at that many
/// times the speed, Esc leaves the replay. A thin bar along the bottom shows how far the replay has come, with
/// the speed or the pause.
/// </summary>
public sealed class ReplayControls
{
    private const int BarHeight = 6;
    private const int LabelSize = 20;
    private const int Margin = 10;
    private const string PausedLabel = "PAUSED  (Space goes on, Right steps, Esc leaves)";
    // By speed, made once: the bar is drawn every frame.
    private static readonly string[] SpeedLabels = ["", "", "2x", "", "4x"];

    private int speed = 1;
    private bool paused;

    /// <summary>Whether the watcher has had enough: the replay ends where it is.</summary>
    public static bool Leaving() => Raylib.IsKeyPressed(KeyboardKey.Escape);

    /// <summary>How many of the recording's passes to play in this window frame.</summary>
    public int PassesThisFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Space)) paused = !paused;
        if (Raylib.IsKeyPressed(KeyboardKey.One)) speed = 1;
        if (Raylib.IsKeyPressed(KeyboardKey.Two)) speed = 2;
        if (Raylib.IsKeyPressed(KeyboardKey.Four)) speed = 4;
        if (!paused) return speed;
        // Held down, the step key repeats as the keyboard does.
        return Raylib.IsKeyPressed(KeyboardKey.Right) || Raylib.IsKeyPressedRepeat(KeyboardKey.Right) ? 1 : 0;
    }

    public void Draw(Playback playback, int width, int height)
    {
        var played = playback.Frames == 0 ? 1f : (float)playback.FramesPlayed / playback.Frames;
        Raylib.DrawRectangle(0, height - BarHeight, width, BarHeight, new Raylib_cs.Color(0, 0, 0, 150));
        Raylib.DrawRectangle(0, height - BarHeight, (int)(width * played), BarHeight, new Raylib_cs.Color(240, 196, 64, 230));
        var label = paused ? PausedLabel : SpeedLabels[speed];
        if (label.Length > 0) Raylib.DrawText(label, Margin, height - BarHeight - LabelSize - Margin, LabelSize, Raylib_cs.Color.White);
    }
}
