using System.Text;

namespace Frostfang.Engine;

/// <summary>
/// Writes a run's recording as it is played: the header, then one pass of the host's loop after another,
/// each holding only what changed (the window, its focus, the frame's input, its delta) and the news that
/// reached the game at its start (ad answers, web replies, openers' ends, save problems). The bytes go to disk
/// in blocks; the file is closed by <see cref="Finish"/> with the run's digest and a checksum, so a file that
/// was cut short or damaged is known as one. A kept run (<see cref="Keep"/>) is held in memory instead and handed
/// on whole when it ends: nothing touches the disk while it plays. Taking a pass allocates nothing.
/// </summary>
public sealed class Recorder
{
    public const byte FormatVersion = 1;

    /// <summary>
    /// What the settings sheet's password becomes in a recorded reply, and what a replay's sheet is given as
    /// its password: the reply behaves the same, and the password itself never reaches the file.
    /// </summary>
    public const string SheetPasswordStandIn = "recorded-sheet-password";

    internal static ReadOnlySpan<byte> Magic => "FROSTREC"u8;
    internal static ReadOnlySpan<byte> EndMagic => "FROSTEND"u8;

    // A block this big goes to disk at the end of its pass: about a minute of play.
    private const int BlockBytes = 64 * 1024;

    internal static Recorder? Active { get; private set; }

    /// <summary>Whether a run is being recorded.</summary>
    public static bool AnyUnderWay => Active is not null;

    // A kept run's room, handed from one run to the next: once it has grown to a long run's size, keeping allocates nothing.
    private static RecordingWriter? spareRoom;

    private readonly FileStream? file;
    private readonly Action<Recorder>? ended;
    private readonly Secret password;
    private readonly RecordingWriter output;
    private readonly RecordingWriter webEnds = new(1024);
    private readonly RecordingWriter openerStarts = new(64);
    private readonly RecordingWriter openerEnds = new(64);
    private readonly InputFrame last = new();
    private readonly InputFrame now = new();
    private readonly List<AdCommand> adCommands = new(4);
    private readonly List<long> adJobs = new(16);
    private Fnv64 checksum = Fnv64.Start();
    private PassParts parts;
    private int webEndCount, openerStartCount, openerEndCount;
    private int width, height, writtenWidth = -1, writtenHeight = -1;
    private byte attention, writtenAttention = byte.MaxValue;
    private int deltaMicros, writtenDeltaMicros;
    private long lastAdJob = -1;
    private string? saveProblem;
    private int webStarted, openersRunning;
    private long passes, frames;
    private string? fault;
    private bool endsAfterFrame;
    private bool closed;

    private Recorder(FileStream? file, Action<Recorder>? ended, RecordingHeader header, string sheetPassword)
    {
        this.file = file;
        this.ended = ended;
        output = (file is null ? spareRoom : null) ?? new RecordingWriter(BlockBytes * 2);
        if (file is null) spareRoom = null;
        output.Clear();
        password = new Secret(sheetPassword);
        saveProblem = header.Store.SaveProblem;
        Digest = new StateDigest(header.Resume?.Time ?? 0);
    }

    /// <summary>The fold of the recorded run's state, taken each second of game time.</summary>
    public StateDigest Digest { get; }

    /// <summary>A kept run's whole recording, once it has ended; only while the handler given to <see cref="Keep"/> runs.</summary>
    public ReadOnlySpan<byte> Kept => file is null ? output.Written : ReadOnlySpan<byte>.Empty;

    /// <summary>
    /// Starts keeping a run in memory from the header, and makes it the recording under way; a recording still
    /// under way must have been told to end first. <paramref name="ended"/> hears when the run ended, with its
    /// recording in <see cref="Kept"/> and its digest.
    /// </summary>
    public static Recorder Keep(RecordingHeader header, string sheetPassword, Action<Recorder> ended)
    {
        if (Active is not null) throw new InvalidOperationException("a recording is under way; end it before keeping another run");
        var recorder = new Recorder(null, ended, header, sheetPassword);
        recorder.WriteHeader(header);
        Active = recorder;
        return recorder;
    }

    /// <summary>
    /// Ends the run once the frame under way has run and been folded into the digest (at once between frames):
    /// from now on the game's news is another recording's.
    /// </summary>
    public void EndAfterFrame()
    {
        if (Active == this) Active = null;
        if (HostPass.FrameUnderWay) endsAfterFrame = true;
        else Finish();
    }

    /// <summary>After the frame and its digest: a run told to end in it ends now.</summary>
    internal void FrameEnded()
    {
        if (endsAfterFrame) Finish();
    }

    /// <summary>
    /// Starts recording into <paramref name="path"/> (made anew) from the header; null with why when the file
    /// cannot be made. <paramref name="sheetPassword"/> is kept out of the recorded replies.
    /// </summary>
    public static Recorder? Start(string path, RecordingHeader header, string sheetPassword, out string? error)
    {
        error = null;
        FileStream file;
        try
        {
            // Only a recording is written over: a mistyped name must not cost the player some other file.
            if (File.Exists(path) && !IsRecording(path))
            {
                error = $"{path} is there already and is no recording; it is left as it is";
                return null;
            }
            file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot write the recording {path}: {e.Message}";
            return null;
        }
        var recorder = new Recorder(file, null, header, sheetPassword);
        recorder.WriteHeader(header);
        recorder.WriteOut();
        if (recorder.fault is { } failed)
        {
            error = failed;
            file.Dispose();
            return null;
        }
        Active = recorder;
        return recorder;
    }

    private static bool IsRecording(string path)
    {
        using var existing = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        Span<byte> head = stackalloc byte[Magic.Length];
        return existing.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head.SequenceEqual(Magic);
    }

    private void WriteHeader(RecordingHeader header)
    {
        output.Raw(Magic);
        output.Byte(FormatVersion);
        output.Text(header.GameVersion);
        output.Signed(header.Seed);
        output.Text(header.StartScene);
        output.Signed(header.Level ?? -1);
        var flags = (header.DeveloperTools ? 1 : 0) | (header.Clipboard ? 2 : 0) | (header.SheetPassword ? 4 : 0) | (header.AdFillRate is null ? 0 : 8) | (header.SheetService ? 16 : 0)
            | (header.Resume is null ? 0 : 32);
        output.Byte((byte)flags);
        if (header.AdFillRate is { } fill) output.Double(fill);
        header.Store.Write(output);
        header.Resume?.Write(output);
    }

    /// <summary>News, the window and the frame noted since the last pass began are written; the next pass begins.</summary>
    internal void BeginPass()
    {
        if (parts != PassParts.None) WritePass();
        parts = PassParts.None;
    }

    /// <summary>Whether the pass under way has already had its frame.</summary>
    internal bool FrameNoted => (parts & PassParts.Frame) != 0;

    internal void NoteWindow(int windowWidth, int windowHeight, bool focused, bool minimised)
    {
        width = windowWidth;
        height = windowHeight;
        if (width != writtenWidth || height != writtenHeight) parts |= PassParts.Window;
        attention = (byte)((focused ? 1 : 0) | (minimised ? 2 : 0));
        if (attention != writtenAttention) parts |= PassParts.Attention;
    }

    /// <summary>
    /// The frame's input as it stands and its delta, kept to whole microseconds: the game runs on the delta
    /// returned, which is the one a replay gives it.
    /// </summary>
    internal float NoteFrame(float delta)
    {
        frames++;
        parts |= PassParts.Frame;
        Input.CopyTo(now);
        deltaMicros = (int)Math.Round(Math.Clamp(delta, 0f, 3600f) * 1e6);
        return deltaMicros / 1e6f;
    }

    internal void AdCommanded(AdCommand command)
    {
        adCommands.Add(command);
        parts |= PassParts.AdCommands;
    }

    internal void AdJobReleased(long number)
    {
        adJobs.Add(number);
        parts |= PassParts.AdJobs;
    }

    internal void WebStarted(WebRequest request)
    {
        request.Number = webStarted++;
        request.NumberedBy = this;
    }

    internal void WebEnded(WebRequest request)
    {
        webEndCount++;
        parts |= PassParts.WebEnds;
        webEnds.Unsigned((ulong)request.Number);
        if (request.Error is { } error)
        {
            webEnds.Byte(0);
            webEnds.Text(error);
        }
        else if (request.Texture is { } picture)
        {
            webEnds.Byte(2);
            webEnds.Unsigned((ulong)picture.Width);
            webEnds.Unsigned((ulong)picture.Height);
        }
        else
        {
            webEnds.Byte(1);
            var text = request.Text;
            if (password.IsIn(text)) webEnds.Blob(Encoding.UTF8.GetBytes(password.ReplacedIn(text, SheetPasswordStandIn)));
            else webEnds.Blob(request.Body);
        }
    }

    /// <summary>The launcher's first answer; the number a still running opener's end is recorded under.</summary>
    internal int OpenerStarted(Task<int>? exit)
    {
        openerStartCount++;
        parts |= PassParts.OpenerStarts;
        if (exit is null) openerStarts.Byte(0);
        else if (exit.IsCompleted)
        {
            openerStarts.Byte(1);
            OpenerEnd.Write(openerStarts, exit);
        }
        else
        {
            openerStarts.Byte(2);
            return openersRunning++;
        }
        return -1;
    }

    internal void OpenerEnded(int number, Task<int> exit)
    {
        openerEndCount++;
        parts |= PassParts.OpenerEnds;
        openerEnds.Unsigned((ulong)number);
        OpenerEnd.Write(openerEnds, exit);
    }

    internal void NoteSaveProblem(string? problem)
    {
        if (ReferenceEquals(problem, saveProblem) || problem == saveProblem) return;
        saveProblem = problem;
        parts |= PassParts.SaveProblem;
    }

    /// <summary>
    /// Writes the last pass, the end of the list and the closing record (the run's passes, frames and digest,
    /// then the checksum of all before it) and closes the file, or hands a kept run on. Null when the whole
    /// recording is on disk (or handed on), otherwise why not; a second call changes nothing.
    /// </summary>
    public string? Finish()
    {
        if (Active == this) Active = null;
        endsAfterFrame = false;
        if (closed) return fault;
        closed = true;
        if (fault is null)
        {
            BeginPass();
            output.Unsigned(0);
            output.Unsigned((ulong)passes);
            output.Unsigned((ulong)frames);
            output.Fixed64(Digest.Value);
            checksum.Add(output.Written);
            output.Fixed64(checksum.Value);
            output.Raw(EndMagic);
            WriteOut(countInChecksum: false);
        }
        if (file is null) HandOn();
        else
            try
            {
                file.Dispose();
            }
            catch (IOException e)
            {
                fault ??= $"the recording {file.Name} could not be closed: {e.Message}";
            }
        return fault;
    }

    // The kept run goes to whoever keeps it, then its room to the next run.
    private void HandOn()
    {
        try
        {
            ended!(this);
        }
        finally
        {
            spareRoom = output;
        }
    }

    /// <summary>A fresh engine records nothing: a recording still under way is left as it is on disk, cut short.</summary>
    internal static void Abandon()
    {
        Active?.file?.Dispose();
        Active = null;
    }

    // The fixed order a replay reads them in; lists in the order they happened.
    private void WritePass()
    {
        if ((parts & PassParts.Frame) != 0) NoteInputChanges();
        passes++;
        output.Unsigned((ulong)parts);
        if ((parts & PassParts.Window) != 0)
        {
            output.Unsigned((ulong)width);
            output.Unsigned((ulong)height);
            writtenWidth = width;
            writtenHeight = height;
        }
        if ((parts & PassParts.Attention) != 0)
        {
            output.Byte(attention);
            writtenAttention = attention;
        }
        if ((parts & PassParts.Frame) != 0) WriteFrame();
        if ((parts & PassParts.AdCommands) != 0)
        {
            output.Unsigned((ulong)adCommands.Count);
            foreach (var command in adCommands) output.Byte((byte)command);
            adCommands.Clear();
        }
        if ((parts & PassParts.AdJobs) != 0)
        {
            output.Unsigned((ulong)adJobs.Count);
            foreach (var number in adJobs)
            {
                output.Signed(number - lastAdJob);
                lastAdJob = number;
            }
            adJobs.Clear();
        }
        WriteList(PassParts.WebEnds, webEnds, ref webEndCount);
        WriteList(PassParts.OpenerStarts, openerStarts, ref openerStartCount);
        WriteList(PassParts.OpenerEnds, openerEnds, ref openerEndCount);
        if ((parts & PassParts.SaveProblem) != 0) output.Text(saveProblem ?? "");
        if (output.Length >= BlockBytes) WriteOut();
    }

    private void NoteInputChanges()
    {
        if (Changes(now.Keys, last.Keys) > 0) parts |= PassParts.Keys;
        if (Changes(now.MouseButtons, last.MouseButtons) > 0) parts |= PassParts.MouseButtons;
        if (!InputFrame.Same(now.Pointer, last.Pointer)) parts |= PassParts.Pointer;
        if (now.Motion != System.Numerics.Vector2.Zero) parts |= PassParts.Motion;
        if (now.Wheel != 0f) parts |= PassParts.Wheel;
        if (!now.SameTouches(last)) parts |= PassParts.Touches;
        if (Changes(now.Pads, last.Pads) > 0) parts |= PassParts.Pads;
        if (AxisChanges() > 0) parts |= PassParts.PadAxes;
        if (deltaMicros != writtenDeltaMicros) parts |= PassParts.Delta;
    }

    private void WriteFrame()
    {
        if ((parts & PassParts.Keys) != 0) WriteChanges(now.Keys, last.Keys);
        if ((parts & PassParts.MouseButtons) != 0) WriteChanges(now.MouseButtons, last.MouseButtons);
        if ((parts & PassParts.Pointer) != 0)
        {
            output.Float(now.Pointer.X);
            output.Float(now.Pointer.Y);
        }
        if ((parts & PassParts.Motion) != 0)
        {
            output.Float(now.Motion.X);
            output.Float(now.Motion.Y);
        }
        if ((parts & PassParts.Wheel) != 0) output.Float(now.Wheel);
        if ((parts & PassParts.Touches) != 0)
        {
            output.Unsigned((ulong)now.TouchCount);
            for (var i = 0; i < now.TouchCount; i++)
            {
                output.Signed(now.TouchIds[i]);
                output.Float(now.TouchPositions[i].X);
                output.Float(now.TouchPositions[i].Y);
            }
        }
        if ((parts & PassParts.Pads) != 0) WriteChanges(now.Pads, last.Pads);
        if ((parts & PassParts.PadAxes) != 0)
        {
            output.Unsigned((ulong)AxisChanges());
            for (var i = 0; i < now.PadAxes.Length; i++)
            {
                if (InputFrame.Same(now.PadAxes[i], last.PadAxes[i])) continue;
                output.Unsigned((ulong)i);
                output.Float(now.PadAxes[i]);
            }
        }
        if ((parts & PassParts.Delta) != 0)
        {
            output.Signed(deltaMicros - writtenDeltaMicros);
            writtenDeltaMicros = deltaMicros;
        }
        now.CopyTo(last);
    }

    private static int Changes(byte[] current, byte[] before)
    {
        var count = 0;
        for (var i = 0; i < current.Length; i++)
            if (current[i] != before[i]) count++;
        return count;
    }

    // Each change is its index and the new state (three bits: held, pressed, released).
    private void WriteChanges(byte[] current, byte[] before)
    {
        output.Unsigned((ulong)Changes(current, before));
        for (var i = 0; i < current.Length; i++)
            if (current[i] != before[i]) output.Unsigned(((ulong)i << 3) | current[i]);
    }

    private int AxisChanges()
    {
        var count = 0;
        for (var i = 0; i < now.PadAxes.Length; i++)
            if (!InputFrame.Same(now.PadAxes[i], last.PadAxes[i])) count++;
        return count;
    }

    private void WriteList(PassParts part, RecordingWriter list, ref int count)
    {
        if ((parts & part) == 0) return;
        output.Unsigned((ulong)count);
        output.Raw(list.Written);
        list.Clear();
        count = 0;
    }

    // A recording that cannot be written stops, with one error line; the game plays on.
    private void WriteOut(bool countInChecksum = true)
    {
        // A kept run stays whole in memory until it is handed on.
        if (fault is not null || file is null) return;
        try
        {
            file.Write(output.Written);
            if (countInChecksum) checksum.Add(output.Written);
            output.Clear();
        }
        catch (IOException e)
        {
            fault = $"the recording {file.Name} could not be written: {e.Message}";
            Log.Error($"Recording stopped: {fault}");
            if (Active == this) Active = null;
        }
    }
}
