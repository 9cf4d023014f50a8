using System.Buffers.Binary;
using System.Text;

namespace Frostfang.Engine;

/// <summary>
/// Bytes of a recording as they are made: whole numbers as variable-length integers (small ones take one
/// byte), numbers of a frame's input kept short when they are whole, text as UTF-8 with its length. The
/// room grows only for an unusually large piece (a web reply) and is reused once emptied.
/// </summary>
internal sealed class RecordingWriter
{
    private byte[] bytes;

    public RecordingWriter(int room = 64 * 1024) => bytes = new byte[room];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => bytes.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public void Byte(byte value)
    {
        Room(1);
        bytes[Length++] = value;
    }

    public void Unsigned(ulong value)
    {
        Room(10);
        while (value >= 0x80)
        {
            bytes[Length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        bytes[Length++] = (byte)value;
    }

    public void Signed(long value) => Unsigned((ulong)((value << 1) ^ (value >> 63)));

    public void Fixed64(ulong value)
    {
        Room(8);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(Length), value);
        Length += 8;
    }

    /// <summary>
    /// A float exactly, bit for bit. A whole number within a few million (a mouse's pixel steps, a window's
    /// place) takes a byte or two; any other float five.
    /// </summary>
    public void Float(float value)
    {
        if (IsSmallWhole(value)) Unsigned(ZigZag((int)value) << 1);
        else
        {
            Byte(1);
            Room(4);
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(Length), value);
            Length += 4;
        }
    }

    public void Double(double value)
    {
        Room(8);
        BinaryPrimitives.WriteDoubleLittleEndian(bytes.AsSpan(Length), value);
        Length += 8;
    }

    public void Text(string value)
    {
        var count = Encoding.UTF8.GetByteCount(value);
        Unsigned((ulong)count);
        Room(count);
        Length += Encoding.UTF8.GetBytes(value, bytes.AsSpan(Length));
    }

    public void Blob(ReadOnlySpan<byte> value)
    {
        Unsigned((ulong)value.Length);
        Room(value.Length);
        value.CopyTo(bytes.AsSpan(Length));
        Length += value.Length;
    }

    public void Raw(ReadOnlySpan<byte> value)
    {
        Room(value.Length);
        value.CopyTo(bytes.AsSpan(Length));
        Length += value.Length;
    }

    // Negative zero is not whole here: its bits must come back as they were.
    internal static bool IsSmallWhole(float value) =>
        value == MathF.Truncate(value) && MathF.Abs(value) < 1 << 22 && !(value == 0f && float.IsNegative(value));

    private static ulong ZigZag(int value) => (uint)((value << 1) ^ (value >> 31));

    private void Room(int more)
    {
        if (Length + more <= bytes.Length) return;
        Array.Resize(ref bytes, Math.Max(bytes.Length * 2, Length + more));
    }
}
