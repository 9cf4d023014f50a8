/*
 * Decodes the list of passes in a recording, one call of Next for each. A pass opens with a set of
 * PassParts bits, and the parts follow in the fixed order of Recorder.WritePass, since nothing
 * else marks where one begins. Window, focus, keys, pointer, touches, pads and delta carry over
 * when their part is absent, while motion, wheel and the lists belong to one pass. Failures gather
 * in the RecordingReader, so a pass may be used only after Next returned true.
 */
using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// Reads a recording's passes one at a time, in the order <see cref="Recorder"/> wrote them, keeping the
/// input and delta carried over from pass to pass. Every index and count is checked, so a damaged pass fails
/// the reader instead of reaching the game. The lists are reused: reading a pass of input allocates nothing.
/// </summary>
internal sealed class PassReader
{
    public readonly InputFrame Input = new();
    public readonly List<AdCommand> AdCommands = new(4);
    public readonly List<long> AdJobs = new(16);
    public readonly List<WebEnd> WebEnds = new();
    public readonly List<OpenerStart> OpenerStarts = new();
    public readonly List<(int Number, Task<int> End)> OpenerEnds = new();

    /// <summary>No picture the game fetches is kept larger: a recorded size past it is damage.</summary>
    private const int MaxPictureSide = 4096;

    /// <summary>
    /// Job numbers are stored as differences and start from -1, as in Recorder: jobs 0, 1 and 4 are
    /// written as 1, 1 and 3.
    /// </summary>
    private long lastAdJob = -1;
    /// <summary>
    /// Running sum of the recorded differences, in whole microseconds, so no rounding error builds
    /// up over a long replay.
    /// </summary>
    private int deltaMicros;

    public PassParts Parts { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public bool Focused { get; private set; } = true;
    public bool Minimised { get; private set; }
    public bool FrameRuns => (Parts & PassParts.Frame) != 0;
    public float Delta => deltaMicros / 1e6f;
    public bool HasSaveProblem => (Parts & PassParts.SaveProblem) != 0;
    /// <summary>
    /// Keeps its value in later passes, so it is news only while HasSaveProblem is true.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>A replayed web request's end: an error, a reply's body, or a picture's size.</summary>
    public readonly record struct WebEnd(int Number, string? Error, byte[] Body, int PictureWidth, int PictureHeight);

    /// <summary>A launcher's first answer: none started (null), ended at once, or still running.</summary>
    public readonly record struct OpenerStart(bool Running, Task<int>? Exit);

    /// <summary>Reads the next pass; false at the end of the list, or when the reader failed.</summary>
    public bool Next(RecordingReader reader)
    {
        var raw = reader.Unsigned();
        if (reader.Failed || raw == 0) return false;
        // A bit above All would announce a part of unknown length, and everything after it would
        // be misread.
        if (raw > (ulong)PassParts.All)
        {
            reader.Fail("a pass holds parts no recording has");
            return false;
        }
        Parts = (PassParts)raw;
        // The lists hold this pass's news only, so the caller must be done with them before it
        // calls Next again.
        AdCommands.Clear();
        AdJobs.Clear();
        WebEnds.Clear();
        OpenerStarts.Clear();
        OpenerEnds.Clear();
        if (Has(PassParts.Window))
        {
            Width = reader.Below(1 << 16, "a window width");
            Height = reader.Below(1 << 16, "a window height");
        }
        if (Has(PassParts.Attention))
        {
            // Bit 1 is focused and bit 2 is minimised, so 3 is the highest value that can be
            // written.
            var attention = reader.Byte();
            if (attention > 3) reader.Fail("a window state is of no known kind");
            Focused = (attention & 1) != 0;
            Minimised = (attention & 2) != 0;
        }
        if (FrameRuns) ReadFrame(reader);
        else if ((Parts & FrameParts) != 0) reader.Fail("a pass without a frame holds a frame's input");
        if (Has(PassParts.AdCommands)) ReadAdCommands(reader);
        if (Has(PassParts.AdJobs)) ReadAdJobs(reader);
        if (Has(PassParts.WebEnds)) ReadWebEnds(reader);
        if (Has(PassParts.OpenerStarts)) ReadOpenerStarts(reader);
        if (Has(PassParts.OpenerEnds)) ReadOpenerEnds(reader);
        if (HasSaveProblem)
        {
            // The recorder writes a missing problem as empty text. The part's bit tells a problem
            // that went away from one that did not change.
            var problem = reader.Text();
            SaveProblem = problem.Length == 0 ? null : problem;
        }
        return !reader.Failed;
    }

    /// <summary>
    /// The parts that Recorder.WriteFrame writes. Window, focus and news are left out because they
    /// may come in a pass without a frame.
    /// </summary>
    private const PassParts FrameParts = PassParts.Keys | PassParts.MouseButtons | PassParts.Pointer | PassParts.Motion |
        PassParts.Wheel | PassParts.Touches | PassParts.Pads | PassParts.PadAxes | PassParts.Delta;

    private bool Has(PassParts part) => (Parts & part) != 0;

    private void ReadFrame(RecordingReader reader)
    {
        if (Has(PassParts.Keys)) ReadChanges(reader, Input.Keys, "a key");
        if (Has(PassParts.MouseButtons)) ReadChanges(reader, Input.MouseButtons, "a mouse button");
        if (Has(PassParts.Pointer)) Input.Pointer = new Vector2(reader.Float(), reader.Float());
        // Motion and wheel are written whenever they are not zero, so an absent part means zero.
        // Carried over, one turn of the wheel would repeat in every later frame.
        Input.Motion = Has(PassParts.Motion) ? new Vector2(reader.Float(), reader.Float()) : Vector2.Zero;
        Input.Wheel = Has(PassParts.Wheel) ? reader.Float() : 0f;
        if (Has(PassParts.Touches))
        {
            // The bound is exclusive, hence the + 1: a screen with all MaxTouches fingers down is
            // valid.
            Input.TouchCount = reader.Below(Engine.Input.MaxTouches + 1, "a number of fingers");
            for (var i = 0; i < Input.TouchCount; i++)
            {
                Input.TouchIds[i] = (int)reader.Signed();
                Input.TouchPositions[i] = new Vector2(reader.Float(), reader.Float());
            }
        }
        if (Has(PassParts.Pads)) ReadChanges(reader, Input.Pads, "a pad's button");
        if (Has(PassParts.PadAxes))
        {
            var count = reader.Below(Input.PadAxes.Length + 1, "a number of pad axes");
            // C# evaluates the index before the right-hand side, so the axis number is read first
            // and its value second, as they were written.
            for (var i = 0; i < count; i++) Input.PadAxes[reader.Below(Input.PadAxes.Length, "a pad axis")] = reader.Float();
        }
        if (Has(PassParts.Delta))
        {
            // The sum is checked before it is narrowed to int. After 16667, a difference of -17
            // gives 16650, which Delta returns as 0.01665 seconds.
            var next = deltaMicros + reader.Signed();
            if (next < 0 || next > int.MaxValue) reader.Fail("a frame's delta is out of range");
            else deltaMicros = (int)next;
        }
    }

    /// <summary>
    /// Each change packs an index above three state bits: key 5 held and pressed is 5 * 8 + 3 = 43,
    /// read back as 43 &gt;&gt; 3 = 5 and 43 &amp; 7 = 3. The new state replaces the old byte, and
    /// entries not listed stay as they are.
    /// </summary>
    private static void ReadChanges(RecordingReader reader, byte[] states, string what)
    {
        var count = reader.Below(states.Length + 1, "a number of changes");
        for (var i = 0; i < count; i++)
        {
            var change = reader.Unsigned();
            var index = change >> 3;
            if (index >= (ulong)states.Length)
            {
                reader.Fail($"{what} {index} is out of range");
                return;
            }
            states[index] = (byte)(change & 7);
        }
    }

    private void ReadAdCommands(RecordingReader reader)
    {
        var count = reader.Below(256, "a number of ad commands");
        for (var i = 0; i < count; i++)
        {
            var command = (AdCommand)reader.Byte();
            // Playback.CommandAd treats whatever is not Close as a click, so an unknown value has
            // to be stopped here.
            if (command is not (AdCommand.Close or AdCommand.Click)) reader.Fail("an ad command is of no known kind");
            AdCommands.Add(command);
        }
    }

    private void ReadAdJobs(RecordingReader reader)
    {
        var count = reader.Below(1 << 16, "a number of ad jobs");
        // Stops at the first failure, so a damaged count does not keep the loop adding entries.
        for (var i = 0; i < count && !reader.Failed; i++)
        {
            var number = lastAdJob + reader.Signed();
            if (number < 0) reader.Fail("an ad job's number is out of range");
            lastAdJob = number;
            AdJobs.Add(number);
        }
    }

    private void ReadWebEnds(RecordingReader reader)
    {
        var count = reader.Below(1 << 16, "a number of web replies");
        for (var i = 0; i < count && !reader.Failed; i++)
        {
            // The number the request got when it started, counted from 0; Playback finds the
            // waiting request by it.
            var number = reader.Below(int.MaxValue, "a web request's number");
            switch (reader.Byte())
            {
                case 0:
                    WebEnds.Add(new WebEnd(number, reader.Text(), [], 0, 0));
                    break;
                case 1:
                    // ToArray gives the reply an array of its own, apart from the recording's
                    // bytes.
                    WebEnds.Add(new WebEnd(number, null, reader.Blob().ToArray(), 0, 0));
                    break;
                case 2:
                    // Only the size of a picture is recorded, not its pixels. Texture refuses a
                    // side of zero, so a zero here means damage.
                    var width = reader.Below(MaxPictureSide + 1, "a picture's width");
                    var height = reader.Below(MaxPictureSide + 1, "a picture's height");
                    if (width == 0 || height == 0) reader.Fail("a picture has no size");
                    WebEnds.Add(new WebEnd(number, null, [], width, height));
                    break;
                default:
                    reader.Fail("a web reply is of no known kind");
                    break;
            }
        }
    }

    /// <summary>
    /// The order must be kept: Playback answers the pass's openers one by one from this list, and
    /// numbers those still running as it goes.
    /// </summary>
    private void ReadOpenerStarts(RecordingReader reader)
    {
        var count = reader.Below(1 << 16, "a number of opened pages");
        for (var i = 0; i < count && !reader.Failed; i++)
        {
            switch (reader.Byte())
            {
                case 0: OpenerStarts.Add(new OpenerStart(false, null)); break;
                // A failed read gives null here, which would look like no opener started, but Next
                // then returns false.
                case 1: OpenerStarts.Add(new OpenerStart(false, OpenerEnd.Read(reader))); break;
                case 2: OpenerStarts.Add(new OpenerStart(true, null)); break;
                default: reader.Fail("an opened page is of no known kind"); break;
            }
        }
    }

    private void ReadOpenerEnds(RecordingReader reader)
    {
        var count = reader.Below(1 << 16, "a number of openers' ends");
        for (var i = 0; i < count && !reader.Failed; i++)
        {
            // Counts only the openers recorded as still running, from 0 over the whole recording,
            // so it is no index into OpenerStarts.
            var number = reader.Below(int.MaxValue, "an opener's number");
            if (OpenerEnd.Read(reader) is { } end) OpenerEnds.Add((number, end));
        }
    }
}
