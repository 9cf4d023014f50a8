/*
 * Presents a stored int as a bool: the base class reads, checks and writes 1 or 0 through the
 * overrides here.
 */
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>An on/off option, stored as 1 or 0.</summary>
public sealed class ToggleSetting : StoredSetting<int>
{
    public ToggleSetting(string key, bool defaultValue) : base(key, defaultValue ? 1 : 0) { }

    public bool Value
    {
        get => Current == 1;
        set => Store(value ? 1 : 0);
    }

    public void Toggle() => Value = !Value;

    /// <summary>
    /// The fallback for a value of another kind fails Accepts, so the option reads as its default.
    /// </summary>
    protected override int ReadStored() => Prefs.Store.GetInt(Key, int.MinValue);
    protected override void Write(int stored) => Prefs.SetInt(Key, stored);
    protected override bool Accepts(int stored) => stored is 0 or 1;
    protected override int Fit(int wanted) => wanted == 0 ? 0 : 1;
    protected override string Expected => "0 or 1";
}
