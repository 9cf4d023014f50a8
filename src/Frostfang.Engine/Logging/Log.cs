using System.Globalization;
using System.Text;

namespace Frostfang.Engine;

/// <summary>
/// Debug and error lines for the whole game. Lines go to an optional log file (with a UTC timestamp), to any
/// active captures and to the terminal, which shows only the errors unless <see cref="Verbose"/>. Each line
/// stays one line: whatever outside text it carries is escaped (<see cref="OutsideText"/>), and every secret the
/// log was told of is masked, wherever the line came from. The file rolls over past <see cref="MaxFileBytes"/>,
/// keeping one older file beside it. Safe to call from any thread.
/// </summary>
public static class Log
{
    /// <summary>Past this the log is renamed to its older name and started afresh; a log must not eat the disk over months of play.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly object Gate = new();
    private static readonly List<LogCapture> Captures = new();
    private static StreamWriter? file;
    private static string filePath = "";
    private static volatile bool debugEnabled = true;
    private static volatile bool toConsole = true;
    private static volatile bool verbose;
    // Replaced whole, never changed in place, so a line reads it without the gate.
    private static volatile Secret[] secrets = [];
    private const string StampFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";
    // A file line is laid out here and written in one piece: a debug line in the middle of play allocates nothing.
    private static char[] fileLine = new char[256];

    /// <summary>When false, debug lines are dropped everywhere; errors always pass.</summary>
    public static bool DebugEnabled
    {
        get => debugEnabled;
        set => debugEnabled = value;
    }

    /// <summary>Errors to stderr and, when <see cref="Verbose"/>, debug lines to stdout.</summary>
    public static bool ToConsole
    {
        get => toConsole;
        set => toConsole = value;
    }

    /// <summary>When set, debug lines reach the terminal too; otherwise a player's terminal shows only what went wrong.</summary>
    public static bool Verbose
    {
        get => verbose;
        set => verbose = value;
    }

    public static void Debug(string line)
    {
        if (debugEnabled) Write(LogLevel.Debug, line);
    }

    public static void Error(string line) => Write(LogLevel.Error, line);

    /// <summary>From now on, every line has <paramref name="secret"/> masked, in the file, on the terminal and in captures.</summary>
    public static void Conceal(Secret secret)
    {
        lock (Gate) secrets = [.. secrets, secret];
    }

    /// <summary>The name the log at <paramref name="path"/> is kept under once it has rolled over.</summary>
    public static string OlderFile(string path) => path + ".1";

    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (Gate) Captures.Add(capture);
        return capture;
    }

    /// <summary>Appends every following line to the file at <paramref name="path"/>, replacing any file opened before.</summary>
    public static bool OpenFile(string path)
    {
        StreamWriter writer;
        try
        {
            string? directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            // An empty log gives way to a fresh file: a FIFO or a device in its place reports no size either, and would block or swallow the log.
            if (File.Exists(path) && FileLength.Of(path) == 0) File.Delete(path);
            writer = Append(path);
            if (writer.BaseStream.Position > MaxFileBytes) writer = RollOver(writer, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Error($"Cannot open log file {path}: {e.Message}");
            return false;
        }
        lock (Gate)
        {
            file?.Dispose();
            file = writer;
            filePath = path;
        }
        return true;
    }

    public static void Close()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    internal static void Detach(LogCapture capture)
    {
        lock (Gate) Captures.Remove(capture);
    }

    // Masked before it is escaped: the secret is matched as it was given, whatever characters it holds.
    private static void Write(LogLevel level, string text)
    {
        foreach (var secret in secrets) text = secret.MaskedIn(text);
        Write(new LogLine(level, OutsideText.Escape(text)));
    }

    private static void Write(LogLine line)
    {
        string? fileFailure = null;
        lock (Gate)
        {
            if (toConsole) WriteToConsole(line);
            if (file != null) fileFailure = WriteToFile(line);
            foreach (var capture in Captures) capture.Add(line);
        }
        if (fileFailure != null) Error(fileFailure);
    }

    private static void WriteToConsole(LogLine line)
    {
        if (line.Level == LogLevel.Error) Console.Error.WriteLine(line.Text);
        else if (verbose) Console.Out.WriteLine(line.Text);
    }

    // A failing log file (disk full, removed drive) is closed so the game carries on logging elsewhere.
    private static string? WriteToFile(LogLine line)
    {
        try
        {
            file!.WriteLine(LayOutFileLine(line));
            if (file.BaseStream.Position > MaxFileBytes) file = RollOver(file, filePath);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            DropFile();
            return $"Log file closed after a write failure: {e.Message}";
        }
    }

    /// <summary>A UTC time as the log and the events file write it, to the millisecond.</summary>
    internal static string Stamp(DateTime utc) => utc.ToString(StampFormat, CultureInfo.InvariantCulture);

    // "stamp LEVEL text", in the reused buffer (grown for a longer line than any before).
    private static ReadOnlySpan<char> LayOutFileLine(LogLine line)
    {
        string level = line.Level == LogLevel.Error ? "ERROR" : "DEBUG";
        int longest = StampFormat.Length + level.Length + line.Text.Length + 2;
        if (fileLine.Length < longest) fileLine = new char[Math.Max(longest, fileLine.Length * 2)];
        var text = fileLine.AsSpan();
        DateTime.UtcNow.TryFormat(text, out int length, StampFormat, CultureInfo.InvariantCulture);
        text[length++] = ' ';
        level.CopyTo(text[length..]);
        length += level.Length;
        text[length++] = ' ';
        line.Text.CopyTo(text[length..]);
        return text[..(length + line.Text.Length)];
    }

    private static StreamWriter Append(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };

    // Replaces any older file: one is kept, so the log takes at most about twice the limit.
    private static StreamWriter RollOver(StreamWriter current, string path)
    {
        current.Dispose();
        File.Move(path, OlderFile(path), overwrite: true);
        return Append(path);
    }

    private static void DropFile()
    {
        var failed = file!;
        file = null;
        try
        {
            failed.Dispose();
        }
        catch (IOException)
        {
            // Disposing flushes the unwritten tail, which fails the same way; the file is given up either way.
        }
    }
}
