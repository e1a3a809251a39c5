using Inkshield.Engine.Storage;
using Inkshield.Game.data;

namespace Inkshield.Game.Tests.data;

/// <summary>The real atomic storage with a callback at each stage of a write, to interrupt or observe it.</summary>
internal sealed class StagedAtomicStorage(Action<AtomicWriteStage> onStage) : ISaveFileStorage
{
    public string? ReadAllTextOrNull(string path) => AtomicFile.ReadAllTextOrNull(path);

    public void WriteAllText(string path, string contents) => AtomicFile.WriteAllText(path, contents, onStage);

    public string BackupPath(string path) => AtomicFile.BackupPath(path);

    public string QuarantineCorrupt(string path, DateTimeOffset when) => AtomicFile.QuarantineCorrupt(path, when);
}
