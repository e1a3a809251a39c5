using Inkshield.SoundForge.Dsp;
using Inkshield.SoundForge.Instruments;
using Inkshield.SoundForge.Music;

namespace Inkshield.SoundForge.Sounds;

/// <summary>The win mark: a bright chime running quickly up a C major arpeggio, with a little room.</summary>
internal sealed class WinChime : ISound
{
    /// <inheritdoc />
    public string Name => "V_sound";

    /// <inheritdoc />
    public Signal Render()
    {
        var chime = new Signal(SampleRates.Effect, 1.1, looping: false);
        var score = new Score(800.0);
        score.Play(chime, new Bell(ratio: 3.5, index: 1.8, decay: 0.22), "C6:1 E6:1 G6:1 C7:1", velocity: 0.5);
        score.Play(chime, new Marimba(brightness: 0.5), "C5:1 E5:1 G5:1 C6:1", velocity: 0.35);
        chime.Apply(new Reverb(SampleRates.Effect, size: 0.4, wet: 0.3));
        return chime;
    }
}
