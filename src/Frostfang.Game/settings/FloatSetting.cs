/*
 * Keeps a fractional option between two ends, through overrides the base class calls: a stored
 * value out of range reads as the default, while a new one is clamped.
 */
using System.Globalization;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>A number the player sets on a slider, kept between its ends.</summary>
public sealed class FloatSetting : StoredSetting<float>
{
    public FloatSetting(string key, float defaultValue, float min, float max) : base(key, defaultValue)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; }
    public float Max { get; }

    public float Value
    {
        get => Current;
        set => Store(value);
    }

    /// <summary>
    /// NaN fails Accepts, and Equals treats two NaNs as equal, so the base's cache still matches on
    /// later reads.
    /// </summary>
    protected override float ReadStored() => Prefs.Store.GetFloat(Key, float.NaN);
    protected override void Write(float stored) => Prefs.SetFloat(Key, stored);
    protected override bool Accepts(float stored) => float.IsFinite(stored) && stored >= Min && stored <= Max;
    /// <summary>
    /// Clamping alone would let NaN through.
    /// </summary>
    protected override float Fit(float wanted) => float.IsFinite(wanted) ? Math.Clamp(wanted, Min, Max) : Default;

    protected override string Expected =>
        "a number from " + Min.ToString(CultureInfo.InvariantCulture) + " to " + Max.ToString(CultureInfo.InvariantCulture);
}
