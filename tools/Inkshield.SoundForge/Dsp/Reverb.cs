/*
 * Adds a decaying room tail one sample at a time: Process feeds the input to the combs, averages
 * their delayed outputs, runs that through the allpasses in turn and adds the result to the dry
 * input. Delay lines and low-pass states carry over between calls, so samples must arrive in
 * order.
 */
namespace Inkshield.SoundForge.Dsp;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two allpasses in series to diffuse their
/// echoes. Mixed with the dry input by <c>wet</c>.
/// </summary>
internal sealed class Reverb : IProcessor
{
    private static readonly double[] CombMilliseconds = [29.7, 37.1, 41.1, 43.7];
    private static readonly double[] AllpassMilliseconds = [5.0, 1.7];
    private const double AllpassGain = 0.5;
    private const double Damping = 0.3;

    private readonly DelayLine[] _combs;
    private readonly double[] _combLowPass;
    private readonly DelayLine[] _allpasses;
    private readonly double _feedback;
    private readonly double _wet;

    /// <summary>A room of <paramref name="size"/> (0 small to 1 large) mixed in at <paramref name="wet"/>.</summary>
    public Reverb(int sampleRate, double size, double wet)
    {
        _combs = [.. CombMilliseconds.Select(ms => new DelayLine(sampleRate, ms))];
        _combLowPass = new double[_combs.Length];
        _allpasses = [.. AllpassMilliseconds.Select(ms => new DelayLine(sampleRate, ms))];
        // Gives 0.7 to 0.88. The damping low-pass never amplifies, so the loop gain stays below 1
        // and the tail dies away.
        _feedback = 0.7 + 0.18 * Math.Clamp(size, 0.0, 1.0);
        _wet = wet;
    }

    /// <inheritdoc />
    public double Process(double input)
    {
        var sum = 0.0;
        for (var i = 0; i < _combs.Length; i++)
        {
            // Read before Push, which overwrites this very slot.
            var delayed = _combs[i].Oldest;
            _combLowPass[i] = delayed * (1.0 - Damping) + _combLowPass[i] * Damping;
            _combs[i].Push(input + _combLowPass[i] * _feedback);
            sum += delayed;
        }

        var diffused = sum / _combs.Length;
        foreach (var allpass in _allpasses)
        {
            var delayed = allpass.Oldest;
            var stored = diffused + delayed * AllpassGain;
            allpass.Push(stored);
            // Expands to -0.5 × input + 0.75 × delayed, which smears echoes in time while passing
            // all frequencies at equal level.
            diffused = delayed - stored * AllpassGain;
        }

        return input + diffused * _wet;
    }

    private sealed class DelayLine(int sampleRate, double milliseconds)
    {
        /// <summary>
        /// Truncated to whole samples, so 5 ms at 44100 Hz gives 220; the minimum of one keeps the
        /// modulo in Push valid.
        /// </summary>
        private readonly double[] _buffer = new double[Math.Max(1, (int)(sampleRate * milliseconds / 1000.0))];
        private int _position;

        public double Oldest => _buffer[_position];

        public void Push(double value)
        {
            _buffer[_position] = value;
            _position = (_position + 1) % _buffer.Length;
        }
    }
}
