using Inkshield.SoundForge.Dsp;

namespace Inkshield.SoundForge.Instruments;

/// <summary>A round, soft bass: a sine with a little second and third harmonic, gently saturated.</summary>
internal sealed class Bass : IInstrument
{
    private const double Release = 0.08;

    /// <inheritdoc />
    public void Play(Signal target, double start, double frequency, double length, double velocity)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Render(start, length + Release, t =>
        {
            var phase = 2.0 * Math.PI * frequency * t;
            var tone = Math.Sin(phase) + 0.25 * Math.Sin(2.0 * phase) + 0.08 * Math.Sin(3.0 * phase);
            return velocity * Math.Tanh(1.2 * tone * Envelope.Adsr(t, 0.006, 0.25, 0.55, Release, length));
        });
    }
}
