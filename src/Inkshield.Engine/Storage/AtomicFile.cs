using System.Globalization;
using System.Text;

namespace Inkshield.Engine.Storage;

/// <summary>
/// Whole-file text writes that never leave a half-written file behind: the new text goes to a temp file
/// in the same folder, is forced to the disk, and replaces the old file by one rename, after which the folder
/// is synced so the rename itself survives a power cut. The previous version is kept beside it as
/// <see cref="BackupPath"/> when that can be done; the new file never depends on it.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: true, throwOnInvalidBytes: true);

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="contents"/> (UTF-8, no BOM); creates the folder if needed.</summary>
    /// <exception cref="IOException">The write failed (for example a full disk); the old file is untouched.</exception>
    public static AtomicWriteResult WriteAllText(string path, string contents) => WriteAllText(path, contents, onStage: null);

    /// <summary>
    /// As <see cref="WriteAllText(string, string)"/>, calling <paramref name="onStage"/> at each stage so tests can
    /// inject a fault there; an exception it throws aborts the write like a real failure would.
    /// </summary>
    public static AtomicWriteResult WriteAllText(string path, string contents, Action<AtomicWriteStage>? onStage)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(contents);

        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var tempPath = fullPath + ".tmp";
        var backupTempPath = BackupPath(fullPath) + ".tmp";
        try
        {
            WriteDurably(tempPath, Utf8NoBom.GetBytes(contents), onStage);
            var backupError = KeepBackup(fullPath, backupTempPath);
            onStage?.Invoke(AtomicWriteStage.BeforeMove);
            File.Move(tempPath, fullPath, overwrite: true);
            // Best effort: the new contents are durable already; a file system that cannot sync folders keeps the rename in its own time.
            DirectorySync.TryFlush(folder);
            return new AtomicWriteResult(backupError);
        }
        catch
        {
            DeleteQuietly(tempPath);
            throw;
        }
    }

    /// <summary>Reads the whole file as text, or returns null when the file (or its folder) does not exist.</summary>
    public static string? ReadAllTextOrNull(string path) => ReadOrNull(path, Encoding.UTF8);

    /// <summary>
    /// As <see cref="ReadAllTextOrNull"/>, for the player's own files: bytes that are not UTF-8 are damage, not text.
    /// </summary>
    /// <exception cref="IOException">The file exists but cannot be read (a folder in its place included).</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    /// <exception cref="DecoderFallbackException">The file is not UTF-8 text.</exception>
    public static string? ReadUtf8OrNull(string path) => ReadOrNull(path, StrictUtf8);

    private static string? ReadOrNull(string path, Encoding encoding)
    {
        try
        {
            return File.ReadAllText(path, encoding);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Where the previous version of <paramref name="path"/> is kept: the path plus ".bak".</summary>
    public static string BackupPath(string path) => path + ".bak";

    /// <summary>
    /// Moves an unreadable file (or a folder standing where the file belongs) aside as path +
    /// ".corrupt-yyyyMMdd-HHmmss" (with a counter when that exists) so that nothing the player had is destroyed;
    /// returns the new path.
    /// </summary>
    public static string QuarantineCorrupt(string path, DateTimeOffset when)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var stem = path + ".corrupt-" + when.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = stem;
        for (var counter = 1; File.Exists(target) || Directory.Exists(target); counter++)
        {
            target = stem + "-" + counter.ToString(CultureInfo.InvariantCulture);
        }

        if (Directory.Exists(path))
        {
            Directory.Move(path, target);
        }
        else
        {
            File.Move(path, target, overwrite: false);
        }
        return target;
    }

    private static void WriteDurably(string path, byte[] bytes, Action<AtomicWriteStage>? onStage)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        onStage?.Invoke(AtomicWriteStage.AfterTempWritten);
        onStage?.Invoke(AtomicWriteStage.BeforeFlush);
        stream.Flush(flushToDisk: true);
    }

    // The backup is itself written to a temp file and renamed, so a crash mid-copy never leaves a torn backup,
    // and the original stays in place the whole time. Returns why it could not be kept, or null.
    private static string? KeepBackup(string fullPath, string backupTempPath)
    {
        if (!File.Exists(fullPath))
        {
            return null;
        }

        try
        {
            WriteDurably(backupTempPath, File.ReadAllBytes(fullPath), onStage: null);
            File.Move(backupTempPath, BackupPath(fullPath), overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(backupTempPath);
            return e.Message;
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // Best effort: the write's own failure is the one worth reporting.
        }
        catch (UnauthorizedAccessException)
        {
            // Same: never mask the original exception.
        }
    }
}
