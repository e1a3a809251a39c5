namespace Inkshield.Game.data;

/// <summary>The file operations the save file needs; the game uses crash-safe atomic writes.</summary>
public interface ISaveFileStorage
{
    /// <summary>The whole text of the file, or null when it does not exist.</summary>
    string? ReadAllTextOrNull(string path);

    /// <summary>Replaces the file's text so that a crash leaves either the old or the new text.</summary>
    void WriteAllText(string path, string contents);

    /// <summary>Where the previous text is kept when the file is replaced.</summary>
    string BackupPath(string path);

    /// <summary>Moves an unreadable file aside, named after the given moment, and returns its new path.</summary>
    string QuarantineCorrupt(string path, DateTimeOffset when);
}
