/*
 * Gives the save tests a throwaway folder, one log kept in memory and any number of stores that
 * share both. The constructor builds the log first, because the preference store writes to it, and
 * Store adds each UserDataFile it makes to a list that WaitForSaves and Dispose walk. The level
 * properties read the same memory log, so they show what has been logged up to the moment of the
 * call.
 */
using Inkshield.Engine.Logging;
using Inkshield.Engine.Storage;
using Inkshield.Game.data;

namespace Inkshield.Game.Tests.data;

/// <summary>
/// A fresh data directory with save stores over it, its log lines (debug included), and cleanup on dispose:
/// the stores' queued writes are dropped before the folder goes.
/// </summary>
internal sealed class SaveFolder : IDisposable
{
    public const string PassPhrase = "qzvk";

    /// <summary>
    /// The stores' fixed clock, in UTC. A damaged file set aside at this moment gets the suffix
    /// .corrupt-20260314-092653, which the tests spell out.
    /// </summary>
    public static readonly DateTimeOffset Now = new(2026, 3, 14, 9, 26, 53, TimeSpan.Zero);

    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    private readonly MemoryLogSink _logged = new();
    private readonly TestHost _host = new("save");
    private readonly List<UserDataFile> _stores = new();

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

    public string[] Debug => Lines(LogLevel.Debug);

    public string[] Info => Lines(LogLevel.Info);

    public string[] Warnings => Lines(LogLevel.Warning);

    public string[] Errors => Lines(LogLevel.Error);

    public int SaveRequests => Info.Count(line => line == "RequestSave");

    /// <summary>
    /// Stores made here work on the same folder, so a test can save through one and load through
    /// another.
    /// </summary>
    public UserDataFile Store(BackgroundWriteOptions? writes = null, string passPhrase = PassPhrase)
    {
        var store = new UserDataFile(Path, passPhrase, new FixedTime(Now), Log, writes);
        _stores.Add(store);
        return store;
    }

    /// <summary>Waits until every store made here has written what it was asked to.</summary>
    public void WaitForSaves()
    {
        foreach (var store in _stores)
        {
            Assert.True(store.Writer.WaitUntilWritten(Wait), $"{store.Path} was not written");
        }
    }

    public string[] FileNames() =>
        Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        // The log goes after the stores and the preference writer, which were given it, and the
        // folder goes last.
        foreach (var store in _stores)
        {
            store.Dispose();
        }
        Preferences.Writer.Dispose();
        Log.Dispose();
        _host.Dispose();
    }

    private string[] Lines(LogLevel level) => [.. _logged.Entries.Where(entry => entry.Level == level).Select(entry => entry.Text)];

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
