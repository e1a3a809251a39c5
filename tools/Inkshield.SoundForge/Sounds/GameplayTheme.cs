using Inkshield.SoundForge.Dsp;
using Inkshield.SoundForge.Instruments;
using Inkshield.SoundForge.Music;

namespace Inkshield.SoundForge.Sounds;

/// <summary>
/// The loop under play: eight bars in A minor at 104 BPM (about 18.5 s) ending on E major, so each pass
/// leans back into the next. A pizzicato ostinato and a pulsing bass carry a sparse, mellow marimba tune;
/// the whole mix is low-passed so nothing grates over many retries.
/// </summary>
internal sealed class GameplayTheme : ISound
{
    private const int Beats = 32;
    private const double MixCeiling = 5000.0;

    private static readonly string[] Chords =
        ["A3 C4 E4", "F3 A3 C4", "G3 C4 E4", "G3 B3 D4", "A3 C4 E4", "F3 A3 C4", "F3 A3 D4", "G#3 B3 E4"];

    private static readonly string[] BassChords =
        ["A1 E2 A2", "F1 C2 F2", "C2 G2 C3", "G1 D2 G2", "A1 E2 A2", "F1 C2 F2", "D2 A2 D3", "E1 B1 E2"];

    private const string Melody =
        "A4:.5 C5:.5 E5:1 D5:.5 C5:.5 B4:1 " +
        "C5:1.5 A4:.5 F4:1 r:1 " +
        "G4:.5 C5:.5 E5:1 G5:.5 E5:.5 D5:1 " +
        "D5:1.5 B4:.5 G4:1 r:1 " +
        "E5:.5 A5:.5 G5:.5 E5:.5 C5:1 E5:1 " +
        "F5:1 E5:.5 C5:.5 A4:2 " +
        "D5:.5 F5:.5 A5:1 G5:.5 F5:.5 D5:1 " +
        "E5:1 G#4:1 B4:1 r:1";

    /// <inheritdoc />
    public string Name => "Gameplay_sound";

    /// <inheritdoc />
    public Signal Render()
    {
        var score = new Score(104.0);
        var seconds = score.Time(Beats);
        var tonal = new Signal(SampleRates.Music, seconds, looping: true);
        score.Play(tonal, new Marimba(brightness: 0.6), Melody, velocity: 0.5);
        score.Play(tonal, new Pluck(ceiling: 2500.0), Phrase.Pattern(Chords, "0:.5 1:.5 2:.5 1:.5 0:.5 1:.5 2:.5 1:.5"), velocity: 0.18, legato: 0.35);
        score.Play(tonal, new Bell(ratio: 2.0, index: 0.8, decay: 0.7), "r:28 B4+E5:4", velocity: 0.08);
        tonal.Apply(new Reverb(SampleRates.Music, size: 0.5, wet: 0.3));

        var mix = new Signal(SampleRates.Music, seconds, looping: true);
        mix.Mix(tonal);
        score.Play(mix, new Bass(), Phrase.Pattern(BassChords, "0:.5 0:.5 2:.5 0:.5 0:.5 1:.5 2:.5 1:.5"), velocity: 0.28, legato: 0.6);
        score.Every(2.0, 0.0, Beats, time => Percussion.Kick(mix, time, 0.3));
        score.Every(1.0, 0.5, Beats, time => Percussion.Shaker(mix, time, 0.04, centre: 3500.0));
        score.Every(4.0, 3.0, Beats, time => Percussion.Snap(mix, time, 0.08));
        mix.Apply(Biquad.LowPass(SampleRates.Music, MixCeiling));
        return mix;
    }
}
