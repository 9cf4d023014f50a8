using System.Numerics;
using Frostfang.Engine;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// Draws UI texts, vertically centred in their rectangles and wrapped to their width. Light text
/// gets a soft drop shadow so it reads over snow.
/// </summary>
public sealed unsafe class TextPainter
{
    private const float LineSpacing = 1.18f;

    private readonly FontSet fonts;
    private readonly Dictionary<Text, TextBlock> blocks = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> gone = new();

    public TextPainter(FontSet fonts) => this.fonts = fonts;

    /// <summary>Draws the text in the rectangle; returns where its lines went, which may run past the rectangle (empty when none did).</summary>
    public Rectangle Draw(Text text, Rectangle rect, float pixelSize, Raylib_cs.Color color)
    {
        if (text.Chars.IsEmpty || pixelSize < 1f) return default;
        var font = fonts.For(text.FontSize);
        var block = BlockFor(text, font, pixelSize, rect.Width);
        var lineHeight = pixelSize * LineSpacing;
        var top = rect.Y + (rect.Height - lineHeight * block.LineCount) * 0.5f + (lineHeight - pixelSize) * 0.5f;
        var shadow = IsLight(color) ? new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.5f)) : default;
        var drop = MathF.Max(1f, pixelSize * 0.05f);
        float left = rect.X, right = rect.X + rect.Width;
        for (var i = 0; i < block.LineCount; i++)
        {
            var x = text.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - block.Width(i, pixelSize),
                _ => rect.X + (rect.Width - block.Width(i, pixelSize)) * 0.5f,
            };
            var position = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight));
            left = MathF.Min(left, position.X);
            right = MathF.Max(right, position.X + block.Width(i, pixelSize) + drop);
            fixed (byte* bytes = &block.Line(i))
            {
                if (shadow.A > 0) Raylib.DrawTextEx(font, (sbyte*)bytes, position + new Vector2(drop * 0.5f, drop), pixelSize, 0f, shadow);
                Raylib.DrawTextEx(font, (sbyte*)bytes, position, pixelSize, 0f, color);
            }
        }
        var first = MathF.Round(top);
        return new Rectangle(left, first, right - left, (block.LineCount - 1) * lineHeight + pixelSize + drop);
    }

    /// <summary>Forgets the texts of destroyed widgets; called when a scene is replaced.</summary>
    public void ForgetDestroyed()
    {
        foreach (var text in blocks.Keys)
            if (text.IsDestroyed) gone.Add(text);
        foreach (var text in gone) blocks.Remove(text);
        gone.Clear();
    }

    private TextBlock BlockFor(Text text, Font font, float pixelSize, float width)
    {
        if (!blocks.TryGetValue(text, out var block))
        {
            block = new TextBlock();
            blocks[text] = block;
        }
        var wrap = MathF.Round(width);
        if (!block.Matches(text.Version, pixelSize, wrap)) block.Build(text.Chars, text.Version, font, pixelSize, wrap);
        return block;
    }

    private static bool IsLight(Raylib_cs.Color c) => c.R * 0.3f + c.G * 0.59f + c.B * 0.11f > 150f;
}
