using System.Globalization;

namespace Inkshield.Desktop.Crash;

/// <summary>
/// The data folder's "crashes" folder: one text file per crash, only the newest <see cref="Kept"/> kept, and a note
/// of the newest one until a start has mentioned it.
/// </summary>
internal sealed class CrashReportFolder
{
    /// <summary>The folder's name inside the data folder.</summary>
    public const string FolderName = "crashes";

    /// <summary>How many reports stay; older ones are deleted when a new one is written.</summary>
    public const int Kept = 10;

    private const string Prefix = "crash-";
    private const string UnmentionedNote = "unmentioned.txt";

    public CrashReportFolder(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        Path = System.IO.Path.Combine(dataFolder, FolderName);
    }

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>The reports, oldest first.</summary>
    public IReadOnlyList<string> Reports =>
        Directory.Exists(Path) ? [.. Directory.EnumerateFiles(Path, Prefix + "*.txt").Order(StringComparer.Ordinal)] : [];

    /// <summary>Writes <paramref name="text"/> as the report of a crash at <paramref name="time"/> and returns its path.</summary>
    /// <exception cref="IOException">The folder or the file could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public string Write(DateTimeOffset time, string text)
    {
        Directory.CreateDirectory(Path);
        // Names sort by time; a second report in the same millisecond sorts after the first ('_' after '.').
        var stamp = time.UtcDateTime.ToString("yyyyMMdd'-'HHmmss'.'fff'Z'", CultureInfo.InvariantCulture);
        var file = System.IO.Path.Combine(Path, $"{Prefix}{stamp}.txt");
        for (var n = 2; File.Exists(file); n++)
        {
            file = System.IO.Path.Combine(Path, $"{Prefix}{stamp}_{n}.txt");
        }
        File.WriteAllText(file, text);
        File.WriteAllText(System.IO.Path.Combine(Path, UnmentionedNote), System.IO.Path.GetFileName(file));
        foreach (var old in Reports.SkipLast(Kept))
        {
            File.Delete(old);
        }
        return file;
    }

    /// <summary>The newest report if no start has mentioned it yet, then forgotten; null when there is none.</summary>
    public string? TakeUnmentioned()
    {
        var note = System.IO.Path.Combine(Path, UnmentionedNote);
        if (!File.Exists(note))
        {
            return null;
        }
        var report = System.IO.Path.Combine(Path, File.ReadAllText(note).Trim());
        File.Delete(note);
        return File.Exists(report) ? report : null;
    }
}
