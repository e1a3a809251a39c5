using System.Buffers.Binary;

namespace Inkshield.Engine.Rendering;

/// <summary>Reads a PNG file's pixel size from its header, so sprites know their size without decoding the picture.</summary>
internal static class PngSize
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <exception cref="InvalidDataException">The file is not a PNG picture.</exception>
    public static (int Width, int Height) Read(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using (var file = File.OpenRead(path))
        {
            file.ReadExactly(header);
        }
        // Signature, then the first chunk, which must be IHDR: length, "IHDR", width, height.
        if (!header[..8].SequenceEqual(Signature) || header[12] != 'I' || header[13] != 'H' || header[14] != 'D' || header[15] != 'R')
        {
            throw new InvalidDataException($"{path} is not a PNG picture.");
        }
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }
}
