using Inkshield.SoundForge.Dsp;
using Inkshield.SoundForge.Instruments;

namespace Inkshield.SoundForge.Sounds;

/// <summary>Closing a popup: a short falling whoosh of filtered air ending on a low tick.</summary>
internal sealed class ButtonClose : ISound
{
    private const double WhooshSeconds = 0.18;
    private const double TickStart = 0.14;

    /// <inheritdoc />
    public string Name => "Button_X";

    /// <inheritdoc />
    public Signal Render()
    {
        var close = new Signal(SampleRates.Effect, 0.32, looping: false);
        Whoosh.Play(close, 0.0, WhooshSeconds, 2500.0, 600.0, level: 0.5, seed: 7);

        PitchDrop.Play(close, TickStart, 600.0, 250.0, glide: 0.015, decay: 0.03, level: 0.8);
        return close;
    }
}
