/*
 * Renders one short effect by phase modulation: a second sine at twice the carrier's frequency
 * bends its phase, while decaying exponentials shape pitch, wobble, twang and loudness.
 */
using Inkshield.SoundForge.Dsp;

namespace Inkshield.SoundForge.Sounds;

/// <summary>A springy cartoon boing: a twangy tone whose pitch leaps up and wobbles like a spring settling.</summary>
internal sealed class JumpBoing : ISound
{
    private const double BasePitch = 220.0;

    /// <inheritdoc />
    public string Name => "Jumping_sound";

    /// <inheritdoc />
    public Signal Render()
    {
        var boing = new Signal(SampleRates.Effect, 0.6, looping: false);
        var carrier = new Oscillator(SampleRates.Effect);
        var modulator = new Oscillator(SampleRates.Effect);
        boing.Render(0.0, boing.Seconds, t =>
        {
            // Climbs from 1 towards 1.9, so the pitch goes from 220 Hz to about 345 Hz at 0.06 s
            // and levels off near 418 Hz.
            var rise = 1.0 + 0.9 * (1.0 - Math.Exp(-t / 0.06));
            var wobble = 1.0 + 0.12 * Math.Exp(-t / 0.2) * Math.Sin(2.0 * Math.PI * 14.0 * t);
            var frequency = BasePitch * rise * wobble;
            var twang = 1.5 * Math.Exp(-t / 0.15) * modulator.Sine(frequency * 2.0);
            return Envelope.Strike(t, 0.002, 0.17) * carrier.Sine(frequency, twang);
        });
        return boing;
    }
}
