namespace Inkshield.Game.level;

/// <summary>
/// Where a played level comes from: the catalogue's level <see cref="Number"/>, or a level file outside the
/// catalogue (<see cref="File"/>), whose templates come from the game's content.
/// </summary>
public sealed record LevelSource
{
    private LevelSource(int number, string? file)
    {
        Number = number;
        File = file;
    }

    /// <summary>The level's number in the catalogue (1-based); 1 for a file, which plays as the only level.</summary>
    public int Number { get; }

    /// <summary>The level file's path; null for a catalogue level.</summary>
    public string? File { get; }

    /// <summary>The catalogue's level <paramref name="number"/> (1-based).</summary>
    public static LevelSource Catalogue(int number) => new(number, null);

    /// <summary>The level in the file at <paramref name="path"/>.</summary>
    public static LevelSource FromFile(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        return new(1, Path.GetFullPath(path));
    }

    /// <summary>How rows and messages name the level: its number, or its file's name.</summary>
    public string Name => File is null ? Number.ToString(System.Globalization.CultureInfo.InvariantCulture) : Path.GetFileName(File);
}
