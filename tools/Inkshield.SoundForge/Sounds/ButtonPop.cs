using Inkshield.SoundForge.Dsp;
using Inkshield.SoundForge.Instruments;

namespace Inkshield.SoundForge.Sounds;

/// <summary>The button press: a soft, round pop, a sine dropping quickly from about 1.1 kHz.</summary>
internal sealed class ButtonPop : ISound
{
    /// <inheritdoc />
    public string Name => "Button_sound";

    /// <inheritdoc />
    public Signal Render()
    {
        var pop = new Signal(SampleRates.Effect, 0.12, looping: false);
        PitchDrop.Play(pop, 0.0, 1100.0, 450.0, glide: 0.012, decay: 0.02, level: 1.0);
        return pop;
    }
}
