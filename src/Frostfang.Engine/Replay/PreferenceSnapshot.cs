/*
 * Carries the preference store from a recorded run into its replay. Of takes the entries from a
 * live store, Write and Read move them through the recording's header, and InMemory builds the
 * replay's store from them. Each entry is a key, a kind byte and a value in that kind's form, so
 * Write and Read must change together.
 */
namespace Frostfang.Engine;

/// <summary>The preference store's entries and its save problem at one moment, to start a replay's in-memory store from.</summary>
public sealed class PreferenceSnapshot
{
    /// <summary>
    /// Keeps the list it is given without copying it, so the caller must not change it afterwards;
    /// Of and Read each hand over a fresh one.
    /// </summary>
    internal PreferenceSnapshot(IReadOnlyList<KeyValuePair<string, PrefValue>> entries, string? saveProblem)
    {
        Entries = entries;
        SaveProblem = saveProblem;
    }

    internal IReadOnlyList<KeyValuePair<string, PrefValue>> Entries { get; }
    public string? SaveProblem { get; }
    public int Count => Entries.Count;

    /// <summary>The store as it stands, its entries in key order.</summary>
    public static PreferenceSnapshot Of(PreferenceStore store) =>
        new(store.Entries.OrderBy(e => e.Key, StringComparer.Ordinal).ToList(), store.SaveProblem);

    /// <summary>A store that holds these entries and keeps nothing: a replay must never touch the player's progress.</summary>
    public PreferenceStore InMemory() => PreferenceStore.Replayed(Entries, SaveProblem);

    internal void Write(RecordingWriter writer)
    {
        writer.Unsigned((ulong)Entries.Count);
        foreach (var (key, value) in Entries)
        {
            writer.Text(key);
            writer.Byte((byte)value.Kind);
            switch (value.Kind)
            {
                case PrefKind.Int: writer.Signed(value.Int); break;
                case PrefKind.Float: writer.Float(value.Float); break;
                default: writer.Text(value.Text); break;
            }
        }
        // No problem is written as empty text, which Read turns back into null.
        writer.Text(SaveProblem ?? "");
    }

    /// <summary>
    /// Returns a snapshot even from damaged bytes, so the caller must check the reader's Failed
    /// before using it.
    /// </summary>
    internal static PreferenceSnapshot Read(RecordingReader reader)
    {
        var count = reader.Below(1 << 20, "the number of stored entries");
        // A damaged count of 1000000 reserves room for just 1024 entries; the list grows as
        // entries are really read.
        var entries = new List<KeyValuePair<string, PrefValue>>(Math.Min(count, 1024));
        for (var i = 0; i < count && !reader.Failed; i++)
        {
            var key = reader.Text();
            var value = (PrefKind)reader.Byte() switch
            {
                PrefKind.Int => PrefValue.Of((int)reader.Signed()),
                PrefKind.Float => PrefValue.Of(reader.Float()),
                PrefKind.String => PrefValue.Of(reader.Text()),
                _ => Unknown(reader),
            };
            entries.Add(new(key, value));
        }
        var problem = reader.Text();
        return new PreferenceSnapshot(entries, problem.Length == 0 ? null : problem);
    }

    /// <summary>
    /// The switch needs a value, so this gives a placeholder zero; the failed reader then ends the
    /// loop.
    /// </summary>
    private static PrefValue Unknown(RecordingReader reader)
    {
        reader.Fail("a stored entry has an unknown kind");
        return PrefValue.Of(0);
    }
}
