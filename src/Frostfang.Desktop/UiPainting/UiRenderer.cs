using Frostfang.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Image = Frostfang.Engine.Image;

namespace Frostfang.Desktop;

/// <summary>Draws the laid-out canvases: images (plain, named, filled, or pictures from outside), slider fills and handles, and texts.</summary>
public sealed class UiRenderer : IDisposable
{
    private readonly TextPainter texts;
    private readonly PictureTextures pictures = new();
    private readonly DimmingShader dimming = DimmingShader.Plain();
    private int dimmerIndex;
    private Engine.Color dimmer;

    public UiRenderer(FontSet fonts) => texts = new TextPainter(fonts);

    /// <summary>
    /// Lays the canvases out for this frame and finds the first full-screen dimmer: its colour, clear
    /// when there is none. The picture under it can then be darkened as it is copied, rather than by a
    /// blended layer of its own.
    /// </summary>
    public Engine.Color Prepare()
    {
        UiLayout.Refresh();
        var items = UiLayout.Items;
        dimmerIndex = items.Count;
        dimmer = Engine.Color.Clear;
        for (var i = 0; i < items.Count; i++)
            if (IsDimmer(items[i], out dimmer))
            {
                dimmerIndex = i;
                break;
            }
        return dimmer;
    }

    /// <summary>
    /// Draws the prepared items, <paramref name="pixelsPerUnit"/> pixels to a canvas unit, and the focus frame.
    /// With <paramref name="dimLaidOn"/> the picture under them is already dimmed: the dimmer itself is left
    /// out, and the items before it are darkened alike as they are drawn.
    /// </summary>
    public void Draw(float pixelsPerUnit, bool dimLaidOn)
    {
        var items = UiLayout.Items;
        var skip = dimLaidOn ? dimmerIndex : items.Count;
        var dimmed = skip < items.Count && dimming.IsValid;
        if (dimmed) dimming.Begin(dimmer);
        for (var i = 0; i < items.Count; i++)
        {
            if (i != skip) DrawItem(items[i], pixelsPerUnit);
            else if (dimmed) dimming.End();
        }
        DrawFocus(pixelsPerUnit);
    }

    // A plain colour over the whole canvas darkens everything drawn before it alike, whatever lies under it.
    public static bool IsDimmer(in UiDrawItem item, out Engine.Color dim)
    {
        dim = Engine.Color.Clear;
        if (item.Graphic is not Image { Texture: null, Sprite: null, Angle: 0f } image || item.Slider is not null) return false;
        if (image.Type == ImageType.Filled && image.FillAmount < 1f) return false;
        const float Slack = 0.01f; // canvas units of float rounding that still leave no pixel uncovered
        var r = item.Rect;
        if (r.X > Slack || r.Y > Slack || r.Right < UiScreen.CanvasWidth - Slack || r.Bottom < UiScreen.CanvasHeight - Slack) return false;
        var tinted = image.Color * image.StateTint;
        dim = tinted.WithAlpha(tinted.A * item.Alpha);
        return true;
    }

    // The widget a pad's D-pad has reached gets a gold frame, the only sign of it without a pointer.
    private static void DrawFocus(float ppu)
    {
        if (UiNavigator.Focused?.GetComponent<RectTransform>() is not { } focused) return;
        var r = focused.ScreenRect;
        const float Margin = 4f;
        var frame = new Rectangle((r.X - Margin) * ppu, (r.Y - Margin) * ppu, (r.Width + 2f * Margin) * ppu, (r.Height + 2f * Margin) * ppu);
        Raylib.DrawRectangleRoundedLinesEx(frame, 0.3f, 8, MathF.Max(2f, 3f * ppu), ColorMath.ToRaylib(new Engine.Color(1f, 0.78f, 0.22f)));
    }

    public void ForgetDestroyed() => texts.ForgetDestroyed();

    public void Dispose()
    {
        pictures.Dispose();
        dimming.Dispose();
    }

    private void DrawItem(UiDrawItem item, float ppu)
    {
        var graphic = item.Graphic;
        var tinted = graphic.Color * graphic.StateTint;
        var alpha = tinted.A * item.Alpha;
        if (alpha <= 0.004f) return;
        var rect = new Rectangle(item.Rect.X * ppu, item.Rect.Y * ppu, item.Rect.Width * ppu, item.Rect.Height * ppu);
        var color = ColorMath.ToRaylib(tinted.WithAlpha(alpha));
        switch (graphic)
        {
            case Image { Texture: { } picture }: pictures.Draw(picture, rect, color); break;
            case Image image: DrawImage(image, rect, color, ppu); break;
            case Text text: texts.Draw(text, rect, text.FontSize * item.Scale * ppu, color); break;
        }
        if (item.Slider is { } slider) DrawSlider(slider, rect, item.Alpha, ppu);
    }

    private static void DrawImage(Image image, Rectangle rect, RlColor color, float ppu)
    {
        if (image.Type != ImageType.Filled || image.FillAmount >= 1f)
        {
            SpritePainter.Draw(image.Sprite, rect, color, ppu, image.Angle);
            return;
        }
        if (image.FillAmount <= 0f) return;
        var width = rect.Width * image.FillAmount;
        if (image.Sprite is null)
        {
            Raylib.DrawRectangleRec(rect with { Width = width }, color);
            return;
        }
        Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(width), (int)MathF.Ceiling(rect.Height) + 1);
        SpritePainter.Draw(image.Sprite, rect, color, ppu);
        Raylib.EndScissorMode();
    }

    // The track is the slider's own image; the fill runs to the value and a round handle sits on it.
    private static void DrawSlider(Slider slider, Rectangle rect, float alpha, float ppu)
    {
        var t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        var fill = ColorMath.ToRaylib(slider.FillColor, alpha);
        var track = new Rectangle(rect.X, rect.Y + rect.Height * 0.25f, rect.Width * t, rect.Height * 0.5f);
        if (track.Width > 0f) Raylib.DrawRectangleRounded(track, 1f, 8, fill);
        var handle = new System.Numerics.Vector2(rect.X + rect.Width * t, rect.Y + rect.Height * 0.5f);
        var radius = MathF.Max(rect.Height * 0.6f, 8f * ppu);
        Raylib.DrawCircleV(handle, radius, ColorMath.ToRaylib(new Engine.Color(0f, 0f, 0f, 0.3f), alpha));
        Raylib.DrawCircleV(handle, radius * 0.85f, ColorMath.ToRaylib(Engine.Color.White, alpha));
    }
}
