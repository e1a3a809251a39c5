namespace Inkshield.SoundForge.Dsp;

/// <summary>
/// Turns a rendered signal into 16-bit samples ready to ship: no DC offset, no click at either end, peak at
/// about −1 dBFS.
/// </summary>
internal static class Mastering
{
    /// <summary>The peak every sound is scaled to: −1 dBFS.</summary>
    public const double PeakLevel = 0.891;

    private const double FadeInSeconds = 0.002;
    private const double FadeOutShare = 0.1;
    private const double ShortestFadeOut = 0.015;
    private const double LongestFadeOut = 0.3;
    private const double SeamSearchSeconds = 0.01;

    /// <summary>Cleans, fades (one-shots) or aligns (loops), normalises and quantises <paramref name="signal"/>.</summary>
    public static short[] Finish(Signal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        var samples = signal.Samples;
        if (signal.Looping)
        {
            SubtractMean(samples);
            samples = RotateToZeroCrossing(samples, (int)(SeamSearchSeconds * signal.SampleRate));
        }
        else
        {
            signal.Apply(OnePole.HighPass(signal.SampleRate, 10.0));
            // A tenth of the length lets a ringing tail die away rather than stop.
            var fadeOut = Math.Clamp(FadeOutShare * signal.Seconds, ShortestFadeOut, LongestFadeOut);
            Fade(samples, (int)(FadeInSeconds * signal.SampleRate), (int)(fadeOut * signal.SampleRate));
        }

        return Quantise(samples, PeakLevel / Peak(samples));
    }

    // A loop cannot fade without a dip at every pass; removing the mean keeps its seam continuous.
    private static void SubtractMean(Span<double> samples)
    {
        var mean = 0.0;
        foreach (var sample in samples)
        {
            mean += sample;
        }

        mean /= samples.Length;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }
    }

    // Starts the loop where it crosses zero most gently near its beginning, so the very first play does not
    // click either; the order of samples round the loop is unchanged.
    private static double[] RotateToZeroCrossing(Span<double> samples, int window)
    {
        var length = samples.Length;
        var best = 0;
        var gentlest = double.MaxValue;
        for (var offset = -window; offset <= window; offset++)
        {
            var index = (offset + length) % length;
            var previous = samples[(index - 1 + length) % length];
            var step = Math.Abs(previous) + Math.Abs(samples[index]);
            if (Math.Sign(previous) != Math.Sign(samples[index]) && step < gentlest)
            {
                best = index;
                gentlest = step;
            }
        }

        var rotated = new double[length];
        for (var i = 0; i < length; i++)
        {
            rotated[i] = samples[(best + i) % length];
        }

        return rotated;
    }

    private static void Fade(Span<double> samples, int fadeIn, int fadeOut)
    {
        for (var i = 0; i < fadeIn && i < samples.Length; i++)
        {
            samples[i] *= (double)i / fadeIn;
        }

        for (var i = 0; i < fadeOut && i < samples.Length; i++)
        {
            samples[samples.Length - 1 - i] *= (double)i / fadeOut;
        }
    }

    private static double Peak(ReadOnlySpan<double> samples)
    {
        var peak = 0.0;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak > 0.0 ? peak : throw new InvalidOperationException("The sound rendered silent.");
    }

    private static short[] Quantise(ReadOnlySpan<double> samples, double gain)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(Math.Round(samples[i] * gain * short.MaxValue), -short.MaxValue, short.MaxValue);
        }

        return pcm;
    }
}
