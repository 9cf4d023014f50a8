using System.Globalization;

namespace Frostfang.Engine;

/// <summary>
/// A recording read from disk and checked from end to end before anything of it reaches the game: that it is
/// a recording at all, of this game's version, closed properly (not cut short), matching its checksum (not
/// damaged), and that every pass reads. Anything else is refused with a sentence that says which.
/// </summary>
public sealed class Recording
{
    /// <summary>Hours of play; a file past this is not one of ours.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    // The closing record's fixed end: the checksum, then the end mark.
    private const int FixedTailBytes = 8 + 8;

    private Recording(RecordingHeader header, byte[] bytes, int bodyStart)
    {
        Header = header;
        Bytes = bytes;
        BodyStart = bodyStart;
    }

    public RecordingHeader Header { get; }
    public long Passes { get; private set; }
    public long Frames { get; private set; }

    /// <summary>The digest the recorded run ended with.</summary>
    public ulong Digest { get; private set; }

    public string DigestHex => Digest.ToString("x16", CultureInfo.InvariantCulture);

    internal byte[] Bytes { get; }
    internal int BodyStart { get; }

    /// <summary>Reads and checks the file; null with the reason when it cannot be played by this version of the game.</summary>
    public static Recording? Load(string path, string gameVersion, out string error)
    {
        byte[] bytes;
        try
        {
            // Sized before reading: a FIFO would block the read, and devices such as /dev/zero never end.
            var length = FileLength.Of(path);
            if (length == 0 && File.Exists(path))
            {
                error = $"{path} cannot be replayed: it is empty or not a regular file";
                return null;
            }
            if (length > MaxFileBytes)
            {
                error = $"{path} is larger than {MaxFileBytes / (1024 * 1024)} MB: no recording of this game is";
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read the recording {path}: {e.Message}";
            return null;
        }
        var recording = Read(bytes, gameVersion, out var fault);
        error = recording is null ? $"{path} cannot be replayed: {fault}" : "";
        return recording;
    }

    public static Recording? Read(byte[] bytes, string gameVersion, out string error)
    {
        var magic = Recorder.Magic;
        if (bytes.Length < magic.Length + 1 || !bytes.AsSpan(0, magic.Length).SequenceEqual(magic))
        {
            error = "it is not a Frostfang recording";
            return null;
        }
        if (bytes[magic.Length] != Recorder.FormatVersion)
        {
            error = $"it is written in recording format {bytes[magic.Length]}, and this game reads format {Recorder.FormatVersion}";
            return null;
        }
        var head = new RecordingReader(bytes, magic.Length + 1, bytes.Length);
        var version = head.Text();
        var otherVersion = !head.Failed && version != gameVersion;
        var versionFault = $"it was recorded by Frostfang {OutsideText.Escape(version)}, and this is Frostfang {gameVersion}: play it with the version that made it";
        var closed = bytes.Length >= FixedTailBytes && bytes.AsSpan(bytes.Length - Recorder.EndMagic.Length).SequenceEqual(Recorder.EndMagic);
        if (!closed)
        {
            error = otherVersion ? versionFault : "it is cut short: it ends without its closing record (the game that made it did not close it, or the copy is incomplete)";
            return null;
        }
        var checksumAt = bytes.Length - FixedTailBytes;
        var sum = Fnv64.Start();
        sum.Add(bytes.AsSpan(0, checksumAt));
        if (sum.Value != new RecordingReader(bytes, checksumAt, checksumAt + 8).Fixed64())
        {
            error = "it is damaged: its contents do not match their checksum";
            return null;
        }
        if (head.Failed || head.Position > checksumAt)
        {
            error = "it is damaged: its header does not read";
            return null;
        }
        if (otherVersion)
        {
            error = versionFault;
            return null;
        }
        var reader = new RecordingReader(bytes, head.Position, checksumAt);
        var header = ReadHeader(reader, version);
        var recording = new Recording(header, bytes, reader.Position);
        if (!recording.CheckPasses(reader, checksumAt, out var fault))
        {
            error = $"it is damaged: {fault}";
            return null;
        }
        error = "";
        return recording;
    }

    private static RecordingHeader ReadHeader(RecordingReader reader, string version)
    {
        var seed = (int)reader.Signed();
        var scene = reader.Text();
        var level = reader.Signed();
        var flags = reader.Byte();
        if (flags > 63) reader.Fail("the header holds settings no recording has");
        double? fill = (flags & 8) != 0 ? reader.Double() : null;
        var store = PreferenceSnapshot.Read(reader);
        var resume = (flags & 32) != 0 ? ResumePoint.Read(reader) : null;
        return new RecordingHeader
        {
            GameVersion = version,
            Seed = seed,
            StartScene = scene,
            Level = level is >= 0 and <= int.MaxValue ? (int)level : null,
            DeveloperTools = (flags & 1) != 0,
            Clipboard = (flags & 2) != 0,
            SheetPassword = (flags & 4) != 0,
            SheetService = (flags & 16) != 0,
            AdFillRate = fill,
            Store = store,
            Resume = resume,
        };
    }

    // Reads every pass and the closing record: a replay then never meets a pass it cannot read.
    private bool CheckPasses(RecordingReader reader, int end, out string fault)
    {
        var pass = new PassReader();
        long passes = 0, frames = 0;
        while (pass.Next(reader))
        {
            passes++;
            if (pass.FrameRuns) frames++;
        }
        Passes = (long)reader.Unsigned();
        Frames = (long)reader.Unsigned();
        Digest = reader.Fixed64();
        if (!reader.Failed && (Passes != passes || Frames != frames))
            reader.Fail($"its closing record counts {Passes} passes and {Frames} frames, and it holds {passes} and {frames}");
        if (!reader.Failed && reader.Position != end) reader.Fail("something follows its closing record");
        fault = reader.Fault is { } why ? $"{why} (after {passes} passes)" : "";
        return !reader.Failed;
    }
}
