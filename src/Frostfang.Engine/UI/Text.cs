using System.Globalization;

namespace Frostfang.Engine;

/// <summary>
/// A line or block of text, vertically centred in its rectangle. The numeric setters change the
/// text only when the number changes, and a pair of numbers is written into characters kept here,
/// its string made only if someone asks for <see cref="Value"/>: a counter that changes with every
/// shot allocates nothing on the way to the screen.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";
    private long lastA = long.MinValue, lastB = long.MinValue;
    private string? lastSeparator;
    private bool lastPadded;
    private readonly char[] pair = new char[32];
    private int pairLength = -1; // -1 while the text is the string value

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
    public void SetIntPair(int first, int second, string separator) => SetPair(first, second, separator, padded: false);

    /// <summary>Whole seconds as a clock reads them, "m:ss" ("2:05"), as <see cref="ClockText"/> writes them.</summary>
    public void SetClock(int seconds)
    {
        if (seconds < 0) seconds = 0;
        SetPair(seconds / 60, seconds % 60, ":", padded: true);
    }

    // The second number is written with two digits at least when padded.
    private void SetPair(int first, int second, string separator, bool padded)
    {
        if (lastA == first && lastB == second && ReferenceEquals(lastSeparator, separator) && lastPadded == padded) return;
        Span<char> made = stackalloc char[32];
        if (first.TryFormat(made, out var a, default, CultureInfo.InvariantCulture) && separator.AsSpan().TryCopyTo(made[a..])
            && second.TryFormat(made[(a + separator.Length)..], out var b, padded ? "00" : default, CultureInfo.InvariantCulture))
        {
            made = made[..(a + separator.Length + b)];
            if (!Chars.SequenceEqual(made))
            {
                made.CopyTo(pair);
                pairLength = made.Length;
                Version++;
            }
        }
        else Value = string.Concat(NumberText.Of(first), separator, padded ? second.ToString("00", CultureInfo.InvariantCulture) : NumberText.Of(second));
        lastA = first;
        lastB = second;
        lastSeparator = separator;
        lastPadded = padded;
    }
}
