using Inkshield.SoundForge.Dsp;
using Inkshield.SoundForge.Instruments;
using Inkshield.SoundForge.Music;

namespace Inkshield.SoundForge.Sounds;

/// <summary>The dog wins: two happy little yips, then a quick rising arpeggio on marimba.</summary>
internal sealed class DogWin : ISound
{
    private const double YipSeconds = 0.13;

    /// <inheritdoc />
    public string Name => "Dog_Win";

    /// <inheritdoc />
    public Signal Render()
    {
        var win = new Signal(SampleRates.Effect, 1.2, looping: false);
        Yip(win, 0.0, 1.0);
        Yip(win, 0.17, 1.12);
        var score = new Score(600.0);
        score.Play(win, new Marimba(brightness: 0.8), "r:3.5 C5:1 E5:1 G5:1 C6:2", velocity: 0.55);
        win.Apply(new Reverb(SampleRates.Effect, size: 0.3, wet: 0.2));
        return win;
    }

    // Up and over: the pitch leaps to a peak a third of the way in, then falls back a little.
    private static void Yip(Signal target, double start, double height) =>
        Voice.Play(
            target,
            start,
            YipSeconds,
            t => height * (700.0 + 500.0 * Math.Sin(Math.PI * Math.Min(1.0, t / (YipSeconds * 0.66))) + 200.0 * t / YipSeconds),
            t => 0.7 * Envelope.Hump(t, YipSeconds),
            formant: 1500.0);
}
