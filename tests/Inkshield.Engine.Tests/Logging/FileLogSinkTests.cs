using Inkshield.Engine.Logging;

namespace Inkshield.Engine.Tests.Logging;

public sealed class FileLogSinkTests
{
    [Fact]
    public void Each_run_starts_a_fresh_file_and_keeps_only_the_previous_one()
    {
        using var folder = new TempFolder();
        var entry = new LogEntry(DateTimeOffset.UnixEpoch, LogLevel.Info, "");

        foreach (var run in new[] { "run 1", "run 2", "run 3" })
        {
            using var sink = new FileLogSink(folder.Path);
            sink.Write(entry with { Text = run });
        }

        Assert.Equal(["log-previous.txt", "log.txt"], folder.FileNames());
        Assert.EndsWith("run 3", File.ReadAllText(folder.File("log.txt")).TrimEnd());
        Assert.EndsWith("run 2", File.ReadAllText(folder.File("log-previous.txt")).TrimEnd());
    }

    [Fact]
    public void Lines_are_on_disk_before_the_sink_is_closed()
    {
        using var folder = new TempFolder();
        using var sink = new FileLogSink(folder.Path, "game.log");

        sink.Write(new LogEntry(DateTimeOffset.UnixEpoch, LogLevel.Error, "crash soon"));

        using var reader = new StreamReader(new FileStream(sink.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.EndsWith("ERROR crash soon", reader.ReadToEnd().TrimEnd());
    }
}
