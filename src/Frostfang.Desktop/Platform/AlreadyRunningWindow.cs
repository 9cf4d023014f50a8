using System.Numerics;
using Frostfang.Game.Content;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// What a second copy shows before it leaves: started from a desktop entry it has no terminal to
/// say "already running" on, so it says it in a small window of its own, with a Quit button.
/// </summary>
public static unsafe class AlreadyRunningWindow
{
    private const string Heading = "Already running";

    private const int Width = 560;
    private const int Height = 220;
    private const int Margin = 24;
    private const int EmblemSize = 72;
    private const float HeadingSize = 24f;
    private const float MessageSize = 17f;
    private const int FramesPerSecond = 30;
    private static readonly Rectangle QuitButton = new(Width - Margin - 120, Height - Margin - 40, 120, 40);

    /// <summary>
    /// Shows <paramref name="message"/> until the player quits (the button, Enter, Esc or the window's
    /// close box), or for <paramref name="frameBudget"/> frames. With no display it shows nothing: the
    /// terminal has the message already.
    /// </summary>
    public static void Show(string message, int? frameBudget)
    {
        using (var display = DisplayCheck.Hold(out _))
        {
            if (display is null) return;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(Width, Height, GameHost.Title);
        }
        if (!Raylib.IsWindowReady()) return;
        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(FramesPerSecond);
        var fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        var emblemImage = WindowIcon.ImageOf(EmblemSize);
        var emblem = Raylib.LoadTextureFromImage(emblemImage);
        Raylib.UnloadImage(emblemImage);
        var textLeft = Margin * 2 + EmblemSize;
        var lines = new TextBlock();
        lines.Build(message, 0, fonts.Regular, MessageSize, Width - textLeft - Margin);

        for (var frames = 0; frameBudget is null || frames < frameBudget; frames++)
        {
            var hovered = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), QuitButton);
            if (Raylib.WindowShouldClose() || (hovered && Raylib.IsMouseButtonReleased(MouseButton.Left))
                || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Escape))
                break;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(ColorMath.ToRaylib(UiTheme.Panel));
            Raylib.DrawTexture(emblem, Margin, Margin, Color.White);
            Raylib.DrawTextEx(fonts.Bold, Heading, new Vector2(textLeft, Margin), HeadingSize, 0f, ColorMath.ToRaylib(UiTheme.Text));
            for (var i = 0; i < lines.LineCount; i++)
                fixed (byte* line = &lines.Line(i))
                    Raylib.DrawTextEx(fonts.Regular, (sbyte*)line, new Vector2(textLeft, Margin + 40 + i * (MessageSize + 6)), MessageSize, 0f,
                        ColorMath.ToRaylib(UiTheme.TextMuted));
            DrawQuitButton(fonts.Regular, hovered);
            Raylib.EndDrawing();
        }
        Raylib.UnloadTexture(emblem);
        fonts.Dispose();
        Raylib.CloseWindow();
    }

    private static void DrawQuitButton(Font font, bool hovered)
    {
        var face = hovered ? UiTheme.Accent : UiTheme.PanelLight;
        Raylib.DrawRectangleRounded(QuitButton, 0.3f, 8, ColorMath.ToRaylib(face));
        const string caption = "Quit";
        var size = Raylib.MeasureTextEx(font, caption, 20f, 0f);
        var at = new Vector2(QuitButton.X + (QuitButton.Width - size.X) / 2f, QuitButton.Y + (QuitButton.Height - size.Y) / 2f);
        Raylib.DrawTextEx(font, caption, at, 20f, 0f, ColorMath.ToRaylib(UiTheme.Text));
    }
}
