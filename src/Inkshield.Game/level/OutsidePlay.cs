namespace Inkshield.Game.level;

/// <summary>
/// A level from outside the catalogue played in the game (a player's own): its loaded <see cref="Template"/>, the
/// <see cref="Name"/> the play screen shows, and the <see cref="StarKey"/> its stars are kept under.
/// </summary>
public sealed record OutsidePlay(Level Template, string Name, string StarKey);
