namespace Inkshield.Testing;

/// <summary>Writes small PCM wave files (16-bit mono, a quiet tone) for sound tests.</summary>
public static class WaveFile
{
    /// <summary>Writes <paramref name="seconds"/> of a tone at <paramref name="sampleRate"/> to <paramref name="path"/>.</summary>
    public static void Write(string path, int sampleRate = 8000, float seconds = 0.1f)
    {
        var samples = (int)(sampleRate * seconds);
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        writer.Write(36 + samples * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        for (var i = 0; i < samples; i++)
        {
            writer.Write((short)(Math.Sin(i * 0.3) * 8000));
        }
    }
}
