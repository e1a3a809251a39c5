/*
 * Layers score parts into two looping signals of equal length. Marimba, bell and pluck share one
 * that gets reverb; it is then mixed into a second, where bass and percussion are added dry. One
 * Score times everything, so the parts stay aligned.
 */
using Inkshield.SoundForge.Dsp;
using Inkshield.SoundForge.Instruments;
using Inkshield.SoundForge.Music;

namespace Inkshield.SoundForge.Sounds;

/// <summary>
/// The home screen's loop: eight bars in C major at 100 BPM (19.2 s), a marimba tune over plucked
/// arpeggios, a soft bass and a light kit. Tails wrap round, so the end flows into the start.
/// </summary>
internal sealed class HomeTheme : ISound
{
    /// <summary>
    /// Eight bars of four beats. The melody, the bell line and each chord table times its four-beat
    /// pattern also add up to 32, so a change here must be matched there.
    /// </summary>
    private const int Beats = 32;

    /// <summary>
    /// One chord per bar, each with four notes because the pluck pattern picks indices 0 to 3.
    /// </summary>
    private static readonly string[] Chords =
        ["C4 E4 G4 C5", "A3 C4 E4 A4", "F3 A3 C4 F4", "G3 B3 D4 G4", "C4 E4 G4 C5", "A3 C4 E4 A4", "G3 B3 D4 F4", "C4 E4 G4 C5"];

    private static readonly string[] BassChords =
        ["C2 G2 C3", "A1 E2 A2", "F1 C2 F2", "G1 D2 G2", "C2 G2 C3", "A1 E2 A2", "G1 D2 G2", "C2 G2 C3"];

    private const string Melody =
        "E5:1 G5:.5 E5:.5 C5:1 D5:.5 E5:.5 " +
        "C5:1 A4:1 r:.5 C5:.5 E5:1 " +
        "F5:1 A5:.5 F5:.5 C5:1 A4:.5 C5:.5 " +
        "D5:1.5 B4:.5 G4:1 G4:.5 B4:.5 " +
        "C5:.5 E5:.5 G5:1 C6:1 G5:.5 E5:.5 " +
        "A5:1 G5:.5 E5:.5 C5:1 E5:1 " +
        "F5:1 E5:.5 D5:.5 B4:1 D5:1 " +
        "C5:2 r:1 C5:.5 D5:.5";

    /// <inheritdoc />
    public string Name => "Home_sound";

    /// <inheritdoc />
    public Signal Render()
    {
        var score = new Score(100.0);
        var seconds = score.Time(Beats);
        var tonal = new Signal(SampleRates.Music, seconds, looping: true);
        score.Play(tonal, new Marimba(brightness: 0.9), Melody, velocity: 0.55);
        // Rests place the bell in bar four (beat 12) and on the start of bar eight: 12 + 2 + 14 =
        // 28.
        score.Play(tonal, new Bell(ratio: 3.5, index: 1.2, decay: 0.5), "r:12 D5:.5 B4:.5 G4:1 r:14 C6:2 r:2", velocity: 0.12);
        score.Play(tonal, new Pluck(ceiling: 3000.0), Phrase.Pattern(Chords, "0:.5 2:.5 1:.5 2:.5 3:.5 2:.5 1:.5 2:.5"), velocity: 0.16, legato: 1.6);
        tonal.Apply(new Reverb(SampleRates.Music, size: 0.6, wet: 0.35));

        var mix = new Signal(SampleRates.Music, seconds, looping: true);
        mix.Mix(tonal);
        score.Play(mix, new Bass(), Phrase.Pattern(BassChords, "0:1.5 1:.5 2:1 1:1"), velocity: 0.32, legato: 0.85);
        score.Every(2.0, 0.0, Beats, time => Percussion.Kick(mix, time, 0.35));
        score.Every(2.0, 1.0, Beats, time => Percussion.Snap(mix, time, 0.12));
        score.Every(0.5, 0.0, Beats, time => Percussion.Shaker(mix, time, 0.035, centre: 4500.0));
        return mix;
    }
}
