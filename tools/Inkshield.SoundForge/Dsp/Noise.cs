namespace Inkshield.SoundForge.Dsp;

/// <summary>Seeded white noise (SplitMix64), so every render of a sound is identical.</summary>
internal sealed class Noise(ulong seed)
{
    private ulong _state = seed;

    /// <summary>The next value, uniform in [-1, 1).</summary>
    public double Next() => (NextBits() >> 11) * (2.0 / (1UL << 53)) - 1.0;

    /// <summary>The next value, uniform in [<paramref name="low"/>, <paramref name="high"/>).</summary>
    public double Between(double low, double high) => low + (Next() + 1.0) * 0.5 * (high - low);

    private ulong NextBits()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
