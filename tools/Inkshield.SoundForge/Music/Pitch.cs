using System.Globalization;

namespace Inkshield.SoundForge.Music;

/// <summary>Note names ("C4", "F#5", "Bb3"; A4 = 440 Hz, equal temperament) to frequencies.</summary>
internal static class Pitch
{
    private static readonly Dictionary<char, int> StepsAboveC = new()
    {
        ['C'] = 0,
        ['D'] = 2,
        ['E'] = 4,
        ['F'] = 5,
        ['G'] = 7,
        ['A'] = 9,
        ['B'] = 11,
    };

    /// <summary>The frequency in Hz of <paramref name="name"/>.</summary>
    /// <exception cref="FormatException">The name is not a letter, an optional # or b, and an octave.</exception>
    public static double Hertz(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!StepsAboveC.TryGetValue(name[0], out var step))
        {
            throw new FormatException($"Not a note name: '{name}'.");
        }

        var rest = name.AsSpan(1);
        var accidental = 0;
        if (rest.Length > 0 && rest[0] is '#' or 'b')
        {
            accidental = rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }

        if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException($"Not a note name: '{name}'.");
        }

        var midi = 12 * (octave + 1) + step + accidental;
        return 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);
    }
}
