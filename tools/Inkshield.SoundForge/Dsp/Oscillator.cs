namespace Inkshield.SoundForge.Dsp;

/// <summary>
/// A phase accumulator, so the frequency may glide from sample to sample without clicks. Call one wave
/// method once per sample.
/// </summary>
internal sealed class Oscillator(int sampleRate, double startPhase = 0.0)
{
    private readonly double _nyquist = sampleRate / 2.0;
    private double _phase = startPhase;

    /// <summary>A sine at <paramref name="frequency"/> Hz, phase-modulated by <paramref name="modulation"/> radians.</summary>
    public double Sine(double frequency, double modulation = 0.0) => Math.Sin(Advance(frequency) + modulation);

    /// <summary>
    /// A sawtooth at <paramref name="frequency"/> Hz built from harmonics below <paramref name="ceiling"/> Hz
    /// (and the Nyquist limit), so it cannot alias into harsh fizz.
    /// </summary>
    public double Saw(double frequency, double ceiling)
    {
        var phase = Advance(frequency);
        var limit = Math.Min(ceiling, _nyquist * 0.9);
        var sum = 0.0;
        for (var k = 1; k * frequency < limit; k++)
        {
            sum += Math.Sin(k * phase) / k;
        }

        return sum * (2.0 / Math.PI);
    }

    private double Advance(double frequency)
    {
        var phase = _phase;
        _phase += 2.0 * Math.PI * frequency / sampleRate;
        if (_phase > 2.0 * Math.PI)
        {
            _phase -= 2.0 * Math.PI;
        }

        return phase;
    }
}
