namespace Inkshield.SoundForge.Dsp;

/// <summary>A one-pole filter: a gentle 6 dB/octave low-pass, or the high-pass that is its complement.</summary>
internal sealed class OnePole : IProcessor
{
    private readonly double _coefficient;
    private readonly bool _highPass;
    private double _state;

    private OnePole(int sampleRate, double cutoff, bool highPass)
    {
        _coefficient = 1.0 - Math.Exp(-2.0 * Math.PI * cutoff / sampleRate);
        _highPass = highPass;
    }

    /// <summary>Passes what lies below <paramref name="cutoff"/> Hz.</summary>
    public static OnePole LowPass(int sampleRate, double cutoff) => new(sampleRate, cutoff, highPass: false);

    /// <summary>Passes what lies above <paramref name="cutoff"/> Hz; at a few Hz it removes DC offset.</summary>
    public static OnePole HighPass(int sampleRate, double cutoff) => new(sampleRate, cutoff, highPass: true);

    /// <inheritdoc />
    public double Process(double input)
    {
        _state += _coefficient * (input - _state);
        return _highPass ? input - _state : _state;
    }
}
