using System.Globalization;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// One player option kept in the preference store under its own key. Reading checks what is stored each
/// time (two look-ups, nothing allocated), so a change anywhere shows at once; a stored value that is
/// missing reads as the default, and one of the wrong kind or outside the range reads as the default
/// with one error line.
/// </summary>
public abstract class StoredSetting<T> where T : IEquatable<T>
{
    private PreferenceStore? readFrom;
    private bool lastHad;
    private T lastRaw = default!;
    private T value = default!;

    protected StoredSetting(string key, T defaultValue)
    {
        Key = key;
        Default = defaultValue;
    }

    public string Key { get; }
    public T Default { get; }

    /// <summary>The stored value, or the default when none fits.</summary>
    protected T Current
    {
        get
        {
            var has = Prefs.HasKey(Key);
            var raw = has ? ReadStored() : Default;
            if (ReferenceEquals(readFrom, Prefs.Store) && has == lastHad && raw.Equals(lastRaw)) return value;
            readFrom = Prefs.Store;
            lastHad = has;
            lastRaw = raw;
            value = !has || Accepts(raw) ? raw : Rejected(raw);
            return value;
        }
    }

    /// <summary>Stores the value, brought into range first.</summary>
    protected void Store(T next)
    {
        var fitted = Fit(next);
        Write(fitted);
        readFrom = Prefs.Store;
        lastHad = true;
        lastRaw = value = fitted;
    }

    public void Reset() => Store(Default);

    /// <summary>
    /// What the key holds, read from the store itself (its own checks would log on every read), or a value
    /// <see cref="Accepts"/> refuses when it holds another kind.
    /// </summary>
    protected abstract T ReadStored();

    protected abstract void Write(T stored);

    protected abstract bool Accepts(T stored);

    protected abstract T Fit(T wanted);

    /// <summary>What a good value looks like, for the error line.</summary>
    protected abstract string Expected { get; }

    private T Rejected(T raw)
    {
        Log.Error($"Setting \"{Key}\": stored {Stored(raw)}, not {Expected}; using the default {Describe(Default)}");
        return Default;
    }

    private static string Stored(T raw) => raw switch
    {
        float f when float.IsNaN(f) => "a value of another kind",
        int i when i == int.MinValue => "a value of another kind",
        string t when t == "\0" => "a value of another kind",
        _ => "the value " + Describe(raw),
    };

    private static string Describe(T v) => v switch
    {
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => "\"" + v + "\"",
    };
}
