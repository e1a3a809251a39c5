/*
 * Checks when the log file is replaced. Lines written before BeginRun are added to the last run's
 * log.txt; BeginRun then starts a fresh log.txt that takes those lines along and keeps the earlier
 * run as log-previous.txt. A start that fails before BeginRun therefore replaces nothing.
 */
using Inkshield.Engine.Logging;

namespace Inkshield.Engine.Tests.Logging;

public sealed class FileLogSinkTests
{
    /// <summary>
    /// A pattern for the tests, which copy it with only the text changed.
    /// </summary>
    private static readonly LogEntry Entry = new(DateTimeOffset.UnixEpoch, LogLevel.Info, "");

    [Fact]
    public void Each_run_that_begins_starts_a_fresh_file_and_keeps_only_the_previous_one()
    {
        using var folder = new TempFolder();

        foreach (var run in new[] { "run 1", "run 2", "run 3" })
        {
            using var sink = new FileLogSink(folder.Path);
            sink.Write(Entry with { Text = run + " starting" });
            sink.BeginRun();
            sink.Write(Entry with { Text = run });
        }

        Assert.Equal(["log-previous.txt", "log.txt"], folder.FileNames());
        // Texts cuts 30 characters from each line: 23 of time stamp, a space, the level padded to
        // five and another space.
        Assert.Equal(["run 3 starting", "run 3"], Texts(folder.File("log.txt")));
        Assert.Equal(["run 2 starting", "run 2"], Texts(folder.File("log-previous.txt")));
    }

    [Fact]
    public void Failed_starts_append_to_the_last_file_and_never_push_the_last_good_run_out()
    {
        using var folder = new TempFolder();
        using (var good = new FileLogSink(folder.Path))
        {
            good.BeginRun();
            good.Write(Entry with { Text = "good run" });
        }

        foreach (var failure in new[] { "bad settings", "bad level" })
        {
            // BeginRun is not called here, which is what makes these starts count as failed.
            using var sink = new FileLogSink(folder.Path);
            sink.Write(Entry with { Text = failure });
        }

        Assert.Equal(["log.txt"], folder.FileNames());
        Assert.Equal(["good run", "bad settings", "bad level"], Texts(folder.File("log.txt")));
    }

    [Fact]
    public void Lines_are_on_disk_before_the_sink_is_closed()
    {
        using var folder = new TempFolder();
        using var sink = new FileLogSink(folder.Path, "game.log");
        sink.BeginRun();

        sink.Write(new LogEntry(DateTimeOffset.UnixEpoch, LogLevel.Error, "crash soon"));

        // The sink still has the file open for writing, so the reader has to share write access or
        // the open can fail.
        using var reader = new StreamReader(new FileStream(sink.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.EndsWith("ERROR crash soon", reader.ReadToEnd().TrimEnd());
    }

    // The text after the time stamp and level.
    private static string[] Texts(string path) => [.. File.ReadAllLines(path).Select(line => line[30..])];
}
