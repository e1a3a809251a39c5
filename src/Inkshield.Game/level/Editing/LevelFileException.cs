namespace Inkshield.Game.level.Editing;

/// <summary>A level file the editor refuses to open, with one line saying which file and why.</summary>
public sealed class LevelFileException(string message, Exception? inner = null) : Exception(message, inner);
