using Inkshield.SoundForge.Dsp;
using Inkshield.SoundForge.Instruments;
using Inkshield.SoundForge.Music;

namespace Inkshield.SoundForge.Sounds;

/// <summary>
/// The win fanfare, played once: a quick rising C major arpeggio on marimba and bells, a little turn, then
/// a held bright chord over a bass note, ringing out in 2.8 s.
/// </summary>
internal sealed class SuccessJingle : ISound
{
    private const double Seconds = 2.8;

    private const string Run = "G4:.5 C5:.5 E5:.5 G5:1 E5:.5 G5:.5 C6+E6:4";
    private const string Chord = "r:3.5 C5+E5+G5:4";

    /// <inheritdoc />
    public string Name => "Success_sound";

    /// <inheritdoc />
    public Signal Render()
    {
        var score = new Score(160.0);
        var jingle = new Signal(SampleRates.Music, Seconds, looping: false);
        score.Play(jingle, new Marimba(brightness: 1.0), Run, velocity: 0.6);
        score.Play(jingle, new Bell(ratio: 3.5, index: 1.5, decay: 0.4), Run, velocity: 0.25);
        score.Play(jingle, new Pluck(ceiling: 4000.0), Chord, velocity: 0.25, legato: 1.0);
        score.Play(jingle, new Bass(), "C3:3.5 C2:3", velocity: 0.35, legato: 0.95);
        Percussion.Kick(jingle, score.Time(3.5), 0.4);
        jingle.Apply(new Reverb(SampleRates.Music, size: 0.7, wet: 0.35));
        return jingle;
    }
}
