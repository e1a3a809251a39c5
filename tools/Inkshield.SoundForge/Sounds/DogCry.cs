/*
 * Renders a one-shot whine by handing Voice.Play two functions of time, a pitch curve with a 6 Hz
 * wobble and a loudness envelope with a 4 Hz tremor.
 */
using Inkshield.SoundForge.Dsp;
using Inkshield.SoundForge.Instruments;

namespace Inkshield.SoundForge.Sounds;

/// <summary>A small whine: the voice rises, wavers with a sob in it, then sinks away.</summary>
internal sealed class DogCry : ISound
{
    private const double Seconds = 0.9;
    private const double Peak = 0.25;

    /// <inheritdoc />
    public string Name => "Dogcry";

    /// <inheritdoc />
    public Signal Render()
    {
        var cry = new Signal(SampleRates.Effect, Seconds, looping: false);
        Voice.Play(
            cry,
            0.0,
            Seconds,
            t => WhinePitch(t) * (1.0 + 0.03 * Math.Sin(2.0 * Math.PI * 6.0 * t)),
            t => 0.6 * Envelope.Adsr(t, 0.08, 0.3, 0.7, 0.3, Seconds - 0.3) * (0.65 + 0.35 * Math.Cos(2.0 * Math.PI * 4.0 * t)),
            formant: 1200.0);
        return cry;
    }

    /// <summary>
    /// Both branches meet at 1250 Hz when t reaches Peak: a quarter sine climbs from 850, then a
    /// straight line falls to 700 at Seconds.
    /// </summary>
    private static double WhinePitch(double t) =>
        t < Peak ? 850.0 + 400.0 * Math.Sin(0.5 * Math.PI * t / Peak) : 1250.0 - 550.0 * (t - Peak) / (Seconds - Peak);
}
