using Inkshield.Game.data;

namespace Inkshield.Game.Tests.data;

/// <summary>A fresh data directory with a save store over it, its log lines, and cleanup on dispose.</summary>
internal sealed class SaveFolder : IDisposable
{
    public const string PassPhrase = "qzvk";

    public static readonly DateTimeOffset Now = new(2026, 3, 14, 9, 26, 53, TimeSpan.Zero);

    public SaveFolder()
    {
        Path = Directory.CreateTempSubdirectory("inkshield-save-").FullName;
    }

    public string Path { get; }

    public string SaveFile => System.IO.Path.Combine(Path, UserDataFile.SaveFileName);

    public string BackupFile => SaveFile + ".bak";

    public List<string> Info { get; } = [];

    public List<string> Warnings { get; } = [];

    public List<string> Errors { get; } = [];

    public DataLog Log => new(Info.Add, Warnings.Add, Errors.Add);

    public int SaveRequests => Info.Count(line => line == "RequestSave");

    public UserDataFile Store(ISaveFileStorage? storage = null, string passPhrase = PassPhrase) =>
        new(Path, passPhrase, storage ?? AtomicSaveFileStorage.Instance, new FixedTime(Now), Log);

    public string[] FileNames() =>
        Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();

    public void Dispose() => Directory.Delete(Path, recursive: true);

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
