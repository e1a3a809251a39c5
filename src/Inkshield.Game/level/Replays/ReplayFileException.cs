namespace Inkshield.Game.level.Replays;

/// <summary>A replay file that cannot be read or played; the message names the file and what is wrong.</summary>
public sealed class ReplayFileException(string message) : Exception(message);
