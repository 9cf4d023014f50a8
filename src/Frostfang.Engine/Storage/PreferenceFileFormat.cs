using System.Text.Encodings.Web;
using System.Text.Json;

namespace Frostfang.Engine;

/// <summary>
/// The preference file, human-readable JSON:
/// {"version":1,"entries":{"CurrentLevel":{"int":0},"1scaleX":{"float":1.25},"FirstTimePlayer":{"string":"No"}}}
/// Each entry is an object with exactly one member, named after the value's kind. Floats are written
/// shortest round-trip; NaN and the infinities, which JSON numbers cannot hold, are the strings
/// "NaN", "Infinity" and "-Infinity". Entries are sorted by key so the file diffs cleanly.
/// </summary>
internal static class PreferenceFileFormat
{
    /// <summary>
    /// ReadRoot accepts only this number, so raising it makes files written before unreadable
    /// unless the check there changes too.
    /// </summary>
    private const int Version = 1;
    private const string IntMember = "int";
    private const string FloatMember = "float";
    private const string StringMember = "string";

    // The reader counts depth instead of recursing, so an entry nested however deep is skipped, not fatal.
    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = int.MaxValue };

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Serialize(IReadOnlyDictionary<string, PrefValue> entries)
    {
        using var buffer = new MemoryStream();
        // The inner scope disposes the writer, which flushes its last bytes into the buffer before
        // the newline is appended.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("entries");
            // Ordinal order does not depend on the player's culture, so the same entries give the
            // same bytes on each machine.
            foreach (var key in entries.Keys.Order(StringComparer.Ordinal)) WriteEntry(writer, key, entries[key]);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a whole file, in the encoding its byte-order mark declares (UTF-8 without one). A fault in the
    /// file's frame (not text, not JSON, unknown version, no entries) returns false with the reason and leaves
    /// <paramref name="entries"/> empty. Entries are read one at a time and a malformed one, however deep,
    /// costs only itself: it is left out and described in <paramref name="dropped"/>. Where the JSON breaks
    /// off after some entries, those are kept and the rest is described as dropped.
    /// </summary>
    public static bool TryParse(byte[] bytes, Dictionary<string, PrefValue> entries, List<string> dropped, out string reason)
    {
        entries.Clear();
        dropped.Clear();
        reason = ByteOrderMark.ToUtf8(bytes, out string fault) is { } utf8 ? ReadFile(utf8.Span, entries, dropped) : fault;
        if (reason.Length == 0) return true;
        entries.Clear();
        dropped.Clear();
        return false;
    }

    private static void WriteEntry(Utf8JsonWriter writer, string key, PrefValue value)
    {
        writer.WriteStartObject(key);
        switch (value.Kind)
        {
            case PrefKind.Int:
                writer.WriteNumber(IntMember, value.Int);
                break;
            // The finite case must come first: WriteNumber throws on NaN and the infinities, which
            // fall through to the string case below.
            case PrefKind.Float when float.IsFinite(value.Float):
                writer.WriteNumber(FloatMember, value.Float);
                break;
            case PrefKind.Float:
                writer.WriteString(FloatMember, NonFiniteName(value.Float));
                break;
            default:
                writer.WriteString(StringMember, value.Text);
                break;
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Expects a non-finite value, since a finite positive one would come out as "Infinity".
    /// TryReadFloat matches these exact spellings.
    /// </summary>
    private static string NonFiniteName(float value) =>
        float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    // Returns an empty text when the document is a preference file, whatever its entries hold.
    private static string ReadFile(ReadOnlySpan<byte> utf8, Dictionary<string, PrefValue> entries, List<string> dropped)
    {
        var reader = new Utf8JsonReader(utf8, ReaderOptions);
        int? version = null;
        var hasEntries = false;
        var entriesRead = 0;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return "the top level is not an object";
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var isVersion = reader.ValueTextEquals("version");
                var isEntries = reader.ValueTextEquals("entries");
                reader.Read();
                if (isVersion) version = reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int number) ? number : null;
                if (isEntries) hasEntries = reader.TokenType == JsonTokenType.StartObject;
                if (isEntries && hasEntries)
                    while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                    {
                        ReadEntry(ref reader, entriesRead + 1, entries, dropped);
                        entriesRead++;
                    }
                reader.Skip();
            }
            // Anything after the top-level object throws here, like any other text that is not JSON.
            reader.Read();
        }
        catch (JsonException e)
        {
            if (version != Version || entries.Count == 0) return $"not valid JSON: {e.Message}";
            dropped.Add($"everything after entry {entriesRead} (not valid JSON: {e.Message})");
        }
        if (version != Version) return $"missing or unknown \"version\" (expected {Version})";
        return hasEntries ? "" : "missing \"entries\" object";
    }

    // The reader is on the entry's key and is left on the last token of its value.
    private static void ReadEntry(ref Utf8JsonReader reader, int position, Dictionary<string, PrefValue> entries, List<string> dropped)
    {
        var name = TextOrNull(ref reader);
        reader.Read();
        var read = ReadValue(ref reader, out var value);
        if (name is null) dropped.Add($"entry {position} (its key is not valid text)");
        else if (read == Outcome.Value) entries[name] = value;
        else if (read == Outcome.InvalidText) dropped.Add($"entry \"{name}\" (its text is not valid)");
        else dropped.Add($"entry \"{name}\" (not a single int, float or string)");
    }

    private enum Outcome
    {
        Value,
        NotOneValue,
        InvalidText,
    }

    // An object with exactly one member, named after the kind. Whatever the value holds, however deep,
    // the reader walks to its last token, so the next entry is read where it starts.
    private static Outcome ReadValue(ref Utf8JsonReader reader, out PrefValue value)
    {
        value = default;
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            reader.Skip();
            return Outcome.NotOneValue;
        }
        var depth = reader.CurrentDepth;
        var outcome = Outcome.NotOneValue;
        reader.Read();
        if (reader.TokenType == JsonTokenType.PropertyName)
        {
            PrefKind? kind = reader.ValueTextEquals(IntMember) ? PrefKind.Int
                : reader.ValueTextEquals(FloatMember) ? PrefKind.Float
                : reader.ValueTextEquals(StringMember) ? PrefKind.String
                : null;
            reader.Read();
            if (kind is { } k) outcome = ReadMember(ref reader, k, out value);
            reader.Skip();
            reader.Read();
            if (reader.TokenType != JsonTokenType.EndObject) outcome = Outcome.NotOneValue;
        }
        while (reader.TokenType != JsonTokenType.EndObject || reader.CurrentDepth != depth)
        {
            reader.Skip();
            reader.Read();
        }
        return outcome;
    }

    private static Outcome ReadMember(ref Utf8JsonReader reader, PrefKind kind, out PrefValue value)
    {
        value = default;
        if (kind == PrefKind.Int)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int number)) return Outcome.NotOneValue;
            value = PrefValue.Of(number);
        }
        else if (kind == PrefKind.Float && reader.TokenType == JsonTokenType.Number)
        {
            if (!reader.TryGetSingle(out float number) || !float.IsFinite(number)) return Outcome.NotOneValue;
            value = PrefValue.Of(number);
        }
        else if (kind == PrefKind.Float)
        {
            if (reader.TokenType != JsonTokenType.String || NonFinite(ref reader) is not { } named) return Outcome.NotOneValue;
            value = PrefValue.Of(named);
        }
        else
        {
            if (reader.TokenType != JsonTokenType.String) return Outcome.NotOneValue;
            if (TextOrNull(ref reader) is not { } text) return Outcome.InvalidText;
            value = PrefValue.Of(text);
        }
        return Outcome.Value;
    }

    private static float? NonFinite(ref Utf8JsonReader reader) =>
        reader.ValueTextEquals("NaN") ? float.NaN
        : reader.ValueTextEquals("Infinity") ? float.PositiveInfinity
        : reader.ValueTextEquals("-Infinity") ? float.NegativeInfinity
        : null;

    // An escaped lone surrogate is valid JSON but cannot become .NET text.
    private static string? TextOrNull(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
