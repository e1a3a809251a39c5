using Inkshield.SoundForge.Dsp;

namespace Inkshield.SoundForge.Instruments;

/// <summary>
/// A small animal voice: a band-limited saw shaped by one vocal formant, plus its plain fundamental, with
/// pitch and loudness drawn as curves over time. Yips and whines are this voice with different curves.
/// </summary>
internal static class Voice
{
    /// <summary>
    /// Adds <paramref name="seconds"/> of voice at <paramref name="start"/>; <paramref name="pitch"/> and
    /// <paramref name="loudness"/> are functions of the time since start, the formant sits at
    /// <paramref name="formant"/> Hz.
    /// </summary>
    public static void Play(Signal target, double start, double seconds, Func<double, double> pitch, Func<double, double> loudness, double formant)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(pitch);
        ArgumentNullException.ThrowIfNull(loudness);
        var throat = new Oscillator(target.SampleRate);
        var body = new Oscillator(target.SampleRate);
        var mouth = Biquad.BandPass(target.SampleRate, formant, 2.0);
        target.Render(start, seconds, t =>
        {
            var frequency = pitch(t);
            var voiced = 1.6 * mouth.Process(throat.Saw(frequency, 4500.0)) + 0.5 * body.Sine(frequency);
            return loudness(t) * voiced;
        });
    }
}
