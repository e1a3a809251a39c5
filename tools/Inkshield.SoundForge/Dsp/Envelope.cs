namespace Inkshield.SoundForge.Dsp;

/// <summary>Amplitude shapes over a note's local time t (seconds from its start).</summary>
internal static class Envelope
{
    /// <summary>A linear rise over <paramref name="attack"/>, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static double Strike(double t, double attack, double decay) =>
        t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>
    /// Attack, decay to <paramref name="sustain"/>, hold until <paramref name="noteLength"/>, then a linear
    /// release to silence over <paramref name="release"/>.
    /// </summary>
    public static double Adsr(double t, double attack, double decay, double sustain, double release, double noteLength)
    {
        var held = HeldLevel(Math.Min(t, noteLength), attack, decay, sustain);
        return t <= noteLength ? held : held * Math.Max(0.0, 1.0 - (t - noteLength) / release);
    }

    /// <summary>A smooth 0→1→0 hump (raised cosine) over <paramref name="length"/>; zero outside it.</summary>
    public static double Hump(double t, double length) =>
        t <= 0 || t >= length ? 0.0 : 0.5 - 0.5 * Math.Cos(2.0 * Math.PI * t / length);

    private static double HeldLevel(double t, double attack, double decay, double sustain)
    {
        if (t < attack)
        {
            return t / attack;
        }

        return sustain + (1.0 - sustain) * Math.Exp(-(t - attack) / decay);
    }
}
