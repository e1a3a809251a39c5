namespace Inkshield.Game.level;

/// <summary>
/// A level from outside the catalogue played in the game (a player's own): its loaded <see cref="Template"/>, the
/// <see cref="Name"/> the play screen shows, the <see cref="StarKey"/> its stars are kept under (the file's name in
/// the data folder's levels), and <see cref="FileSha256"/>, the SHA-256 of that file as it was loaded when the level
/// is the file as it is there (its attempts are recorded then); null for a level being edited.
/// </summary>
public sealed record OutsidePlay(Level Template, string Name, string StarKey, string? FileSha256 = null);
