namespace Inkshield.SoundForge.Dsp;

/// <summary>A stateful one-in, one-out sample processor (filter, reverb).</summary>
internal interface IProcessor
{
    /// <summary>Takes the next input sample and returns the next output sample.</summary>
    double Process(double input);
}
