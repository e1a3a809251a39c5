/*
 * Checks the shipped WAV clips by parsing each one with a small strict reader and measuring its
 * samples. The theory takes a name and its limits from the Clips table, finds the file through
 * AppResources and passes its bytes to PcmClip.Read, whose result supplies the rate, length and
 * loudness to assert. PcmClip itself is tested on byte arrays built by Wave, so that a lenient
 * parser cannot let a wrongly encoded clip through.
 */
using System.Buffers.Binary;
using System.Text;
using Inkshield.Engine.Resources;

namespace Inkshield.Game.Tests.ui;

/// <summary>Every clip the sound controller can be asked for ships as a playable, audible WAV file.</summary>
public sealed class AudioContentTests
{
    /// <summary>
    /// Loudness is a fraction of full scale, while the click threshold is in raw sample units: 328
    /// of 32767 is also about one percent.
    /// </summary>
    private const double QuietestRms = 0.01;
    private const int ClickThreshold = 328;

    /// <summary>
    /// The columns are clip name, shortest and longest length in seconds, and whether the clip
    /// loops; their order must match the parameters of the theory below.
    /// </summary>
    public static TheoryData<string, double, double, bool> Clips => new()
    {
        { "Home_sound", 16.0, 24.0, true },
        { "Gameplay_sound", 16.0, 24.0, true },
        { "Success_sound", 2.0, 3.0, false },
        { "Button_sound", 0.05, 1.5, false },
        { "Button_X", 0.05, 1.5, false },
        { "V_sound", 0.05, 1.5, false },
        { "First_Open_Level", 0.05, 1.5, false },
        { "Bee_fly", 0.5, 1.5, true },
        { "Jumping_sound", 0.05, 1.5, false },
        { "Lose_dog", 0.05, 1.5, false },
        { "Dog_Win", 0.05, 1.5, false },
        { "Dogcry", 0.05, 1.5, false },
        { "Ongchich", 0.05, 1.5, false },
        { "Glass", 0.05, 1.5, false },
        { "Boom", 0.05, 1.5, false },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_is_mono_16_bit_pcm_of_a_plausible_length_and_audible(string name, double minSeconds, double maxSeconds, bool looping)
    {
        var path = AppResources.Locate(null).PathOf($"audio/{name}.wav");
        Assert.True(File.Exists(path), $"missing {path}");

        var clip = PcmClip.Read(File.ReadAllBytes(path));

        Assert.Contains(clip.SampleRate, new[] { 22050, 44100 });
        Assert.InRange(clip.Seconds, minSeconds, maxSeconds);
        Assert.True(clip.Rms > QuietestRms, $"{name} is near silent (RMS {clip.Rms:0.0000} of full scale)");
        // One sample at either end of the 16-bit range counts as clipping and fails the clip.
        Assert.DoesNotContain(clip.Samples, sample => sample is short.MaxValue or short.MinValue);
        if (looping)
        {
            // Across the loop point the wave must carry on as it does either side of it.
            var samples = clip.Samples;
            // Subtracting shorts gives an int, so even 32767 - (-32768) = 65535 fits. The length
            // check above has already ruled out clips too short to have two samples.
            var seam = Math.Abs(samples[0] - samples[^1]);
            var beside = Math.Max(Math.Abs(samples[^1] - samples[^2]), Math.Abs(samples[1] - samples[0]));
            // The allowance grows with the slope of the wave: neighbouring steps of 100 permit a
            // seam of 2 * 100 + 328 = 528.
            Assert.True(seam <= 2 * beside + ClickThreshold, $"{name} jumps by {seam} at its loop point (steps beside it: {beside})");
        }
        else
        {
            // A clip played once must start and end near zero, or its edges are heard as clicks.
            // The cast to int matters because Math.Abs on a short throws for -32768.
            Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, ClickThreshold);
            Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, ClickThreshold);
        }
    }

    [Fact]
    public void A_file_that_is_not_16_bit_mono_pcm_is_rejected()
    {
        var valid = Wave(formatTag: 1, channels: 1, bits: 16, samples: [0, 1000, -1000, 0]);
        var floating = Wave(formatTag: 3, channels: 1, bits: 16, samples: [0, 1000]);
        var stereo = Wave(formatTag: 1, channels: 2, bits: 16, samples: [0, 1000]);
        // The valid file has 44 header bytes and 8 sample bytes. Without the last three, the data
        // chunk still declares 8 bytes but only 5 follow.
        var truncated = valid[..^3];

        Assert.Equal(4, PcmClip.Read(valid).Samples.Length);
        Assert.Throws<InvalidDataException>(() => PcmClip.Read(floating));
        Assert.Throws<InvalidDataException>(() => PcmClip.Read(stereo));
        Assert.Throws<InvalidDataException>(() => PcmClip.Read(truncated));
        // These are exactly 12 bytes, so the length test passes and the form type is what gets
        // refused.
        Assert.Throws<InvalidDataException>(() => PcmClip.Read("RIFF\0\0\0\0AVI "u8.ToArray()));
    }

    /// <summary>
    /// Writes a 44-byte header and then the samples, relying on BinaryWriter being little-endian as
    /// WAV requires. The format arguments go in unchecked so that tests can build files the reader
    /// must refuse.
    /// </summary>
    private static byte[] Wave(short formatTag, short channels, short bits, short[] samples)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        writer.Write("RIFF"u8);
        // The RIFF size counts what follows this field: 36 header bytes plus the samples, so 4
        // samples give 44 in a 52-byte file.
        writer.Write(36 + samples.Length * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write(formatTag);
        writer.Write(channels);
        writer.Write(22050);
        writer.Write(22050 * channels * bits / 8);
        writer.Write((short)(channels * bits / 8));
        writer.Write(bits);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        foreach (var sample in samples)
        {
            writer.Write(sample);
        }

        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>The samples of a 16-bit mono PCM RIFF/WAVE file, read strictly: anything else is refused.</summary>
    private sealed record PcmClip(int SampleRate, short[] Samples)
    {
        public double Seconds => (double)Samples.Length / SampleRate;

        /// <summary>
        /// Squares are summed as doubles to avoid integer overflow. Average throws on an empty
        /// sequence, which Read prevents by refusing an empty data chunk.
        /// </summary>
        public double Rms => Math.Sqrt(Samples.Average(sample => (double)sample * sample)) / short.MaxValue;

        /// <summary>
        /// Walks the chunks from byte 12, skipping unknown ones, and returns at the first data
        /// chunk without reading further. The format chunk must come first.
        /// </summary>
        public static PcmClip Read(byte[] file)
        {
            if (file.Length < 12 || !file.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !file.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            {
                throw new InvalidDataException("not a RIFF/WAVE file");
            }

            int? sampleRate = null;
            for (var offset = 12; offset + 8 <= file.Length;)
            {
                var id = Encoding.ASCII.GetString(file, offset, 4);
                var size = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(offset + 4));
                var body = offset + 8;
                // The size is read as signed, so a stored value above int.MaxValue shows up as
                // negative and is refused here.
                if (size < 0 || body + size > file.Length)
                {
                    throw new InvalidDataException($"chunk '{id}' runs past the end of the file");
                }

                if (id == "fmt ")
                {
                    sampleRate = ReadFormat(file.AsSpan(body, size));
                }
                else if (id == "data")
                {
                    if (sampleRate is null || size % 2 != 0 || size == 0)
                    {
                        throw new InvalidDataException("data chunk missing its format or not whole 16-bit samples");
                    }

                    var samples = new short[size / 2];
                    for (var i = 0; i < samples.Length; i++)
                    {
                        samples[i] = BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(body + 2 * i));
                    }

                    return new PcmClip(sampleRate.Value, samples);
                }

                // RIFF chunks start on even offsets, so an odd size is followed by a pad byte: a
                // 5-byte body advances the offset by 6.
                offset = body + size + (size & 1);
            }

            throw new InvalidDataException("no data chunk");
        }

        private static int ReadFormat(ReadOnlySpan<byte> format)
        {
            if (format.Length < 16)
            {
                throw new InvalidDataException("format chunk too short");
            }

            var tag = BinaryPrimitives.ReadInt16LittleEndian(format);
            var channels = BinaryPrimitives.ReadInt16LittleEndian(format[2..]);
            var rate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
            var byteRate = BinaryPrimitives.ReadInt32LittleEndian(format[8..]);
            var blockAlign = BinaryPrimitives.ReadInt16LittleEndian(format[12..]);
            var bits = BinaryPrimitives.ReadInt16LittleEndian(format[14..]);
            // Block align and byte rate follow from the other fields, so a header that contradicts
            // itself is refused too: a rate of 22050 must come with 44100 bytes per second.
            if (tag != 1 || channels != 1 || bits != 16 || blockAlign != 2 || byteRate != rate * 2)
            {
                throw new InvalidDataException($"not 16-bit mono PCM (format {tag}, {channels} channels, {bits} bits)");
            }

            return rate;
        }
    }
}
