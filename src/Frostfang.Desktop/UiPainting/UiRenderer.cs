using Frostfang.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Image = Frostfang.Engine.Image;

namespace Frostfang.Desktop;

/// <summary>
/// Draws the laid-out canvases: images (plain, named, filled, or pictures from outside), slider fills and
/// handles, and texts. What holds still is kept in pictures and only copied; what moves is drawn each
/// frame (<see cref="UiLayerSchedule"/>).
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly TextPainter texts;
    private readonly PictureTextures pictures = new();
    private readonly DimmingShader dimming = DimmingShader.Plain();
    private readonly UiChanges changes = new();
    private readonly UiLayerSchedule layers = new();
    private readonly UiPictures kept = new();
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
    /// Draws the prepared items onto the window of the given size, <paramref name="pixelsPerUnit"/> pixels to a
    /// canvas unit, and the focus frame: the kept pictures drawn again where they changed, then laid on with
    /// the moving items between them. With <paramref name="dimLaidOn"/> the picture under them is already
    /// dimmed: the dimmer itself is left out, and the items before it are darkened alike as they are drawn.
    /// May be called again for the same frame.
    /// </summary>
    public void Draw(int width, int height, float pixelsPerUnit, bool dimLaidOn)
    {
        var items = UiLayout.Items;
        var remade = kept.Fit(width, height);
        changes.Look(items, UiNavigator.Focused);
        layers.Plan(changes.ChangedItems, changes.MovingItems, changes.Rearranged, changes.FocusChanged, remade, dimLaidOn);
        if (layers.RedrawUnder)
        {
            var covered = kept.Begin(UiPictures.Layer.Under);
            DrawItems(0, layers.DirectFrom, pixelsPerUnit, dimLaidOn, covered);
            kept.End();
        }
        if (layers.RedrawOver)
        {
            var covered = kept.Begin(UiPictures.Layer.Over);
            DrawItems(layers.DirectTo, items.Count, pixelsPerUnit, dimLaidOn, covered);
            DrawFocus(pixelsPerUnit, covered);
            kept.End();
        }
        kept.Present(UiPictures.Layer.Under);
        DrawItems(layers.DirectFrom, layers.DirectTo, pixelsPerUnit, dimLaidOn, null);
        kept.Present(UiPictures.Layer.Over);
    }

    // Items from..to, those before the dimmer darkened when it is laid on, each marked on the coverage it is kept in.
    private void DrawItems(int from, int to, float ppu, bool dimLaidOn, UiCoverage? covered)
    {
        var items = UiLayout.Items;
        var skip = dimLaidOn ? dimmerIndex : items.Count;
        var dimmed = from < skip && skip < items.Count && dimming.IsValid;
        if (dimmed) dimming.Begin(dimmer);
        for (var i = from; i < to; i++)
        {
            if (i != skip) DrawItem(items[i], ppu, covered);
            else if (dimmed)
            {
                dimming.End();
                dimmed = false;
            }
        }
        if (dimmed) dimming.End();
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
    private static void DrawFocus(float ppu, UiCoverage covered)
    {
        if (UiNavigator.Focused?.GetComponent<RectTransform>() is not { } focused) return;
        var r = focused.ScreenRect;
        const float Margin = 4f;
        var frame = new Rectangle((r.X - Margin) * ppu, (r.Y - Margin) * ppu, (r.Width + 2f * Margin) * ppu, (r.Height + 2f * Margin) * ppu);
        var line = MathF.Max(2f, 3f * ppu);
        Raylib.DrawRectangleRoundedLinesEx(frame, 0.3f, 8, line, ColorMath.ToRaylib(new Engine.Color(1f, 0.78f, 0.22f)));
        covered.Add(Grown(frame, line));
    }

    public void ForgetDestroyed()
    {
        texts.ForgetDestroyed();
        changes.ForgetDestroyed();
    }

    public void Dispose()
    {
        pictures.Dispose();
        dimming.Dispose();
        kept.Dispose();
    }

    private static Rectangle Grown(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    // Marks what the item may have drawn on: its rectangle, or its text's lines wherever they ran, with room
    // for the shapes that reach past it (a star's points, a rim, a slider's handle).
    private static void Cover(UiCoverage? covered, Rectangle drawn, float reach) => covered?.Add(Grown(drawn, reach));

    private void DrawItem(UiDrawItem item, float ppu, UiCoverage? covered)
    {
        var graphic = item.Graphic;
        var tinted = graphic.Color * graphic.StateTint;
        var alpha = tinted.A * item.Alpha;
        if (alpha <= 0.004f) return;
        var rect = new Rectangle(item.Rect.X * ppu, item.Rect.Y * ppu, item.Rect.Width * ppu, item.Rect.Height * ppu);
        var color = ColorMath.ToRaylib(tinted.WithAlpha(alpha));
        var drawn = rect;
        var reach = 2f;
        switch (graphic)
        {
            case Image { Texture: { } picture }: pictures.Draw(picture, rect, color); break;
            case Image image:
                DrawImage(image, rect, color, ppu);
                reach = SpritePainter.Reach(image.Sprite, rect, ppu);
                break;
            case Text text: drawn = texts.Draw(text, rect, text.FontSize * item.Scale * ppu, color); break;
        }
        if (item.Slider is { } slider) reach = MathF.Max(reach, DrawSlider(slider, rect, item.Alpha, ppu) + 2f);
        else if (drawn.Width <= 0f) return;
        Cover(covered, drawn, reach);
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

    // The track is the slider's own image; the fill runs to the value and a round handle sits on it, whose radius is returned.
    private static float DrawSlider(Slider slider, Rectangle rect, float alpha, float ppu)
    {
        var t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        var fill = ColorMath.ToRaylib(slider.FillColor, alpha);
        var track = new Rectangle(rect.X, rect.Y + rect.Height * 0.25f, rect.Width * t, rect.Height * 0.5f);
        if (track.Width > 0f) Raylib.DrawRectangleRounded(track, 1f, 8, fill);
        var handle = new System.Numerics.Vector2(rect.X + rect.Width * t, rect.Y + rect.Height * 0.5f);
        var radius = MathF.Max(rect.Height * 0.6f, 8f * ppu);
        Raylib.DrawCircleV(handle, radius, ColorMath.ToRaylib(new Engine.Color(0f, 0f, 0f, 0.3f), alpha));
        Raylib.DrawCircleV(handle, radius * 0.85f, ColorMath.ToRaylib(Engine.Color.White, alpha));
        return radius;
    }
}
