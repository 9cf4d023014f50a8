/*
 * Decodes a bounded stretch of a byte array, with each read moving the shared Position forward.
 * Nothing in the bytes names a value's type, so callers must read in exactly the order the writer
 * wrote. Bounds are checked in Fits, or in Blob for lengths, and a failure there leaves Position
 * where it was.
 */
using System.Buffers.Binary;
using System.Text;

namespace Frostfang.Engine;

/// <summary>
/// Reads what <see cref="RecordingWriter"/> wrote. A recording comes from outside, so every read is checked
/// against what is left: the first that does not fit marks the reader failed, with why, and every read after
/// it gives zero. Whoever reads looks at <see cref="Failed"/> once at the end.
/// </summary>
internal sealed class RecordingReader
{
    private readonly byte[] bytes;
    private readonly int end;

    public RecordingReader(byte[] bytes, int start, int end)
    {
        this.bytes = bytes;
        Position = start;
        this.end = end;
    }

    public int Position { get; private set; }
    public bool Failed => Fault is not null;
    public string? Fault { get; private set; }
    public bool AtEnd => Position >= end;

    /// <summary>
    /// Keeps the first reason, so a later, vaguer complaint cannot hide it.
    /// </summary>
    public void Fail(string why) => Fault ??= why;

    public byte Byte()
    {
        if (!Fits(1)) return 0;
        return bytes[Position++];
    }

    public ulong Unsigned()
    {
        ulong value = 0;
        // Seven bits a byte, lowest first; a byte under 0x80 ends the number. AC 02 gives 44 + (2
        // << 7) = 300.
        for (var shift = 0; shift < 64; shift += 7)
        {
            if (!Fits(1)) return 0;
            var b = bytes[Position++];
            value |= (ulong)(b & 0x7f) << shift;
            if (b < 0x80) return value;
        }
        Fail("a number runs on past ten bytes");
        return 0;
    }

    public long Signed()
    {
        var raw = Unsigned();
        // Undoes the zigzag: raw 0, 1, 2, 3 become 0, -1, 1, -2.
        return (long)(raw >> 1) ^ -(long)(raw & 1);
    }

    /// <summary>A count or an index below <paramref name="limit"/>; anything else fails the reader.</summary>
    public int Below(int limit, string what)
    {
        var value = Unsigned();
        // Compared before the cast, so a huge value cannot wrap into range.
        if (value < (ulong)limit) return (int)value;
        Fail($"{what} {value} is out of range");
        return 0;
    }

    public ulong Fixed64()
    {
        if (!Fits(8)) return 0;
        var value = BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(Position));
        Position += 8;
        return value;
    }

    public float Float()
    {
        var head = Unsigned();
        // An even head holds a zigzagged whole number: 10 gives zigzag 5, hence -3. A head of 1
        // announces four raw bytes.
        if ((head & 1) == 0)
        {
            var zigzag = (uint)(head >> 1);
            return (int)(zigzag >> 1) ^ -(int)(zigzag & 1);
        }
        if (head != 1 || !Fits(4))
        {
            Fail("a number is malformed");
            return 0f;
        }
        var value = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(Position));
        Position += 4;
        return value;
    }

    public double Double()
    {
        if (!Fits(8)) return 0;
        var value = BinaryPrimitives.ReadDoubleLittleEndian(bytes.AsSpan(Position));
        Position += 8;
        return value;
    }

    public string Text()
    {
        var span = Blob();
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(span);
        }
        catch (DecoderFallbackException)
        {
            Fail("a text is not UTF-8");
            return "";
        }
    }

    public ReadOnlySpan<byte> Blob()
    {
        var length = Unsigned();
        // Failed is tested because a failed length reads as 0 and would pass for an empty piece.
        // Subtracting avoids overflow and proves the length fits an int.
        if (Failed || length > (ulong)(end - Position))
        {
            Fail("a piece runs past the end");
            return ReadOnlySpan<byte>.Empty;
        }
        // A view into the array, not a copy.
        var span = bytes.AsSpan(Position, (int)length);
        Position += (int)length;
        return span;
    }

    private bool Fits(int count)
    {
        if (Failed) return false;
        if (end - Position >= count) return true;
        Fail("it ends in the middle of a piece");
        return false;
    }
}
