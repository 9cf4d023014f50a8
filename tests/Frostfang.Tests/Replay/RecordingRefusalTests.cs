/*
 * Feeds broken, foreign and missing recordings to Recording.Read and Recording.Load, and expects
 * null with a reason in the out parameter. The damaged samples are nearly all made from Good, one
 * intact recording read once and shared by the tests. Changed swaps a single byte in a copy, and
 * WithFittingChecksum then renews the sum so that the damage gets past the checksum and reaches
 * the parsing behind it.
 */
using System.Buffers.Binary;
using Frostfang.Engine;
using Frostfang.Recordings;

namespace Frostfang.Tests.Replay;

/// <summary>A recording that this game cannot play exactly is refused before anything of it runs, with a sentence that says why; never a crash.</summary>
public sealed class RecordingRefusalTests
{
    private const string Version = "1.0.0";
    /// <summary>
    /// Offset of the byte that holds the format number; the loops below also use it as the border
    /// between the file's opening and the rest.
    /// </summary>
    private const int FormatAt = 8;
    private static readonly byte[] Good = File.ReadAllBytes(Replays.CheckedIn(Runs.WonLevel));

    [Theory]
    [InlineData("empty", "it is not a Frostfang recording")]
    [InlineData("text", "it is not a Frostfang recording")]
    [InlineData("format", "it is written in recording format 2, and this game reads format 1")]
    [InlineData("cut in the header", "it is cut short")]
    [InlineData("cut in the passes", "it is cut short")]
    [InlineData("last byte gone", "it is cut short")]
    [InlineData("byte changed", "it is damaged: its contents do not match their checksum")]
    public void A_file_that_is_no_whole_recording_is_refused_with_the_reason(string how, string reason)
    {
        var bytes = how switch
        {
            "empty" => [],
            "text" => "eggs, flour, a new rifle scope"u8.ToArray(),
            "format" => Changed(Good, FormatAt, 2),
            "cut in the header" => Good[..20],
            "cut in the passes" => Good[..(Good.Length / 2)],
            "last byte gone" => Good[..^1],
            _ => Changed(Good, Good.Length / 2, (byte)(Good[Good.Length / 2] ^ 0x40)),
        };

        Assert.Null(Recording.Read(bytes, Version, out var error));
        Assert.StartsWith(reason, error);
    }

    [Fact]
    public void A_recording_of_another_version_says_which_made_it()
    {
        // The untouched bytes must read under their own version first, or the refusal below could
        // have another cause.
        Assert.NotNull(Recording.Read(Good, Version, out _));

        Assert.Null(Recording.Read(Good, "1.1.0", out var error));
        Assert.Equal("it was recorded by Frostfang 1.0.0, and this is Frostfang 1.1.0: play it with the version that made it", error);
    }

    [Fact]
    public void Every_cut_of_a_recording_is_refused_as_cut_short()
    {
        for (var length = 0; length < Good.Length; length++)
        {
            Assert.Null(Recording.Read(Good[..length], Version, out var error));
            // Up to 8 bytes any reason will do, since an empty file, for one, is refused as no
            // recording at all; from 9 bytes on the reason must be the cut.
            Assert.True(error.StartsWith("it is cut short", StringComparison.Ordinal) || length <= FormatAt, $"{length} bytes: {error}");
        }
    }

    [Fact]
    public void Every_changed_byte_is_refused()
    {
        // XOR with a value other than zero changes whatever byte is there (0x00 becomes 0x24, 0x24
        // becomes 0x00), so no round tests an intact file by accident.
        for (var at = 0; at < Good.Length; at++)
            Assert.Null(Recording.Read(Changed(Good, at, (byte)(Good[at] ^ 0x24)), Version, out _));
    }

    // Damage a checksum does not catch (a file made to fit its sum) still never reaches the game as a crash.
    [Fact]
    public void A_pass_damaged_under_a_fitting_checksum_is_refused_or_read_never_thrown()
    {
        var refused = 0;
        // Starts just past the format byte and stops before the last 16 bytes, because the sum
        // there is rewritten anyway.
        for (var at = FormatAt + 1; at < Good.Length - 16; at++)
        {
            foreach (var value in new byte[] { 0x00, 0x7f, 0x80, 0xff })
            {
                var bytes = WithFittingChecksum(Changed(Good, at, value));
                // A recording that still reads is fine here: the value may equal the byte it
                // replaces, or give other but valid content.
                if (Recording.Read(bytes, Version, out var error) is null)
                {
                    refused++;
                    // Damage inside the stored version text looks like a recording of another
                    // version, so that reason is accepted too.
                    Assert.True(error.StartsWith("it is damaged", StringComparison.Ordinal) || error.StartsWith("it was recorded by", StringComparison.Ordinal), error);
                }
            }
        }
        Assert.True(refused > 0);
    }

    [Fact]
    public void A_missing_file_or_a_folder_is_refused_by_its_path()
    {
        using var temp = new Storage.TempDirectory();

        Assert.Null(Recording.Load(temp.File("none.rec"), Version, out var missing));
        Assert.Null(Recording.Load(temp.Path, Version, out var folder));

        Assert.StartsWith($"cannot read the recording {temp.File("none.rec")}", missing);
        Assert.StartsWith($"cannot read the recording {temp.Path}", folder);
    }

    private static byte[] Changed(byte[] bytes, int at, byte value)
    {
        // The copy keeps Good intact for the other tests; WithFittingChecksum writes in place and
        // relies on being handed such a copy.
        var copy = bytes.ToArray();
        copy[at] = value;
        return copy;
    }

    // The closing record ends with the FNV-1a sum of every byte before it, then the eight-byte end mark.
    private static byte[] WithFittingChecksum(byte[] bytes)
    {
        // In a file of 100 bytes the sum fills bytes 84 to 91 and the end mark 92 to 99.
        var sumAt = bytes.Length - 16;
        var sum = 14695981039346656037UL;
        foreach (var b in bytes.AsSpan(0, sumAt)) sum = (sum ^ b) * 1099511628211UL;
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(sumAt), sum);
        return bytes;
    }
}
