using Inkshield.SoundForge.Dsp;

namespace Inkshield.SoundForge.Instruments;

/// <summary>
/// A light kit: a soft kick, a shaker and a finger-snap-like tick. Every hit draws its noise from a seed
/// made of its time, so a pattern renders the same way every run.
/// </summary>
internal static class Percussion
{
    /// <summary>A soft, round kick: a sine falling from 110 Hz to 45 Hz.</summary>
    public static void Kick(Signal target, double time, double velocity) =>
        PitchDrop.Play(target, time, 110.0, 45.0, glide: 0.03, decay: 0.09, velocity);

    /// <summary>A shaker grain: band-passed noise around <paramref name="centre"/> Hz, a few tens of milliseconds long.</summary>
    public static void Shaker(Signal target, double time, double velocity, double centre = 5000.0) =>
        NoiseHit(target, time, velocity, Biquad.BandPass(target.SampleRate, centre, 1.2), attack: 0.004, decay: 0.025);

    /// <summary>A dry snap for the backbeat: noise ringing around 1.6 kHz.</summary>
    public static void Snap(Signal target, double time, double velocity) =>
        NoiseHit(target, time, velocity, Biquad.BandPass(target.SampleRate, 1600.0, 2.5), attack: 0.001, decay: 0.035);

    private static void NoiseHit(Signal target, double time, double velocity, Biquad filter, double attack, double decay)
    {
        ArgumentNullException.ThrowIfNull(target);
        var noise = new Noise((ulong)target.IndexOf(time) + 1);
        target.Render(time, decay * 7.0, t => velocity * Envelope.Strike(t, attack, decay) * filter.Process(noise.Next()));
    }
}
