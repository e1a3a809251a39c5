using System.Diagnostics.CodeAnalysis;
using System.Text;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Storage;

namespace Inkshield.Game.data;

/// <summary>
/// Reads and writes the encrypted save file in one directory. An unreadable file is never overwritten in
/// place: it is moved aside with a warning, and the backup of the previous save is tried next. Saves take a
/// snapshot of the record on the calling thread; key derivation, encryption and the durable write run in the
/// background, and the requests of one burst of changes become one write.
/// </summary>
public sealed class UserDataFile : IDisposable
{
    /// <summary>Name of the save file inside the data directory.</summary>
    public const string SaveFileName = "Vezivarurazaz.dat";

    /// <summary>How long <see cref="Save"/> waits for the disk.</summary>
    public static readonly TimeSpan SaveTimeout = TimeSpan.FromSeconds(10);

    private readonly string _passPhrase;
    private readonly TimeProvider _time;
    private readonly Logger _log;

    /// <summary>
    /// Creates the store for the save file in <paramref name="directory"/>; <paramref name="time"/> names files
    /// kept aside, <paramref name="writes"/> schedules the background writes.
    /// </summary>
    public UserDataFile(string directory, string passPhrase, TimeProvider time, Logger log, BackgroundWriteOptions? writes = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentException.ThrowIfNullOrEmpty(passPhrase);
        Directory = directory;
        Path = System.IO.Path.Combine(directory, SaveFileName);
        _passPhrase = passPhrase;
        _time = time;
        _log = log;
        Writer = new BackgroundFileWriter(Path, "Save file", log, writes);
    }

    /// <summary>The data directory holding the save file.</summary>
    public string Directory { get; }

    /// <summary>Full path of the save file.</summary>
    public string Path { get; }

    /// <summary>The background writer of the save file; exit paths wait for it.</summary>
    public BackgroundFileWriter Writer { get; }

    /// <summary>
    /// Reads the save file, falling back to the backup of the previous save, and to a new record when
    /// neither reads. Unreadable files are quarantined with a warning. Writes nothing else.
    /// </summary>
    public UserDataLoad Load()
    {
        _log.Info(Directory);
        var mainUnreadable = false;
        if (TryRead(Path, out var data, ref mainUnreadable))
        {
            return new UserDataLoad(data, SaveLoadOutcome.Loaded);
        }

        var backupUnreadable = false;
        if (TryRead(AtomicFile.BackupPath(Path), out data, ref backupUnreadable))
        {
            _log.Warning("Save file restored from the backup of the previous save.");
            return new UserDataLoad(data, SaveLoadOutcome.LoadedFromBackup);
        }

        return new UserDataLoad(
            new UserData(),
            mainUnreadable || backupUnreadable ? SaveLoadOutcome.CreatedNewAfterCorruption : SaveLoadOutcome.CreatedNew);
    }

    /// <summary>
    /// Snapshots the record and queues its encrypted write; returns at once. The payload goes to the log at
    /// debug level only: the default log must not hold what the file's encryption protects.
    /// </summary>
    public void RequestSave(UserData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var json = UserDataJson.Serialize(data);
        _log.Debug($"json save: {json} {data.levelUnlocks.Count} {data.levelStars.Count}");
        var passPhrase = _passPhrase;
        Writer.Request(() => Security.Encrypt(json, passPhrase));
    }

    /// <summary>Saves the record and waits until it is on disk; false, with a warning, when it could not be written.</summary>
    public bool Save(UserData data)
    {
        RequestSave(data);
        return Writer.WaitUntilWritten(SaveTimeout);
    }

    /// <summary>Drops a queued write and stops retrying (after the exit path has waited for it).</summary>
    public void Dispose() => Writer.Dispose();

    private bool TryRead(string path, [NotNullWhen(true)] out UserData? data, ref bool unreadable)
    {
        data = null;
        try
        {
            var text = AtomicFile.ReadUtf8OrNull(path);
            if (text is null)
            {
                return false;
            }
            data = UserDataJson.Deserialize(Security.Decrypt(text, _passPhrase));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException or SaveFileFormatException)
        {
            // Moved aside before anything is written in its place: a later save must not replace what may still be rescued.
            unreadable = true;
            Quarantine(path, e.Message);
            return false;
        }
    }

    private void Quarantine(string path, string reason)
    {
        try
        {
            var aside = AtomicFile.QuarantineCorrupt(path, _time.GetUtcNow());
            _log.Warning($"Save file {path} is unreadable ({reason}); kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Save file {path} is unreadable ({reason}) and could not be moved aside: {e.Message}");
        }
    }
}
