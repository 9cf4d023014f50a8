using System.Globalization;

namespace Frostfang.Engine;

/// <summary>
/// Whole seconds as a clock reads them, "m:ss" ("2:05"), made once per value and kept, so a clock shown
/// every second allocates nothing after its first time round.
/// </summary>
public static class ClockText
{
    // An hour and a half of survival is plenty; longer runs still read right, made afresh.
    private const int Cached = 90 * 60;
    private static readonly string?[] cache = new string?[Cached];

    public static string Of(int seconds)
    {
        if (seconds < 0) seconds = 0;
        if (seconds >= Cached) return Format(seconds);
        return cache[seconds] ??= Format(seconds);
    }

    private static string Format(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
