using System.Buffers;
using System.Globalization;
using System.Text;

namespace Frostfang.Engine;

/// <summary>
/// Text that came from outside the game (preference keys, file paths, command-line words) made safe for
/// one log line or a terminal: control characters, line and paragraph separators and the bidirectional
/// overrides become visible escapes, so such text can neither forge a line nor drive the terminal.
/// </summary>
public static class OutsideText
{
    // C0, DEL and C1 (NEL among them), the Unicode line and paragraph separators, and the bidi embeddings, overrides and isolates.
    private static readonly SearchValues<char> Unsafe = SearchValues.Create(UnsafeCharacters());

    /// <summary>Whether the text holds none of the characters <see cref="Escape"/> would escape.</summary>
    public static bool IsPlain(string text) => !text.AsSpan().ContainsAny(Unsafe);

    public static string Escape(string text)
    {
        if (IsPlain(text)) return text;
        var escaped = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            switch (c)
            {
                case '\n': escaped.Append("\\n"); break;
                case '\r': escaped.Append("\\r"); break;
                case '\t': escaped.Append("\\t"); break;
                default:
                    if (Unsafe.Contains(c)) escaped.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else escaped.Append(c);
                    break;
            }
        }
        return escaped.ToString();
    }

    private static string UnsafeCharacters()
    {
        var list = new StringBuilder();
        for (char c = '\u0000'; c <= '\u001F'; c++) list.Append(c);
        for (char c = '\u007F'; c <= '\u009F'; c++) list.Append(c);
        list.Append("\u2028\u2029\u202A\u202B\u202C\u202D\u202E\u2066\u2067\u2068\u2069");
        return list.ToString();
    }
}
