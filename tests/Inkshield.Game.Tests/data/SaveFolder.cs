using Inkshield.Engine.Logging;
using Inkshield.Engine.Storage;
using Inkshield.Game.data;

namespace Inkshield.Game.Tests.data;

/// <summary>A fresh data directory with a save store over it, its log lines, and cleanup on dispose.</summary>
internal sealed class SaveFolder : IDisposable
{
    public const string PassPhrase = "qzvk";

    public static readonly DateTimeOffset Now = new(2026, 3, 14, 9, 26, 53, TimeSpan.Zero);

    private readonly MemoryLogSink _logged = new();
    private readonly TestHost _host = new("save");

    public SaveFolder()
    {
        Log = TestHost.KeepEveryLevel(_logged);
        Preferences = new PreferenceStore(_host.File(PreferenceStore.FileName), Log);
    }

    public string Path => _host.Path;

    public string SaveFile => System.IO.Path.Combine(Path, UserDataFile.SaveFileName);

    public string BackupFile => SaveFile + ".bak";

    public Logger Log { get; }

    public PreferenceStore Preferences { get; }

    public string[] Traces => Lines(LogLevel.Trace);

    public string[] Info => Lines(LogLevel.Info);

    public string[] Warnings => Lines(LogLevel.Warning);

    public string[] Errors => Lines(LogLevel.Error);

    public int SaveRequests => Info.Count(line => line == "RequestSave");

    public UserDataFile Store(ISaveFileStorage? storage = null, string passPhrase = PassPhrase) =>
        new(Path, passPhrase, storage ?? AtomicSaveFileStorage.Instance, new FixedTime(Now), Log);

    public string[] FileNames() =>
        Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        Log.Dispose();
        _host.Dispose();
    }

    private string[] Lines(LogLevel level) => [.. _logged.Entries.Where(entry => entry.Level == level).Select(entry => entry.Text)];

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
