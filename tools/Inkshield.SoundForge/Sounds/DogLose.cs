using Inkshield.SoundForge.Dsp;

namespace Inkshield.SoundForge.Sounds;

/// <summary>
/// The dog is lost: a sad "wah-wah" of two falling notes (G4, then E-flat 4 drooping further down), a
/// muted, trombone-like saw whose filter opens with its loudness.
/// </summary>
internal sealed class DogLose : ISound
{
    private const double FirstNote = 392.0;
    private const double SecondNote = 311.1;
    private const double SecondStart = 0.5;
    private const double SecondLength = 0.75;

    /// <inheritdoc />
    public string Name => "Lose_dog";

    /// <inheritdoc />
    public Signal Render()
    {
        var lose = new Signal(SampleRates.Effect, 1.45, looping: false);
        var horn = new Oscillator(SampleRates.Effect);
        var mute = Biquad.LowPass(SampleRates.Effect, 600.0, q: 1.5);
        lose.Render(0.0, lose.Seconds, t =>
        {
            var first = Envelope.Adsr(t, 0.04, 0.1, 0.8, 0.06, 0.4);
            var late = t - SecondStart;
            var second = late < 0 ? 0.0 : Envelope.Adsr(late, 0.05, 0.2, 0.8, 0.25, SecondLength);
            var droop = late < 0.3 ? 1.0 : Math.Pow(2.0, -2.0 * (late - 0.3) / 12.0);
            var vibrato = 1.0 + 0.012 * Math.Min(1.0, Math.Max(0.0, late) / 0.4) * Math.Sin(2.0 * Math.PI * 5.0 * t);
            var frequency = (late < 0 ? FirstNote : SecondNote * droop) * vibrato;
            var loudness = first + second;
            // Each note's mute opens as it speaks and closes as it sags: the "wah".
            var wah = 0.6 + 0.4 * Math.Exp(-Math.Max(0.0, late < 0 ? t : late) / 0.3);
            mute.TuneLowPass(400.0 + 1400.0 * loudness * wah, 1.5);
            return loudness * mute.Process(horn.Saw(frequency, 4000.0));
        });
        return lose;
    }
}
