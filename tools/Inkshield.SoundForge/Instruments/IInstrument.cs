using Inkshield.SoundForge.Dsp;

namespace Inkshield.SoundForge.Instruments;

/// <summary>A pitched voice that renders one note at a time into a signal.</summary>
internal interface IInstrument
{
    /// <summary>
    /// Adds a note of <paramref name="frequency"/> Hz at <paramref name="start"/> seconds, held for
    /// <paramref name="length"/> seconds (struck voices ring on past it), at <paramref name="velocity"/> (0–1).
    /// </summary>
    void Play(Signal target, double start, double frequency, double length, double velocity);
}
