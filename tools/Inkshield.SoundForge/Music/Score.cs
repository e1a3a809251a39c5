using Inkshield.SoundForge.Dsp;
using Inkshield.SoundForge.Instruments;

namespace Inkshield.SoundForge.Music;

/// <summary>Places phrases on a tempo grid: beats become seconds.</summary>
internal sealed class Score(double beatsPerMinute)
{
    /// <summary>The time in seconds of <paramref name="beat"/> (0-based).</summary>
    public double Time(double beat) => beat * 60.0 / beatsPerMinute;

    /// <summary>
    /// Plays <paramref name="phrase"/> on <paramref name="instrument"/> from <paramref name="startBeat"/>; each
    /// note is held for <paramref name="legato"/> of its written length.
    /// </summary>
    public void Play(Signal target, IInstrument instrument, string phrase, double velocity, double legato = 0.9, double startBeat = 0.0)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        var beat = startBeat;
        foreach (var note in Phrase.Parse(phrase))
        {
            foreach (var frequency in note.Frequencies)
            {
                instrument.Play(target, Time(beat), frequency, Time(note.Beats * legato), velocity);
            }

            beat += note.Beats;
        }
    }

    /// <summary>Calls <paramref name="hit"/> with the time of every beat <c>first + n·every</c> below <paramref name="beats"/>.</summary>
    public void Every(double every, double first, double beats, Action<double> hit)
    {
        ArgumentNullException.ThrowIfNull(hit);
        for (var beat = first; beat < beats - 1e-9; beat += every)
        {
            hit(Time(beat));
        }
    }
}
