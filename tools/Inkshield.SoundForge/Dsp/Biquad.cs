namespace Inkshield.SoundForge.Dsp;

/// <summary>
/// A two-pole resonant filter (the usual audio-cookbook forms). Its shape may be retuned every sample for
/// sweeps; the state carries over, so a sweep does not click.
/// </summary>
internal sealed class Biquad : IProcessor
{
    private readonly int _sampleRate;
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    private Biquad(int sampleRate) => _sampleRate = sampleRate;

    /// <summary>A band-pass around <paramref name="centre"/> Hz with peak gain 1; higher <paramref name="q"/> rings longer.</summary>
    public static Biquad BandPass(int sampleRate, double centre, double q)
    {
        var filter = new Biquad(sampleRate);
        filter.TuneBandPass(centre, q);
        return filter;
    }

    /// <summary>A low-pass at <paramref name="cutoff"/> Hz; q 0.707 is flat, higher adds a resonant peak.</summary>
    public static Biquad LowPass(int sampleRate, double cutoff, double q = 0.707)
    {
        var filter = new Biquad(sampleRate);
        filter.TuneLowPass(cutoff, q);
        return filter;
    }

    /// <summary>Retunes as a band-pass (see <see cref="BandPass"/>).</summary>
    public void TuneBandPass(double centre, double q)
    {
        var (cos, alpha) = Angles(centre, q);
        SetCoefficients(alpha, 0.0, -alpha, 1.0 + alpha, -2.0 * cos, 1.0 - alpha);
    }

    /// <summary>Retunes as a low-pass (see <see cref="LowPass"/>).</summary>
    public void TuneLowPass(double cutoff, double q)
    {
        var (cos, alpha) = Angles(cutoff, q);
        var side = (1.0 - cos) / 2.0;
        SetCoefficients(side, 1.0 - cos, side, 1.0 + alpha, -2.0 * cos, 1.0 - alpha);
    }

    /// <inheritdoc />
    public double Process(double input)
    {
        var output = _b0 * input + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = input;
        _y2 = _y1;
        _y1 = output;
        return output;
    }

    private (double Cos, double Alpha) Angles(double frequency, double q)
    {
        var omega = 2.0 * Math.PI * Math.Clamp(frequency, 10.0, _sampleRate * 0.45) / _sampleRate;
        return (Math.Cos(omega), Math.Sin(omega) / (2.0 * q));
    }

    private void SetCoefficients(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
