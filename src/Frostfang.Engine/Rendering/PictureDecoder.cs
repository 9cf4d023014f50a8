using System.Buffers.Binary;

namespace Frostfang.Engine;

/// <summary>
/// Turns downloaded bytes into a <see cref="Texture"/>. Only PNG pictures of a sensible size pass: the header is
/// read first, so a small file that claims to be enormous is refused before anything is unpacked. The decoding
/// itself is the host's (<see cref="Decode"/>); without one, no picture decodes. A picture is kept at the size it
/// is drawn, not the size it was sent: a 4096x4096 one unpacks to 64 MB. Safe to call from any thread.
/// </summary>
public static class PictureDecoder
{
    /// <summary>Widest and tallest picture taken: the more-games shelf shows a few small tiles.</summary>
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> PngSignature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>
    /// The host's decoder: PNG bytes and the longest side to keep in, the picture out (scaled down, in proportion,
    /// when it is larger), or null when the bytes do not decode.
    /// </summary>
    public static Func<byte[], int, Texture?>? Decode { get; set; }

    public static Texture? TryDecode(byte[] bytes, int maxSide, out string error)
    {
        if (!TryReadPngSize(bytes, out var width, out var height))
        {
            error = "not a PNG picture";
            return null;
        }
        if (width > MaxSide || height > MaxSide)
        {
            error = $"a {width}x{height} picture is larger than {MaxSide}x{MaxSide}";
            return null;
        }
        var decoder = Decode;
        if (decoder is null)
        {
            error = "no picture decoder in this build";
            return null;
        }
        var texture = decoder(bytes, maxSide);
        error = texture is null ? "the picture does not decode" : "";
        return texture;
    }

    // The signature, then the IHDR chunk: its length (13), its name, then width and height, big-endian.
    private static bool TryReadPngSize(byte[] bytes, out uint width, out uint height)
    {
        width = height = 0;
        if (bytes.Length < 24 || !bytes.AsSpan(0, 8).SequenceEqual(PngSignature)) return false;
        if (bytes[12] != (byte)'I' || bytes[13] != (byte)'H' || bytes[14] != (byte)'D' || bytes[15] != (byte)'R') return false;
        width = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16, 4));
        height = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20, 4));
        return width > 0 && height > 0;
    }
}
