/*
 * Encodes a pixel array into a PNG file by writing the signature and then the IHDR, IDAT and IEND
 * chunks, in that order. Write compresses the rows in memory first, because WriteChunk puts a
 * chunk's length before its data. Each chunk ends in a checksum that Crc computes from a table
 * built once and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Inkshield.Engine.Rendering;

/// <summary>Writes 8-bit RGBA pictures as PNG files: one zlib-compressed data chunk, no filtering.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>Writes <paramref name="rgba"/> (rows top to bottom, 4 bytes a pixel) as a PNG file, creating its folder.</summary>
    public static void Write(string path, int width, int height, byte[] rgba)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        using var file = File.Create(path);
        file.Write(Signature);

        // Width and height take eight bytes and five single-byte fields follow; the last three
        // stay zero: deflate, standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(file, "IHDR", header);

        using var packed = new MemoryStream();
        // Disposing the zlib stream writes its final bytes, so this block must end before packed
        // is read.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // With width 2 a row is 8 bytes, so row 1 starts at offset 8. An array shorter than
            // stride * height makes the write throw.
            var stride = width * 4;
            for (var y = 0; y < height; y++)
            {
                zlib.WriteByte(0); // no filter on this row
                zlib.Write(rgba, y * stride, stride);
            }
        }

        WriteChunk(file, "IDAT", packed.ToArray());
        WriteChunk(file, "IEND", []);
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length. The first result seeds the second
        // call, and the inversion comes only once, at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            // Eight shifts, one per bit: 128 reaches 1 after seven, and the eighth turns it into
            // 0xEDB88320.
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
