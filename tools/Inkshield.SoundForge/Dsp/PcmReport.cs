using System.Globalization;

namespace Inkshield.SoundForge.Dsp;

/// <summary>
/// Objective listening notes on finished samples: what a look at a meter would tell (length, peak and RMS
/// level, DC offset, clipped samples, the first and last sample, and the step across a loop's seam beside the steps either side of it).
/// </summary>
internal static class PcmReport
{
    /// <summary>One line describing <paramref name="pcm"/>.</summary>
    public static string Describe(ReadOnlySpan<short> pcm, int sampleRate, bool looping)
    {
        double sum = 0, squares = 0;
        int peak = 0, clipped = 0;
        for (var i = 0; i < pcm.Length; i++)
        {
            int sample = pcm[i];
            sum += sample;
            squares += (double)sample * sample;
            peak = Math.Max(peak, Math.Abs(sample));
            clipped += Math.Abs(sample) >= short.MaxValue ? 1 : 0;
        }

        var beside = Math.Max(Math.Abs(pcm[^1] - pcm[^2]), Math.Abs(pcm[1] - pcm[0]));
        var seam = looping ? $" seam step {Math.Abs(pcm[0] - pcm[^1])} (steps beside it {beside})" : string.Empty;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{(double)pcm.Length / sampleRate,6:0.000} s @ {sampleRate} Hz  peak {Decibels(peak),6:0.0} dBFS  " +
            $"RMS {Decibels(Math.Sqrt(squares / pcm.Length)),6:0.0} dBFS  DC {sum / pcm.Length / short.MaxValue:0.00000}  " +
            $"clipped {clipped}  first {pcm[0]} last {pcm[^1]}{seam}");
    }

    private static double Decibels(double level) => 20.0 * Math.Log10(Math.Max(level, 1.0) / short.MaxValue);
}
