using Inkshield.Engine.Storage;

namespace Inkshield.Game.data;

/// <summary>The save file's storage on the real file system, through the engine's crash-safe writes.</summary>
public sealed class AtomicSaveFileStorage : ISaveFileStorage
{
    /// <summary>The one shared instance; it holds no state.</summary>
    public static readonly AtomicSaveFileStorage Instance = new();

    private AtomicSaveFileStorage()
    {
    }

    /// <inheritdoc/>
    public string? ReadAllTextOrNull(string path) => AtomicFile.ReadAllTextOrNull(path);

    /// <inheritdoc/>
    public void WriteAllText(string path, string contents) => AtomicFile.WriteAllText(path, contents);

    /// <inheritdoc/>
    public string BackupPath(string path) => AtomicFile.BackupPath(path);

    /// <inheritdoc/>
    public string QuarantineCorrupt(string path, DateTimeOffset when) => AtomicFile.QuarantineCorrupt(path, when);
}
