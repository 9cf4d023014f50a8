/*
 * Converts preference entries to bytes and back without touching the disk or keeping state between
 * calls. Serialize writes the frame and hands each entry to WriteEntry. TryParse runs the other
 * way: ReadRoot checks the frame, ReadEntry takes one entry at a time, and TryReadValue picks the
 * reader for its kind. The readers answer a wrong shape with false, while undecodable text
 * surfaces as InvalidOperationException; ReadEntry turns both into a dropped entry, so one bad
 * entry does not stop the rest.
 */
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
    /// Reads a whole file. A fault in the file's frame (not JSON, unknown version, no entries) returns
    /// false with the reason and leaves <paramref name="entries"/> empty. A malformed entry costs only
    /// itself: it is left out and described in <paramref name="dropped"/>.
    /// </summary>
    public static bool TryParse(byte[] bytes, Dictionary<string, PrefValue> entries, List<string> dropped, out string reason)
    {
        entries.Clear();
        dropped.Clear();
        try
        {
            using var document = JsonDocument.Parse(WithoutByteOrderMark(bytes));
            reason = ReadRoot(document.RootElement, entries, dropped);
        }
        catch (JsonException e)
        {
            // Parser faults become a reason here, so the caller needs no exception handling for
            // broken JSON.
            reason = $"not valid JSON: {e.Message}";
        }
        // An empty reason means success; a fault text must therefore never be empty.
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

    /// <summary>
    /// JsonDocument.Parse rejects a byte order mark, which some text editors add on saving, so its
    /// three bytes are skipped without copying the rest.
    /// </summary>
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;

    // Returns an empty text when the document is a preference file, whatever its entries hold.
    private static string ReadRoot(JsonElement root, Dictionary<string, PrefValue> entries, List<string> dropped)
    {
        // The kind is checked before each lookup because TryGetProperty throws on anything but an
        // object, as TryGetInt32 does on anything but a number.
        if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int number) || number != Version)
            return $"missing or unknown \"version\" (expected {Version})";
        if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
            return "missing \"entries\" object";
        int position = 0;
        foreach (var entry in list.EnumerateObject())
        {
            // Counts from 1 and includes dropped entries, so the number matches the entry's place
            // in the file when its key cannot be shown.
            position++;
            ReadEntry(entry, position, entries, dropped);
        }
        return "";
    }

    private static void ReadEntry(JsonProperty entry, int position, Dictionary<string, PrefValue> entries, List<string> dropped)
    {
        string name;
        try
        {
            name = entry.Name;
        }
        catch (InvalidOperationException)
        {
            // An escaped lone surrogate parses as JSON but cannot become .NET text.
            dropped.Add($"entry {position} (its key is not valid text)");
            return;
        }
        try
        {
            // When a key occurs twice, the last readable value wins; a malformed repeat is
            // reported but leaves the earlier value in place.
            if (TryReadValue(entry.Value, out var value)) entries[name] = value;
            else dropped.Add($"\"{name}\" (not a single int, float or string)");
        }
        catch (InvalidOperationException)
        {
            dropped.Add($"\"{name}\" (its text is not valid)");
        }
    }

    /// <summary>
    /// Accepts an object with exactly one member: {} fails the first MoveNext, and
    /// {"int":1,"float":2} fails because the second one succeeds. Current is taken in between,
    /// before the enumerator moves on.
    /// </summary>
    private static bool TryReadValue(JsonElement element, out PrefValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object) return false;
        using var members = element.EnumerateObject();
        if (!members.MoveNext()) return false;
        var member = members.Current;
        if (members.MoveNext()) return false;
        return member.Name switch
        {
            IntMember => TryReadInt(member.Value, out value),
            FloatMember => TryReadFloat(member.Value, out value),
            StringMember => TryReadString(member.Value, out value),
            _ => false,
        };
    }

    private static bool TryReadInt(JsonElement element, out PrefValue value)
    {
        value = default;
        // Fractions and numbers beyond 32 bits are refused rather than rounded: 1.5 and 3000000000
        // both drop the entry.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out int number)) return false;
        value = PrefValue.Of(number);
        return true;
    }

    private static bool TryReadFloat(JsonElement element, out PrefValue value)
    {
        value = default;
        if (element.ValueKind == JsonValueKind.Number)
        {
            // A number too large for a float, such as 1e39, can parse as infinity, so finiteness
            // is checked as well; infinity is accepted only by name.
            if (!element.TryGetSingle(out float number) || !float.IsFinite(number)) return false;
            value = PrefValue.Of(number);
            return true;
        }
        if (element.ValueKind != JsonValueKind.String) return false;
        // Only the three exact names count; a quoted number such as "1.25" gives null and is
        // refused.
        float? named = element.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        };
        value = named is float f ? PrefValue.Of(f) : default;
        return named.HasValue;
    }

    private static bool TryReadString(JsonElement element, out PrefValue value)
    {
        bool ok = element.ValueKind == JsonValueKind.String;
        // GetString cannot return null for a JSON string, but it throws on an escaped lone
        // surrogate, which ReadEntry catches.
        value = ok ? PrefValue.Of(element.GetString()!) : default;
        return ok;
    }
}
