namespace Inkshield.Game.level.Editing;

/// <summary>
/// A level file of the player's levels folder as the picker lists it: its file name, the level's name, and why it
/// is refused when it is (<see cref="Problem"/>, one line), in which case the picker shows it as damaged.
/// </summary>
public sealed record PlayerLevelEntry(string FileName, string Path, string Name, string? Problem)
{
    /// <summary>The file can be played and edited.</summary>
    public bool Playable => Problem is null;
}
