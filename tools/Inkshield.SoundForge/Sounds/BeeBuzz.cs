using Inkshield.SoundForge.Dsp;

namespace Inkshield.SoundForge.Sounds;

/// <summary>
/// The swarm's looping buzz, exactly one second: two band-limited saws a few hertz apart (a slow beat), a
/// slow vibrato and a wing-beat flutter, softened by a low-pass. Every rate is a whole number of cycles
/// per second, so the loop's end meets its start.
/// </summary>
internal sealed class BeeBuzz : ISound
{
    private const double Seconds = 1.0;
    private const double Pitch = 190.0;
    private const double Detuned = 193.0;
    private const double VibratoRate = 5.0;
    private const double VibratoDepth = 6.0;
    private const double HarmonicCeiling = 3000.0;

    /// <inheritdoc />
    public string Name => "Bee_fly";

    /// <inheritdoc />
    public Signal Render()
    {
        var buzz = new Signal(SampleRates.Effect, Seconds, looping: true);
        var wing = new Oscillator(SampleRates.Effect);
        var partner = new Oscillator(SampleRates.Effect, startPhase: 1.0);
        buzz.Render(0.0, Seconds, t =>
        {
            var vibrato = VibratoDepth * Math.Sin(2.0 * Math.PI * VibratoRate * t);
            var flutter = 1.0 + 0.25 * Math.Sin(2.0 * Math.PI * 7.0 * t) + 0.1 * Math.Sin(2.0 * Math.PI * 13.0 * t);
            var tone = wing.Saw(Pitch + vibrato, HarmonicCeiling) + 0.6 * partner.Saw(Detuned + vibrato, HarmonicCeiling);
            return flutter * tone;
        });
        buzz.Apply(Biquad.LowPass(SampleRates.Effect, 1800.0, q: 1.2));
        return buzz;
    }
}
