using Inkshield.SoundForge.Dsp;

namespace Inkshield.SoundForge.Instruments;

/// <summary>
/// A frequency-modulated bell or chime: the modulator at <paramref name="ratio"/>× the pitch gives the
/// inharmonic shimmer, its depth <paramref name="index"/> fades faster than the tone, which rings for
/// <paramref name="decay"/> seconds (time constant).
/// </summary>
internal sealed class Bell(double ratio = 3.5, double index = 2.0, double decay = 0.6) : IInstrument
{
    /// <inheritdoc />
    public void Play(Signal target, double start, double frequency, double length, double velocity)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Render(start, decay * 6.0, t =>
        {
            var depth = index * Math.Exp(-t / (decay * 0.3));
            var modulator = Math.Sin(2.0 * Math.PI * frequency * ratio * t);
            return velocity * Envelope.Strike(t, 0.001, decay) * Math.Sin(2.0 * Math.PI * frequency * t + depth * modulator);
        });
    }
}
