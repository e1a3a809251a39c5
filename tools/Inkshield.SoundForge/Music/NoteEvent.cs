namespace Inkshield.SoundForge.Music;

/// <summary>One event of a phrase: the frequencies sounding together (none for a rest) and its length in beats.</summary>
internal sealed record NoteEvent(IReadOnlyList<double> Frequencies, double Beats);
