namespace Inkshield.Engine.Storage;

/// <summary>A finished atomic write: the file holds the new contents; <see cref="BackupError"/> says why the previous version could not be kept, if it could not.</summary>
public readonly record struct AtomicWriteResult(string? BackupError);
