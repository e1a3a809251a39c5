using Inkshield.SoundForge.Dsp;
using Inkshield.SoundForge.Instruments;

namespace Inkshield.SoundForge.Sounds;

/// <summary>
/// A cartoon explosion: a deep falling thump under a burst of noise whose low-pass closes as it decays,
/// lightly saturated for punch.
/// </summary>
internal sealed class Boom : ISound
{
    private const double Seconds = 1.5;

    /// <inheritdoc />
    public string Name => "Boom";

    /// <inheritdoc />
    public Signal Render()
    {
        var boom = new Signal(SampleRates.Effect, Seconds, looping: false);
        PitchDrop.Play(boom, 0.0, 120.0, 38.0, glide: 0.08, decay: 0.25, level: 1.0);
        var noise = new Noise(53);
        var rumble = Biquad.LowPass(SampleRates.Effect, 3000.0);
        boom.Render(0.0, Seconds, t =>
        {
            rumble.TuneLowPass(150.0 + 2850.0 * Math.Exp(-t / 0.25), 0.9);
            return 0.9 * Envelope.Strike(t, 0.002, 0.35) * rumble.Process(noise.Next());
        });
        boom.Apply(new Saturator(drive: 1.8));
        boom.Apply(new Reverb(SampleRates.Effect, size: 0.4, wet: 0.2));
        return boom;
    }
}
