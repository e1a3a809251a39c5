using Inkshield.SoundForge.Dsp;

namespace Inkshield.SoundForge.Instruments;

/// <summary>
/// A plucked string: harmonics falling off in level, the higher ones dying sooner, damped quickly once the
/// note's length is over (so short lengths give a pizzicato). No harmonic above <paramref name="ceiling"/> Hz.
/// </summary>
internal sealed class Pluck(double ceiling = 3500.0) : IInstrument
{
    private const int MaxHarmonics = 10;
    private const double DampSeconds = 0.04;

    /// <inheritdoc />
    public void Play(Signal target, double start, double frequency, double length, double velocity)
    {
        ArgumentNullException.ThrowIfNull(target);
        var decay = Math.Clamp(0.6 * Math.Sqrt(220.0 / frequency), 0.15, 1.0);
        var harmonics = Math.Min(MaxHarmonics, (int)(Math.Min(ceiling, target.SampleRate * 0.45) / frequency));
        target.Render(start, Math.Min(length + DampSeconds * 8.0, decay * 6.0), t =>
        {
            var sum = 0.0;
            for (var k = 1; k <= harmonics; k++)
            {
                sum += Math.Pow(k, -1.6) * Envelope.Strike(t, 0.003, decay / (1.0 + 0.5 * (k - 1))) * Math.Sin(2.0 * Math.PI * frequency * k * t);
            }

            var damping = t < length ? 1.0 : Math.Exp(-(t - length) / DampSeconds);
            return sum * damping * velocity;
        });
    }
}
