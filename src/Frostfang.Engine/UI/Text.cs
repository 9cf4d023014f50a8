namespace Frostfang.Engine;

/// <summary>
/// A line or block of text, vertically centred in its rectangle. The numeric setters rebuild the
/// string only when the number changes, so per-frame counters allocate nothing.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";
    private long lastA = long.MinValue, lastB = long.MinValue;
    private string? lastSeparator;

    public Text() => RaycastTarget = false;

    public float FontSize { get; set; } = 28f;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Bumped on every change, so a renderer can cache what it built from the text.</summary>
    public int Version { get; private set; }

    public string Value
    {
        get => value;
        set
        {
            value ??= "";
            if (this.value == value) return;
            this.value = value;
            lastA = lastB = long.MinValue;
            Version++;
        }
    }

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
        Value = string.Concat(NumberText.Of(first), separator, NumberText.Of(second));
        lastA = first;
        lastB = second;
        lastSeparator = separator;
    }
}
