using System.Text;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// A text value broken into lines that fit a width, each line as null-terminated UTF-8 ready for
/// Raylib with its measured width. Built when the value, size or width changes, then reused; a
/// one-line block that still fits is kept through a change of size (a label that pulses), since
/// its width only scales.
/// </summary>
public sealed class TextBlock
{
    private readonly List<byte[]> lines = new();
    private readonly List<float> widths = new();

    public int Version { get; private set; } = -1;
    public float PixelSize { get; private set; }
    public float WrapWidth { get; private set; }
    public int LineCount => lines.Count;

    public byte[] Line(int index) => lines[index];

    /// <summary>The line's width when drawn at the given size.</summary>
    public float Width(int index, float pixelSize) => widths[index] * pixelSize / PixelSize;

    public bool Matches(int version, float pixelSize, float wrapWidth)
    {
        if (version != Version) return false;
        if (pixelSize == PixelSize && wrapWidth == WrapWidth) return true;
        // One line that still fits stays one line, whatever the size and the width.
        return LineCount == 1 && (wrapWidth <= 0f || Width(0, pixelSize) <= wrapWidth);
    }

    public void Build(string value, int version, Font font, float pixelSize, float wrapWidth)
    {
        Version = version;
        PixelSize = pixelSize;
        WrapWidth = wrapWidth;
        lines.Clear();
        widths.Clear();
        foreach (var paragraph in value.Split('\n')) Wrap(paragraph.TrimEnd('\r'), font, pixelSize, wrapWidth);
    }

    // Greedy wrapping at spaces; a single word wider than the line keeps a line of its own.
    private void Wrap(string paragraph, Font font, float size, float width)
    {
        var words = paragraph.Split(' ');
        var current = new StringBuilder();
        foreach (var word in words)
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && width > 0f && Measure(font, candidate, size) > width)
            {
                Add(current.ToString(), font, size);
                current.Clear();
                current.Append(word);
            }
            else
            {
                current.Clear();
                current.Append(candidate);
            }
        }
        Add(current.ToString(), font, size);
    }

    private void Add(string line, Font font, float size)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, 0, line.Length, bytes, 0);
        lines.Add(bytes);
        widths.Add(Measure(font, line, size));
    }

    private static float Measure(Font font, string text, float size) => Raylib.MeasureTextEx(font, text, size, 0f).X;
}
