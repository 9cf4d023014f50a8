/*
 * Builds PNG bytes in memory, so the tests need no image files. Png lays out the raw rows,
 * compresses them with zlib and hands header, data and end marker in that order to Chunk, which
 * frames each one with its length and a Crc32 checksum. ClaimsSize starts from a finished 1 by 1
 * picture and overwrites only the dimensions in its header.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Frostfang.Tests.Dialogs;

/// <summary>Small real PNG files, written from the format's definition, for the picture downloads.</summary>
internal static class TestPictures
{
    /// <summary>A one-colour RGBA picture.</summary>
    public static byte[] Png(int width, int height, byte r = 200, byte g = 40, byte b = 40)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // Every row opens with filter byte 0, meaning unfiltered, so a row takes 1 + 4 * width
            // bytes.
            raw.WriteByte(0);
            for (var x = 0; x < width; x++) raw.Write(new byte[] { r, g, b, 255 });
        }
        var packed = new MemoryStream();
        // Disposing the zlib stream writes its tail, so packed is complete only after this
        // statement.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(zlib);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        // Colour type 6 is RGBA, matching the four bytes written per pixel; the last three header
        // bytes stay zero.
        header[9] = 6;
        var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>A PNG whose header claims a size its data does not have.</summary>
    public static byte[] ClaimsSize(int width, int height)
    {
        var bytes = Png(1, 1);
        // Width sits at offset 16, after 8 signature, 4 length and 4 type bytes; the checksum is
        // not recomputed.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        // The checksum covers type and data but not the length, so these two are joined first.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        png.Write(crc);
    }

    private static uint Crc32(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
