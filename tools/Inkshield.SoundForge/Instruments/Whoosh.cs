using Inkshield.SoundForge.Dsp;

namespace Inkshield.SoundForge.Instruments;

/// <summary>Moving air: seeded noise through a band-pass gliding (exponentially) between two centres, swelling and fading.</summary>
internal static class Whoosh
{
    /// <summary>
    /// Adds a whoosh of <paramref name="seconds"/> at <paramref name="start"/>, its centre gliding from
    /// <paramref name="fromHertz"/> to <paramref name="toHertz"/>.
    /// </summary>
    public static void Play(Signal target, double start, double seconds, double fromHertz, double toHertz, double level, ulong seed)
    {
        ArgumentNullException.ThrowIfNull(target);
        const double q = 1.6;
        var noise = new Noise(seed);
        var filter = Biquad.BandPass(target.SampleRate, fromHertz, q);
        target.Render(start, seconds, t =>
        {
            filter.TuneBandPass(fromHertz * Math.Pow(toHertz / fromHertz, t / seconds), q);
            return level * Envelope.Hump(t, seconds) * filter.Process(noise.Next());
        });
    }
}
