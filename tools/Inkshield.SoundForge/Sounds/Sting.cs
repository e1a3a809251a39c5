using Inkshield.SoundForge.Dsp;
using Inkshield.SoundForge.Instruments;

namespace Inkshield.SoundForge.Sounds;

/// <summary>A bee stings: a sharp little zap, a metallic tone diving from about 1.8 kHz, on a prick of noise.</summary>
internal sealed class Sting : ISound
{
    /// <inheritdoc />
    public string Name => "Ongchich";

    /// <inheritdoc />
    public Signal Render()
    {
        var sting = new Signal(SampleRates.Effect, 0.3, looping: false);
        var carrier = new Oscillator(SampleRates.Effect);
        var modulator = new Oscillator(SampleRates.Effect);
        sting.Render(0.0, sting.Seconds, t =>
        {
            var frequency = 250.0 + 1550.0 * Math.Exp(-t / 0.06);
            var edge = 3.0 * Math.Exp(-t / 0.08) * modulator.Sine(frequency * 1.5);
            return 0.8 * Envelope.Strike(t, 0.001, 0.06) * carrier.Sine(frequency, edge);
        });
        Whoosh.Play(sting, 0.0, 0.03, 5000.0, 3000.0, level: 0.6, seed: 23);
        return sting;
    }
}
