using System.Text;

namespace Inkshield.Engine.Logging;

/// <summary>
/// Writes entries to a log file in the data directory, flushing each line so a crash loses nothing logged.
/// The previous run's file stays untouched until this run has started (<see cref="BeginRun"/>): only then does it
/// become the one older copy, anything older being dropped, and the lines held since the sink was made are
/// written. A run that never starts appends its lines to the last file instead, so failed starts, however many,
/// never push the last good run's log out.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The log file's usual name.</summary>
    public const string DefaultFileName = "log.txt";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // Worker threads log while the runtime begins the run.
    private readonly Lock _gate = new();
    private readonly List<string> _held = [];
    private StreamWriter? _writer;
    private bool _disposed;

    /// <summary>A sink for <paramref name="fileName"/> in <paramref name="directory"/>; no file is touched yet.</summary>
    public FileLogSink(string directory, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        FilePath = Path.Combine(directory, fileName);
        PreviousPath = Path.Combine(directory, Path.GetFileNameWithoutExtension(fileName) + "-previous" + Path.GetExtension(fileName));
    }

    /// <summary>The file this run writes.</summary>
    public string FilePath { get; }

    /// <summary>The previous run's file.</summary>
    public string PreviousPath { get; }

    /// <summary>
    /// The run has started: the last run's file becomes <see cref="PreviousPath"/>, a fresh <see cref="FilePath"/> is
    /// opened and the lines held so far are written to it. Later calls do nothing.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public void BeginRun()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_writer is not null)
            {
                return;
            }
            if (File.Exists(FilePath))
            {
                File.Move(FilePath, PreviousPath, overwrite: true);
            }
            _writer = Open(append: false);
            WriteHeld(_writer);
        }
    }

    /// <inheritdoc/>
    public void Write(LogEntry entry)
    {
        lock (_gate)
        {
            if (_writer is null)
            {
                _held.Add(entry.ToString());
                return;
            }
            _writer.WriteLine(entry.ToString());
        }
    }

    /// <summary>Closes the file; a run that never began appends its held lines to the last run's file, if it can.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }
            _disposed = true;
            if (_writer is not null)
            {
                _writer.Dispose();
                return;
            }
            AppendHeld();
        }
    }

    private void AppendHeld()
    {
        if (_held.Count == 0)
        {
            return;
        }
        try
        {
            using var writer = Open(append: true);
            WriteHeld(writer);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written is what stopped the start; the host has said so on the console.
        }
    }

    private StreamWriter Open(bool append)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        return new StreamWriter(FilePath, append, Utf8) { AutoFlush = true };
    }

    private void WriteHeld(StreamWriter writer)
    {
        foreach (var line in _held)
        {
            writer.WriteLine(line);
        }
        _held.Clear();
    }
}
