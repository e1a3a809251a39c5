using System.Buffers.Binary;
using Inkshield.Engine.Resources;

namespace Inkshield.Engine.Audio;

/// <summary>A sound file in the content folder (WAV or OGG), known by its name: the file name without extension.</summary>
public sealed class AudioClip
{
    /// <param name="contentPath">The file's path in the content folder ("audio/Boom.wav").</param>
    /// <param name="length">Seconds, when known (0 when not).</param>
    public AudioClip(string contentPath, float length = 0f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(contentPath);
        path = contentPath.Replace('\\', '/');
        name = Path.GetFileNameWithoutExtension(path);
        this.length = length;
    }

    public string name { get; }

    /// <summary>The path in the content folder.</summary>
    public string path { get; }

    /// <summary>Seconds of sound; 0 when unknown (OGG files are measured only when a backend decodes them).</summary>
    public float length { get; }

    /// <summary>A clip for a content file, with its length read from the header of WAV files.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    public static AudioClip Load(AppResources resources, string contentPath)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var file = resources.PathOf(contentPath);
        if (!File.Exists(file))
        {
            throw new FileNotFoundException($"Sound not found: {file}", file);
        }
        var length = file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? WaveLength(file) : 0f;
        return new AudioClip(contentPath, length);
    }

    // Seconds of PCM data: the "data" chunk's size over the "fmt " chunk's bytes per second; 0 when unreadable.
    private static float WaveLength(string file)
    {
        var bytes = File.ReadAllBytes(file);
        if (bytes.Length < 12 || bytes[0] != 'R' || bytes[1] != 'I' || bytes[2] != 'F' || bytes[3] != 'F')
        {
            return 0f;
        }
        var bytesPerSecond = 0;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            if (id == "fmt " && at + 16 <= bytes.Length)
            {
                bytesPerSecond = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 16));
            }
            else if (id == "data")
            {
                return bytesPerSecond > 0 ? Math.Min(size, bytes.Length - at - 8) / (float)bytesPerSecond : 0f;
            }
            at += 8 + size + (size & 1);
        }
        return 0f;
    }
}
