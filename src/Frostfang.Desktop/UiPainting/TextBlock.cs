using System.Text;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// A text value broken into lines that fit a width, each line as null-terminated UTF-8 ready for
/// Raylib with its measured width. Built when the value, size or width changes, then reused; a
/// one-line block that still fits is kept through a change of size (a label that pulses), since
/// its width only scales. The buffers only ever grow, so a ticking clock allocates nothing.
/// </summary>
public sealed unsafe class TextBlock
{
    private const byte Space = (byte)' ';
    private const byte NewLine = (byte)'\n';
    private const byte Return = (byte)'\r';

    private readonly List<int> lineStarts = new();
    private readonly List<float> widths = new();
    private byte[] text = new byte[64];
    private byte[] lines = new byte[64];
    private byte[] measured = new byte[64];
    private int linesUsed;

    public int Version { get; private set; } = -1;
    public float PixelSize { get; private set; }
    public float WrapWidth { get; private set; }
    public int LineCount => lineStarts.Count;

    /// <summary>The first byte of the line's null-terminated UTF-8.</summary>
    public ref byte Line(int index) => ref lines[lineStarts[index]];

    /// <summary>The line's width when drawn at the given size.</summary>
    public float Width(int index, float pixelSize) => widths[index] * pixelSize / PixelSize;

    public bool Matches(int version, float pixelSize, float wrapWidth)
    {
        if (version != Version) return false;
        if (pixelSize == PixelSize && wrapWidth == WrapWidth) return true;
        // One line that still fits stays one line, whatever the size and the width.
        return LineCount == 1 && (wrapWidth <= 0f || Width(0, pixelSize) <= wrapWidth);
    }

    public void Build(ReadOnlySpan<char> value, int version, Font font, float pixelSize, float wrapWidth)
    {
        Version = version;
        PixelSize = pixelSize;
        WrapWidth = wrapWidth;
        lineStarts.Clear();
        widths.Clear();
        linesUsed = 0;
        var length = Encoding.UTF8.GetByteCount(value);
        Grow(ref text, length);
        Encoding.UTF8.GetBytes(value, text);
        var start = 0;
        for (var i = 0; i <= length; i++)
        {
            if (i < length && text[i] != NewLine) continue;
            var end = i > start && text[i - 1] == Return ? i - 1 : i;
            Wrap(start, end, font, pixelSize, wrapWidth);
            start = i + 1;
        }
    }

    // Greedy wrapping at spaces; a single word wider than the line keeps a line of its own.
    private void Wrap(int start, int end, Font font, float size, float width)
    {
        var lineStart = start;
        var lineEnd = -1;
        var wordStart = start;
        for (var i = start; i <= end; i++)
        {
            if (i < end && text[i] != Space) continue;
            if (lineEnd > lineStart && width > 0f && Measure(lineStart, i, font, size) > width)
            {
                Add(lineStart, lineEnd, font, size);
                lineStart = wordStart;
            }
            lineEnd = i;
            wordStart = i + 1;
        }
        Add(lineStart, Math.Max(lineStart, lineEnd), font, size);
    }

    private void Add(int start, int end, Font font, float size)
    {
        var count = end - start;
        Grow(ref lines, linesUsed + count + 1);
        text.AsSpan(start, count).CopyTo(lines.AsSpan(linesUsed));
        lines[linesUsed + count] = 0;
        lineStarts.Add(linesUsed);
        widths.Add(Measure(start, end, font, size));
        linesUsed += count + 1;
    }

    private float Measure(int start, int end, Font font, float size)
    {
        var count = end - start;
        Grow(ref measured, count + 1);
        text.AsSpan(start, count).CopyTo(measured);
        measured[count] = 0;
        fixed (byte* bytes = measured) return Raylib.MeasureTextEx(font, (sbyte*)bytes, size, 0f).X;
    }

    private static void Grow(ref byte[] buffer, int needed)
    {
        if (buffer.Length < needed) Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
    }
}
