using Inkshield.SoundForge.Dsp;
using Inkshield.SoundForge.Instruments;

namespace Inkshield.SoundForge.Sounds;

/// <summary>
/// Glass breaks: a crack of noise through sharp high resonances, then a scatter of tinkling shards that
/// thins out over about a second.
/// </summary>
internal sealed class GlassShatter : ISound
{
    private static readonly double[] Resonances = [3200.0, 5100.0, 7400.0];
    private const int Shards = 26;
    private const double ShardSpread = 0.85;

    /// <inheritdoc />
    public string Name => "Glass";

    /// <inheritdoc />
    public Signal Render()
    {
        var glass = new Signal(SampleRates.Effect, 1.25, looping: false);
        Crack(glass);
        var random = new Noise(41);
        for (var i = 0; i < Shards; i++)
        {
            // A power above one crowds the shards a little towards the crack, as the pieces fall.
            var when = 0.04 + ShardSpread * Math.Pow(random.Between(0.0, 1.0), 1.3);
            var pitch = random.Between(2500.0, 7500.0);
            var ring = random.Between(0.03, 0.09);
            var level = 0.5 * (1.0 - when / (ShardSpread + 0.2));
            new Bell(ratio: 2.76, index: 0.6, decay: ring).Play(glass, when, pitch, 0.0, level);
        }

        glass.Apply(new Reverb(SampleRates.Effect, size: 0.35, wet: 0.25));
        return glass;
    }

    private static void Crack(Signal target)
    {
        var noise = new Noise(37);
        var resonators = Resonances.Select(centre => Biquad.BandPass(target.SampleRate, centre, 8.0)).ToArray();
        var air = OnePole.HighPass(target.SampleRate, 2000.0);
        target.Render(0.0, 0.25, t =>
        {
            var input = noise.Next();
            var ringing = resonators.Sum(filter => filter.Process(input));
            return Envelope.Strike(t, 0.0005, 0.04) * (1.2 * ringing + 0.5 * air.Process(input));
        });
    }
}
