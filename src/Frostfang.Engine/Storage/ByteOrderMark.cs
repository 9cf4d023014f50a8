using System.Text;

namespace Frostfang.Engine;

/// <summary>Reads text files in the encoding their byte-order mark declares, UTF-8 when they have none.</summary>
internal static class ByteOrderMark
{
    // UTF-32 LE comes before UTF-16 LE, whose mark begins its own.
    private static readonly (byte[] Mark, Encoding Encoding, string Name)[] Marks =
    {
        ([0xEF, 0xBB, 0xBF], new UTF8Encoding(false, throwOnInvalidBytes: true), "UTF-8"),
        ([0xFF, 0xFE, 0x00, 0x00], new UTF32Encoding(bigEndian: false, byteOrderMark: false, throwOnInvalidCharacters: true), "UTF-32 LE"),
        ([0x00, 0x00, 0xFE, 0xFF], new UTF32Encoding(bigEndian: true, byteOrderMark: false, throwOnInvalidCharacters: true), "UTF-32 BE"),
        ([0xFF, 0xFE], new UnicodeEncoding(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true), "UTF-16 LE"),
        ([0xFE, 0xFF], new UnicodeEncoding(bigEndian: true, byteOrderMark: false, throwOnInvalidBytes: true), "UTF-16 BE"),
    };

    /// <summary>
    /// The text as UTF-8 without its mark; null with <paramref name="fault"/> when the bytes are not text
    /// in the encoding the mark declares. Unmarked bytes are passed on as they are, for the reader to judge.
    /// </summary>
    public static ReadOnlyMemory<byte>? ToUtf8(byte[] bytes, out string fault)
    {
        fault = "";
        foreach (var (mark, encoding, name) in Marks)
        {
            if (!bytes.AsSpan().StartsWith(mark)) continue;
            try
            {
                string text = encoding.GetString(bytes, mark.Length, bytes.Length - mark.Length);
                return encoding is UTF8Encoding ? bytes.AsMemory(mark.Length) : Encoding.UTF8.GetBytes(text);
            }
            catch (DecoderFallbackException)
            {
                fault = $"not valid {name} text";
                return null;
            }
        }
        return bytes;
    }
}
