using Inkshield.SoundForge.Dsp;
using Inkshield.SoundForge.Instruments;

namespace Inkshield.SoundForge.Sounds;

/// <summary>A level appears: a gentle rising swoosh of filtered air that lands on a soft bell "ding".</summary>
internal sealed class LevelOpen : ISound
{
    private const double SwooshSeconds = 0.38;
    private const double DingStart = 0.3;

    /// <inheritdoc />
    public string Name => "First_Open_Level";

    /// <inheritdoc />
    public Signal Render()
    {
        var open = new Signal(SampleRates.Effect, 1.3, looping: false);
        Whoosh.Play(open, 0.0, SwooshSeconds, 400.0, 2500.0, level: 0.9, seed: 11);

        var bell = new Bell(ratio: 3.5, index: 1.0, decay: 0.3);
        bell.Play(open, DingStart, 880.0, 0.0, 0.5);
        bell.Play(open, DingStart, 1760.0, 0.0, 0.12);
        open.Apply(new Reverb(SampleRates.Effect, size: 0.5, wet: 0.3));
        return open;
    }
}
