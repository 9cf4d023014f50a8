using System.Text.Json;

namespace Frostfang.Engine;

/// <summary>
/// The game's analytics sink: one JSON line per event, its UTC time and name, appended to a file in the
/// data directory. Past <see cref="MaxFileBytes"/> the file rolls over to one older file, so it stays
/// bounded. A file that cannot be written costs an error line, never the game.
/// </summary>
public static class Analytics
{
    public const string FileName = "events.jsonl";
    public const string OlderFileName = "events.1.jsonl";
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly object gate = new();
    private static string? path;
    private static bool failing;

    /// <summary>Where the events go from now on; until a file is opened they go nowhere.</summary>
    public static void Open(string filePath)
    {
        lock (gate)
        {
            path = Path.GetFullPath(filePath);
            failing = false;
        }
    }

    public static void Close()
    {
        lock (gate) path = null;
    }

    public static void LogEvent(string name)
    {
        var line = Line(DateTime.UtcNow, name ?? "");
        lock (gate)
        {
            if (path is null) return;
            try
            {
                RollOverIfFull(path, line.Length);
                using (var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) file.Write(line);
                failing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                // One line per failing spell: a full disk must not flood the log with the same news every event.
                if (!failing) Log.Error($"Analytics: cannot write {path}: {e.Message}; events are not kept until it can");
                failing = true;
            }
        }
    }

    private static void RollOverIfFull(string file, int adding)
    {
        var info = new FileInfo(file);
        if (!info.Exists || info.Length + adding <= MaxFileBytes) return;
        File.Move(file, Path.Combine(info.DirectoryName ?? "", OlderFileName), overwrite: true);
    }

    private static byte[] Line(DateTime utc, string name)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", Log.Stamp(utc));
            json.WriteString("name", name);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
