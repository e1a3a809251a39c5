namespace Inkshield.SoundForge.Dsp;

/// <summary>
/// A mono buffer of samples in [-1, 1] at a fixed rate. A looping signal wraps writes past its end back to
/// its start, so note tails ring on into the next pass and the loop point stays seamless.
/// </summary>
internal sealed class Signal
{
    private double[] _samples;

    /// <summary>A silent signal of <paramref name="seconds"/> at <paramref name="sampleRate"/>.</summary>
    public Signal(int sampleRate, double seconds, bool looping)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        SampleRate = sampleRate;
        Looping = looping;
        _samples = new double[(int)Math.Round(seconds * sampleRate)];
    }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Whether the end joins the start.</summary>
    public bool Looping { get; }

    /// <summary>The samples, writable in place.</summary>
    public Span<double> Samples => _samples;

    /// <summary>The number of samples.</summary>
    public int Length => _samples.Length;

    /// <summary>The length in seconds.</summary>
    public double Seconds => (double)_samples.Length / SampleRate;

    /// <summary>The sample index nearest to <paramref name="seconds"/>.</summary>
    public int IndexOf(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds <paramref name="value"/> at <paramref name="index"/>: wrapped when looping, dropped outside a one-shot.</summary>
    public void Add(int index, double value)
    {
        if (Looping)
        {
            _samples[((index % _samples.Length) + _samples.Length) % _samples.Length] += value;
        }
        else if (index >= 0 && index < _samples.Length)
        {
            _samples[index] += value;
        }
    }

    /// <summary>
    /// Adds <paramref name="voice"/>(t) for t from 0 to <paramref name="duration"/> seconds, starting at
    /// <paramref name="start"/>. The voice is called in order, so it may keep oscillator or filter state.
    /// </summary>
    public void Render(double start, double duration, Func<double, double> voice)
    {
        var first = IndexOf(start);
        var count = (int)Math.Round(duration * SampleRate);
        for (var i = 0; i < count; i++)
        {
            Add(first + i, voice((double)i / SampleRate));
        }
    }

    /// <summary>Mixes <paramref name="other"/> (same rate) into this signal from its start, scaled by <paramref name="gain"/>.</summary>
    public void Mix(Signal other, double gain = 1.0)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SampleRate != SampleRate)
        {
            throw new ArgumentException("Signals of different rates cannot be mixed.", nameof(other));
        }

        for (var i = 0; i < other.Length; i++)
        {
            Add(i, other._samples[i] * gain);
        }
    }

    /// <summary>
    /// Runs every sample through <paramref name="processor"/>. A looping signal is first run through once
    /// unheard, so the processor enters its first sample in the state the loop's end leaves it in.
    /// </summary>
    public void Apply(IProcessor processor)
    {
        ArgumentNullException.ThrowIfNull(processor);
        if (Looping)
        {
            foreach (var sample in _samples)
            {
                processor.Process(sample);
            }
        }

        for (var i = 0; i < _samples.Length; i++)
        {
            _samples[i] = processor.Process(_samples[i]);
        }
    }
}
