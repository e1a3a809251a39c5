using Inkshield.SoundForge.Dsp;

namespace Inkshield.SoundForge.Instruments;

/// <summary>
/// A struck sine whose pitch falls from one frequency towards another: at low pitch a kick or a thump, at
/// high pitch a pop or a tick.
/// </summary>
internal static class PitchDrop
{
    /// <summary>
    /// Adds a drop at <paramref name="start"/>: the pitch glides from <paramref name="fromHertz"/> towards
    /// <paramref name="toHertz"/> with time constant <paramref name="glide"/>, the level decays with
    /// <paramref name="decay"/>; it lasts until it has died away.
    /// </summary>
    public static void Play(Signal target, double start, double fromHertz, double toHertz, double glide, double decay, double level)
    {
        ArgumentNullException.ThrowIfNull(target);
        var oscillator = new Oscillator(target.SampleRate);
        target.Render(start, decay * 8.0, t =>
            level * Envelope.Strike(t, 0.001, decay) * oscillator.Sine(toHertz + (fromHertz - toHertz) * Math.Exp(-t / glide)));
    }
}
