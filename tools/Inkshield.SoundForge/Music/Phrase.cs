using System.Globalization;

namespace Inkshield.SoundForge.Music;

/// <summary>
/// A line of music written as text: space-separated events "pitch:beats", where pitch is a note name, several
/// joined by '+' for a chord ("C4+E4+G4:2"), or "r" for a rest ("r:.5").
/// </summary>
internal static class Phrase
{
    /// <summary>The events of <paramref name="text"/> in order.</summary>
    /// <exception cref="FormatException">An event is not "pitch:beats" or "r:beats".</exception>
    public static IReadOnlyList<NoteEvent> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(ParseEvent)];
    }

    /// <summary>
    /// Writes <paramref name="pattern"/> once over each chord of <paramref name="chords"/>: the pattern's
    /// events name chord tones by position ("0:.5 2:.5 1:1", "r" for rests), each chord its tones low to high
    /// ("C3 E3 G3"). Arpeggios, ostinatos and bass lines come from one pattern this way.
    /// </summary>
    public static string Pattern(IEnumerable<string> chords, string pattern)
    {
        ArgumentNullException.ThrowIfNull(chords);
        var steps = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(step => step.Split(':')).ToArray();
        return string.Join(' ', chords.SelectMany(chord =>
        {
            var tones = chord.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return steps.Select(step => step[0] == "r"
                ? $"r:{step[1]}"
                : $"{tones[int.Parse(step[0], CultureInfo.InvariantCulture)]}:{step[1]}");
        }));
    }

    private static NoteEvent ParseEvent(string text)
    {
        var parts = text.Split(':');
        if (parts.Length != 2 || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var beats))
        {
            throw new FormatException($"Not an event 'pitch:beats': '{text}'.");
        }

        var pitches = parts[0] == "r" ? [] : parts[0].Split('+').Select(Pitch.Hertz).ToArray();
        return new NoteEvent(pitches, beats);
    }
}
