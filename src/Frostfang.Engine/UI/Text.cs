using System.Globalization;

namespace Frostfang.Engine;

/// <summary>
/// A line or block of text, vertically centred in its rectangle. The numeric setters change the
/// text only when the number changes, and a pair of numbers or a clock's reading is written into characters kept here,
/// its string made only if someone asks for <see cref="Value"/>: a counter that changes with every
/// shot allocates nothing on the way to the screen.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";
    private long lastA = long.MinValue, lastB = long.MinValue;
    private string? lastSeparator;
    private readonly char[] pair = new char[32];
    private int pairLength = -1; // -1 while the text is the string value
    // Marks the characters as a clock's reading: a string of its own, so no separator a caller passes is taken for it.
    private static readonly string ClockMark = new("m:ss");

    public Text() => RaycastTarget = false;

    public float FontSize { get; set; } = 28f;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Bumped on every change, so a renderer can cache what it built from the text.</summary>
    public int Version { get; private set; }

    public string Value
    {
        get
        {
            if (pairLength < 0) return value;
            value = new string(pair, 0, pairLength);
            pairLength = -1;
            return value;
        }
        set
        {
            value ??= "";
            if (Chars.SequenceEqual(value)) return;
            this.value = value;
            pairLength = -1;
            lastA = lastB = long.MinValue;
            Version++;
        }
    }

    /// <summary>The text's characters, for drawing it without making its string.</summary>
    public ReadOnlySpan<char> Chars => pairLength < 0 ? value.AsSpan() : pair.AsSpan(0, pairLength);

    public void SetInt(int number)
    {
        if (lastA == number && lastSeparator is null && lastB == long.MinValue) return;
        Value = NumberText.Of(number);
        lastA = number;
        lastSeparator = null;
    }

    /// <summary>Two numbers joined by a separator, such as "7/21".</summary>
    public void SetIntPair(int first, int second, string separator)
    {
        if (lastA == first && lastB == second && ReferenceEquals(lastSeparator, separator)) return;
        Span<char> made = stackalloc char[32];
        if (first.TryFormat(made, out var a, default, CultureInfo.InvariantCulture) && separator.AsSpan().TryCopyTo(made[a..])
            && second.TryFormat(made[(a + separator.Length)..], out var b, default, CultureInfo.InvariantCulture))
            Show(made[..(a + separator.Length + b)]);
        else Value = string.Concat(NumberText.Of(first), separator, NumberText.Of(second));
        lastA = first;
        lastB = second;
        lastSeparator = separator;
    }

    /// <summary>Whole seconds as a clock reads them ("2:05"), written into the characters kept here as a pair is.</summary>
    public void SetClock(int seconds)
    {
        if (lastA == seconds && ReferenceEquals(lastSeparator, ClockMark)) return;
        Span<char> made = stackalloc char[ClockText.MaxLength];
        Show(made[..ClockText.Write(seconds, made)]);
        lastA = seconds;
        lastB = long.MinValue;
        lastSeparator = ClockMark;
    }

    private void Show(ReadOnlySpan<char> made)
    {
        if (Chars.SequenceEqual(made)) return;
        made.CopyTo(pair);
        pairLength = made.Length;
        Version++;
    }
}
