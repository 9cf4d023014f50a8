using System.Globalization;

namespace Frostfang.Engine;

/// <summary>
/// Whole seconds as a clock reads them, "m:ss" ("2:05"), made once per value and kept; a clock that ticks on
/// screen writes its characters with <see cref="Text.SetClock"/> instead, and allocates nothing even the first time round.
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

    /// <summary>Characters the longest reading takes.</summary>
    public const int MaxLength = 11;

    /// <summary>Writes the reading into <paramref name="into"/>, at least <see cref="MaxLength"/> long; returns its length.</summary>
    public static int Write(int seconds, Span<char> into)
    {
        if (seconds < 0) seconds = 0;
        (seconds / 60).TryFormat(into, out var minutes, default, CultureInfo.InvariantCulture);
        into[minutes] = ':';
        (seconds % 60).TryFormat(into[(minutes + 1)..], out var rest, "00", CultureInfo.InvariantCulture);
        return minutes + 1 + rest;
    }

    private static string Format(int seconds)
    {
        Span<char> made = stackalloc char[MaxLength];
        return new string(made[..Write(seconds, made)]);
    }
}
