using System.Globalization;

namespace Frostfang.Engine;

/// <summary>
/// Decimal strings of the small integers counters show, made once and kept, so a clock or counter
/// changing every second allocates nothing after the first time round.
/// </summary>
public static class NumberText
{
    private const int Min = -999;
    private const int Max = 9999;
    private static readonly string?[] cache = new string?[Max - Min + 1];

    // Clocks and counters live in this range; making them up front keeps the first minutes allocation-free too.
    static NumberText()
    {
        for (var v = -99; v <= 999; v++) cache[v - Min] = v.ToString(CultureInfo.InvariantCulture);
    }

    public static string Of(int value)
    {
        if (value < Min || value > Max) return value.ToString(CultureInfo.InvariantCulture);
        return cache[value - Min] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
