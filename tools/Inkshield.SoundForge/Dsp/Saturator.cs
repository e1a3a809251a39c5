namespace Inkshield.SoundForge.Dsp;

/// <summary>Soft clipping (tanh): loud peaks round off, adding weight without harsh edges.</summary>
internal sealed class Saturator(double drive) : IProcessor
{
    /// <inheritdoc />
    public double Process(double input) => Math.Tanh(drive * input) / Math.Tanh(drive);
}
