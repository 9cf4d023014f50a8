using System.Globalization;

namespace Frostfang.Engine;

/// <summary>
/// The game's preference store. Starts as an in-memory store so headless code and tests never need a
/// file; the desktop host switches it to the on-disk store at start-up.
/// </summary>
public static class Prefs
{
    private static PreferenceStore store = PreferenceStore.InMemory();

    public static PreferenceStore Store => store;

    public static void Use(PreferenceStore next) => store = next;

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    /// <summary>A stored NaN or infinity (a hand-edited or damaged file) reads as the default, with an error line.</summary>
    public static float GetFloat(string key, float defaultValue = 0f)
    {
        float value = store.GetFloat(key, defaultValue);
        if (float.IsFinite(value)) return value;
        Log.Error($"Preference \"{key}\" holds {value.ToString(CultureInfo.InvariantCulture)}, which is no usable number; " +
                  $"reading it as {defaultValue.ToString(CultureInfo.InvariantCulture)}");
        return defaultValue;
    }

    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => store.SetInt(key, value);

    public static void SetFloat(string key, float value) => store.SetFloat(key, value);

    public static void SetString(string key, string value) => store.SetString(key, value);

    public static bool HasKey(string key) => store.HasKey(key);

    public static void DeleteKey(string key) => store.DeleteKey(key);

    public static void DeleteAll() => store.DeleteAll();

    public static bool Flush() => store.Flush();

    /// <summary>Writes pending changes once they are due; the host calls it with its real clock on every pass of its loop.</summary>
    public static void SaveWhenDue(double realSeconds) => store.SaveWhenDue(realSeconds);

    /// <summary>Why progress cannot be saved, or null while it can.</summary>
    public static string? SaveProblem => store.SaveProblem;
}
