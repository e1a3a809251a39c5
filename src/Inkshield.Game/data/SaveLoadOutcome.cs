namespace Inkshield.Game.data;

/// <summary>Where a loaded record came from.</summary>
public enum SaveLoadOutcome
{
    /// <summary>Read from the save file.</summary>
    Loaded,

    /// <summary>The save file was missing or unreadable; read from the backup of the previous save.</summary>
    LoadedFromBackup,

    /// <summary>No save file existed: a new record.</summary>
    CreatedNew,

    /// <summary>Neither the save file nor its backup could be read: a new record; the bad files were set aside.</summary>
    CreatedNewAfterCorruption,
}
