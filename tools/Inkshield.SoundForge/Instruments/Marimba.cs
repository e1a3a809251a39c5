using Inkshield.SoundForge.Dsp;

namespace Inkshield.SoundForge.Instruments;

/// <summary>
/// A soft wooden bar: a sine fundamental with the bar's two overtones near 4× and 10×, which die away much
/// faster than the fundamental. <paramref name="brightness"/> scales the overtones.
/// </summary>
internal sealed class Marimba(double brightness = 1.0) : IInstrument
{
    private static readonly (double Ratio, double Level, double DecayShare)[] Partials =
        [(1.0, 1.0, 1.0), (3.93, 0.28, 0.25), (9.2, 0.08, 0.08)];

    /// <inheritdoc />
    public void Play(Signal target, double start, double frequency, double length, double velocity)
    {
        ArgumentNullException.ThrowIfNull(target);
        var decay = Math.Clamp(0.35 * Math.Sqrt(440.0 / frequency), 0.12, 0.8);
        var ceiling = target.SampleRate * 0.45;
        target.Render(start, decay * 7.0, t =>
        {
            var sum = 0.0;
            foreach (var (ratio, level, decayShare) in Partials)
            {
                if (frequency * ratio < ceiling)
                {
                    var gain = ratio == 1.0 ? level : level * brightness;
                    sum += gain * Envelope.Strike(t, 0.0015, decay * decayShare) * Math.Sin(2.0 * Math.PI * frequency * ratio * t);
                }
            }

            return sum * velocity;
        });
    }
}
