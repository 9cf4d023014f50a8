/*
 * Restricts a stored whole number to a fixed list, with the base class calling the overrides here
 * to read, check and fit it, and labels paired to values by index.
 */
using System.Globalization;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>One of a few whole-number values with their labels, stepped through on a button.</summary>
public sealed class ChoiceSetting : StoredSetting<int>
{
    private readonly int[] values;
    private readonly string[] labels;

    /// <summary>
    /// Both arrays need the same length, and the default must be listed: a missing key yields it
    /// without an Accepts check.
    /// </summary>
    public ChoiceSetting(string key, int defaultValue, int[] values, string[] labels) : base(key, defaultValue)
    {
        this.values = values;
        this.labels = labels;
    }

    public int Value
    {
        get => Current;
        set => Store(value);
    }

    public string Label => labels[Array.IndexOf(values, Current)];

    /// <summary>The next choice, back to the first after the last.</summary>
    public void Step(int direction)
    {
        var i = Array.IndexOf(values, Current);
        // The added length keeps a backward step in range: with six values, -1 from index 0 gives
        // -1, then 5.
        Value = values[((i + direction) % values.Length + values.Length) % values.Length];
    }

    protected override int ReadStored() => Prefs.Store.GetInt(Key, int.MinValue);
    protected override void Write(int stored) => Prefs.SetInt(Key, stored);
    protected override bool Accepts(int stored) => Array.IndexOf(values, stored) >= 0;
    protected override int Fit(int wanted) => Accepts(wanted) ? wanted : Default;

    protected override string Expected =>
        "one of " + string.Join(", ", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));
}
