using System.Diagnostics.CodeAnalysis;
using Inkshield.Engine.Logging;

namespace Inkshield.Game.data;

/// <summary>
/// Reads and writes the encrypted save file in one directory. An unreadable file is never overwritten in
/// place: it is moved aside with a warning, and the backup of the previous save is tried next.
/// </summary>
public sealed class UserDataFile
{
    /// <summary>Name of the save file inside the data directory.</summary>
    public const string SaveFileName = "Vezivarurazaz.dat";

    private readonly string _passPhrase;
    private readonly ISaveFileStorage _storage;
    private readonly TimeProvider _time;
    private readonly Logger _log;

    /// <summary>Creates the store for the save file in <paramref name="directory"/>.</summary>
    public UserDataFile(string directory, string passPhrase, ISaveFileStorage storage, TimeProvider time, Logger log)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentException.ThrowIfNullOrEmpty(passPhrase);
        Directory = directory;
        Path = System.IO.Path.Combine(directory, SaveFileName);
        _passPhrase = passPhrase;
        _storage = storage;
        _time = time;
        _log = log;
    }

    /// <summary>The data directory holding the save file.</summary>
    public string Directory { get; }

    /// <summary>Full path of the save file.</summary>
    public string Path { get; }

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
        if (TryRead(_storage.BackupPath(Path), out data, ref backupUnreadable))
        {
            _log.Warning("Save file restored from the backup of the previous save.");
            return new UserDataLoad(data, SaveLoadOutcome.LoadedFromBackup);
        }

        return new UserDataLoad(
            new UserData(),
            mainUnreadable || backupUnreadable ? SaveLoadOutcome.CreatedNewAfterCorruption : SaveLoadOutcome.CreatedNew);
    }

    /// <summary>
    /// Encrypts the record and replaces the save file with it. Returns false, with a warning, when the
    /// file could not be written; the previous file is then left as it was.
    /// </summary>
    public bool Save(UserData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var json = UserDataJson.Serialize(data);
        _log.Info($"json save: {json} {data.levelUnlocks.Count} {data.levelStars.Count}");
        var text = Security.Encrypt(json, _passPhrase);
        try
        {
            _storage.WriteAllText(Path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Save file not written, the previous one is kept: {e.Message}");
            return false;
        }
    }

    private bool TryRead(string path, [NotNullWhen(true)] out UserData? data, ref bool unreadable)
    {
        data = null;
        string? text;
        try
        {
            text = _storage.ReadAllTextOrNull(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Could not even be opened: leave it where it is, a later launch may read it.
            _log.Warning($"Save file {path} could not be read: {e.Message}");
            unreadable = true;
            return false;
        }

        if (text is null)
        {
            return false;
        }

        try
        {
            data = UserDataJson.Deserialize(Security.Decrypt(text, _passPhrase));
            return true;
        }
        catch (SaveFileFormatException e)
        {
            unreadable = true;
            Quarantine(path, e.Message);
            return false;
        }
    }

    private void Quarantine(string path, string reason)
    {
        try
        {
            var aside = _storage.QuarantineCorrupt(path, _time.GetUtcNow());
            _log.Warning($"Save file {path} is unreadable ({reason}); kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Save file {path} is unreadable ({reason}) and could not be moved aside: {e.Message}");
        }
    }
}
