using System.Text;

namespace Inkshield.Engine.Logging;

/// <summary>
/// Appends entries to a log file in the data directory, flushing each line so a crash loses nothing logged.
/// At start the previous run's file is kept as one older copy; anything older is dropped.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The log file's usual name.</summary>
    public const string DefaultFileName = "log.txt";

    private readonly StreamWriter _writer;

    /// <summary>Opens a fresh log file <paramref name="fileName"/> in <paramref name="directory"/>, keeping the last run's as <see cref="PreviousPath"/>.</summary>
    public FileLogSink(string directory, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        Directory.CreateDirectory(directory);
        FilePath = Path.Combine(directory, fileName);
        PreviousPath = Path.Combine(directory, Path.GetFileNameWithoutExtension(fileName) + "-previous" + Path.GetExtension(fileName));
        if (File.Exists(FilePath))
        {
            File.Move(FilePath, PreviousPath, overwrite: true);
        }

        _writer = new StreamWriter(FilePath, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    /// <summary>The file this run writes.</summary>
    public string FilePath { get; }

    /// <summary>The previous run's file.</summary>
    public string PreviousPath { get; }

    /// <inheritdoc/>
    public void Write(LogEntry entry) => _writer.WriteLine(entry.ToString());

    /// <summary>Closes the file.</summary>
    public void Dispose() => _writer.Dispose();
}
