using System.Globalization;
using System.Numerics;
using Frostfang.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Frostfang.Desktop;

/// <summary>
/// The full-window ad as the player sees it: a short animated promotion card with a count-down, a progress
/// bar and a close button. It takes the clicks meant for the ad while it plays; Esc closes it too, and the
/// game never sees that Esc, so it does not pause the level the ad hands back.
/// </summary>
public sealed class AdOverlay
{
    private const float DesignHeight = 720f;
    private const int Snowflakes = 70;

    private readonly FontSet fonts;
    private string closeLabel = "";
    private int labelSeconds = -1;
    private AdFormat labelFormat;

    public AdOverlay(FontSet fonts) => this.fonts = fonts;

    /// <summary>Reads the mouse and the escape key for the ad on screen, in window pixels.</summary>
    public void HandleInput(int windowWidth, int windowHeight)
    {
        if (Raylib.IsKeyReleased(KeyboardKey.Escape))
        {
            AdPlayer.Close();
            Input.Forget(Key.Escape);
            return;
        }
        if (!Raylib.IsMouseButtonPressed(Raylib_cs.MouseButton.Left)) return;
        if (Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), CloseButton(windowWidth, windowHeight))) AdPlayer.Close();
        else AdPlayer.Click();
    }

    /// <summary>Draws the ad filling a window of the given size.</summary>
    public void Draw(int width, int height)
    {
        var card = AdPlayer.Creative;
        if (card is null) return;
        var s = height / DesignHeight;
        var accent = ColorMath.ToRaylib(card.Accent);
        var t = AdPlayer.Elapsed;
        Raylib.DrawRectangleGradientV(0, 0, width, height, Shade(accent, 0.35f), new RlColor(6, 10, 18, 255));
        DrawSnow(width, height, s, t);
        var glow = 160f * s + 14f * s * MathF.Sin(t * 2.2f);
        Raylib.DrawCircleV(new Vector2(width * 0.5f, height * 0.42f), glow * 1.8f, Shade(accent, 0.25f) with { A = 120 });
        Raylib.DrawCircleV(new Vector2(width * 0.5f, height * 0.42f), glow, Shade(accent, 0.55f) with { A = 160 });

        var slide = MathF.Min(1f, t / 0.6f);
        Centered(card.Headline, 78f * s, height * 0.36f + (1f - slide) * 60f * s, width, new RlColor((byte)255, (byte)255, (byte)255, (byte)(255 * slide)));
        Centered(card.Tagline, 38f * s, height * 0.50f, width, RlColor.White);
        Centered(card.Detail, 28f * s, height * 0.58f, width, new RlColor(200, 214, 232, 255));

        Badge(s);
        DrawCloseButton(width, height, s);
        var bar = new Rectangle(0f, height - 10f * s, width * AdPlayer.Progress, 10f * s);
        Raylib.DrawRectangle(0, (int)(height - 10f * s), width, (int)(10f * s) + 1, new RlColor(0, 0, 0, 160));
        Raylib.DrawRectangleRec(bar, accent);
    }

    private void Badge(float s)
    {
        var label = AdPlayer.Personalised ? "AD" : "AD  ·  not personalised";
        var size = 22f * s;
        var width = Raylib.MeasureTextEx(fonts.Regular, label, size, 0f).X + 24f * s;
        Raylib.DrawRectangleRounded(new Rectangle(24f * s, 24f * s, width, 38f * s), 0.5f, 8, new RlColor(0, 0, 0, 150));
        Raylib.DrawTextEx(fonts.Regular, label, new Vector2(36f * s, 32f * s), size, 0f, RlColor.White);
    }

    private void DrawCloseButton(int width, int height, float s)
    {
        var close = CloseButton(width, height);
        Raylib.DrawRectangleRounded(close, 0.5f, 8, new RlColor(0, 0, 0, 170));
        var cross = 14f * s;
        var centre = new Vector2(close.X + close.Width - close.Height * 0.5f, close.Y + close.Height * 0.5f);
        Raylib.DrawLineEx(centre - new Vector2(cross, cross) * 0.5f, centre + new Vector2(cross, cross) * 0.5f, 3f * s, RlColor.White);
        Raylib.DrawLineEx(centre + new Vector2(-cross, cross) * 0.5f, centre + new Vector2(cross, -cross) * 0.5f, 3f * s, RlColor.White);
        var text = CloseLabel();
        var size = 22f * s;
        Raylib.DrawTextEx(fonts.Regular, text, new Vector2(close.X + 18f * s, close.Y + (close.Height - size) * 0.5f), size, 0f, RlColor.White);
    }

    // While a reward is still to come, the button says what closing costs. Made again only when the
    // count-down ticks, so an ad on screen does not build a string every frame.
    private string CloseLabel()
    {
        var seconds = (int)MathF.Ceiling(AdPlayer.SecondsLeft);
        if (seconds == labelSeconds && AdPlayer.Format == labelFormat) return closeLabel;
        labelSeconds = seconds;
        labelFormat = AdPlayer.Format;
        var count = seconds.ToString(CultureInfo.InvariantCulture);
        closeLabel = labelFormat == AdFormat.AppOpen ? "Back to the game  " + count : "Reward in " + count + "  ·  close";
        return closeLabel;
    }

    /// <summary>The close button's rectangle for a window of the given size.</summary>
    private static Rectangle CloseButton(float windowWidth, float windowHeight)
    {
        var s = windowHeight / DesignHeight;
        var size = new Vector2(300f, 48f) * s;
        return new Rectangle(windowWidth - size.X - 24f * s, 24f * s, size.X, size.Y);
    }

    private void Centered(string text, float size, float y, int width, RlColor color)
    {
        if (text.Length == 0) return;
        var font = fonts.For(size >= FontSet.BoldFrom ? FontSet.BoldFrom : size);
        var measured = Raylib.MeasureTextEx(font, text, size, 0f);
        Raylib.DrawTextEx(font, text, new Vector2((width - measured.X) * 0.5f, y - measured.Y * 0.5f), size, 0f, color);
    }

    // Flakes drift down and sideways at their own pace; scattered by a fixed hash, so every ad snows alike.
    private static void DrawSnow(int width, int height, float s, float t)
    {
        for (var i = 0; i < Snowflakes; i++)
        {
            var speed = 30f + Scatter(i, 3) * 60f;
            var x = (Scatter(i, 1) * width + MathF.Sin(t * 0.8f + i) * 20f * s + width) % width;
            var y = (Scatter(i, 2) * height + t * speed * s) % height;
            Raylib.DrawCircleV(new Vector2(x, y), (1.5f + i % 3) * s, new RlColor(255, 255, 255, 150));
        }
    }

    private static float Scatter(int i, int salt)
    {
        var h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    private static RlColor Shade(RlColor c, float amount) => new((byte)(c.R * amount), (byte)(c.G * amount), (byte)(c.B * amount), (byte)255);
}
