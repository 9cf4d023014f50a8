/*
 * Turns a hunt's result into a line of name=value pairs and back. ToLine and Parse both take their
 * keys from the property names, so pair order is free, but a new property must be added to both.
 */
using System.Globalization;

namespace Frostfang.Hunt;

/// <summary>What one hunt through a campaign level came to: written as one line by the hunt program, read back by the tests.</summary>
public sealed record HuntReport(
    int Level, bool Won, int Shots, int WideShots, int Hits, int FewestRounds, int CrateVisits, int Clock, int Stars, int HeadShots,
    int HitPoints, bool VideosInReach)
{
    private const string Mark = "HUNT";

    /// <summary>
    /// The cast keeps the fraction, so 13 hits in 20 shots give 0.65, and no shots give 0 instead
    /// of NaN.
    /// </summary>
    public float HitShare => Shots == 0 ? 0f : Hits / (float)Shots;

    /// <summary>
    /// Flags go out as 1 or 0 because Parse reads each value as an integer.
    /// </summary>
    public string ToLine() => string.Join(' ', Mark,
        Pair(nameof(Level), Level), Pair(nameof(Won), Won ? 1 : 0), Pair(nameof(Shots), Shots), Pair(nameof(WideShots), WideShots),
        Pair(nameof(Hits), Hits), Pair(nameof(FewestRounds), FewestRounds), Pair(nameof(CrateVisits), CrateVisits), Pair(nameof(Clock), Clock),
        Pair(nameof(Stars), Stars), Pair(nameof(HeadShots), HeadShots), Pair(nameof(HitPoints), HitPoints),
        Pair(nameof(VideosInReach), VideosInReach ? 1 : 0));

    /// <summary>The report in a program's output, or none when no line carries one.</summary>
    public static HuntReport? Parse(string output)
    {
        // The first marked line wins; the space after the mark rules out longer words such as
        // HUNTER.
        var line = output.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith(Mark + " ", StringComparison.Ordinal));
        if (line is null) return null;
        // "Shots=20" becomes key Shots with value 20; a repeated key or a non-integer value
        // throws.
        var values = line.Split(' ').Skip(1).Select(p => p.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        // A missing key throws, while an unknown one is ignored.
        return new HuntReport(values[nameof(Level)], values[nameof(Won)] == 1, values[nameof(Shots)], values[nameof(WideShots)],
            values[nameof(Hits)], values[nameof(FewestRounds)], values[nameof(CrateVisits)], values[nameof(Clock)], values[nameof(Stars)],
            values[nameof(HeadShots)], values[nameof(HitPoints)], values[nameof(VideosInReach)] == 1);
    }

    private static string Pair(string name, int value) => name + "=" + value.ToString(CultureInfo.InvariantCulture);
}
