/*
 * Builds the file in memory as a 44-byte header followed by the samples; BinaryWriter emits
 * little-endian numbers, as RIFF requires, so the order of the writes and the width of each
 * value's type define the layout.
 */
using System.Text;

namespace Inkshield.SoundForge.Dsp;

/// <summary>Writes 16-bit PCM mono RIFF/WAVE files.</summary>
internal static class WaveFile
{
    private const short PcmFormat = 1;
    private const short Channels = 1;
    private const short BitsPerSample = 16;
    private const int FormatChunkSize = 16;

    /// <summary>The whole file for <paramref name="pcm"/> at <paramref name="sampleRate"/>.</summary>
    public static byte[] Encode(ReadOnlySpan<short> pcm, int sampleRate)
    {
        const int blockAlign = Channels * BitsPerSample / 8;
        var dataSize = pcm.Length * blockAlign;
        using var stream = new MemoryStream(44 + dataSize);
        using (var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            writer.Write("RIFF"u8);
            // Counts the bytes after this field: the header's 44 less 8 for the tag and this size,
            // so three samples give 36 + 6 = 42.
            writer.Write(36 + dataSize);
            writer.Write("WAVE"u8);
            writer.Write("fmt "u8);
            writer.Write(FormatChunkSize);
            writer.Write(PcmFormat);
            writer.Write(Channels);
            writer.Write(sampleRate);
            writer.Write(sampleRate * blockAlign);
            // The cast keeps this field two bytes wide; an int would shift everything after it.
            writer.Write((short)blockAlign);
            writer.Write(BitsPerSample);
            writer.Write("data"u8);
            writer.Write(dataSize);
            foreach (var sample in pcm)
            {
                writer.Write(sample);
            }
        }

        return stream.ToArray();
    }
}
