/*
 * Checks what Logger does with a line between the caller and the sinks: it adds the time from the
 * given clock, drops lines below MinimumLevel, passes the rest to each sink, and does not throw
 * when a sink fails or after it is disposed. The tests read the outcome from a MemoryLogSink, from
 * a StringWriter behind a ConsoleLogSink, or from the log file.
 */
using Inkshield.Engine.Logging;

namespace Inkshield.Engine.Tests.Logging;

public sealed class LoggerTests
{
    /// <summary>
    /// The offset of two hours matters: a logger that wrote UTC would show 10:30 instead of 12:30.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 18, 12, 30, 5, 250, TimeSpan.FromHours(2));

    [Fact]
    public void Entries_carry_level_text_and_local_time_from_the_injected_clock()
    {
        var memory = new MemoryLogSink();
        var console = new StringWriter();
        using var logger = new Logger([memory, new ConsoleLogSink(console)], new FixedTimeProvider(Noon));

        logger.Info("==> started <==");
        logger.Warning("careful");
        logger.Error("Add = 3");

        Assert.Equal(
            [new LogEntry(Noon, LogLevel.Info, "==> started <=="), new LogEntry(Noon, LogLevel.Warning, "careful"), new LogEntry(Noon, LogLevel.Error, "Add = 3")],
            memory.Entries);
        Assert.True(memory.Contains("Add ="));
        Assert.True(memory.Contains(LogLevel.Warning, "care"));
        // Text and level have to match in the same entry; "care" is there, but only as a warning.
        Assert.False(memory.Contains(LogLevel.Info, "care"));
        // Levels are padded to five characters so that the texts line up. Line endings are made
        // equal first, as they differ between platforms.
        Assert.Equal(
            "2026-12-18 12:30:05.250 INFO  ==> started <==\n2026-12-18 12:30:05.250 WARN  careful\n2026-12-18 12:30:05.250 ERROR Add = 3\n",
            console.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Lines_logged_from_many_threads_all_arrive_whole()
    {
        var memory = new MemoryLogSink();
        using var folder = new TempFolder();
        var file = new FileLogSink(folder.Path);
        // Gives 4000 lines in all. The thread count has to stay below eleven, because the pattern
        // below accepts a single digit.
        const int threads = 8, linesEach = 500;

        // The end of this block disposes the logger before the file is read back.
        using (var logger = new Logger([memory, file]))
        {
            Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, thread =>
            {
                for (var line = 0; line < linesEach; line++)
                {
                    logger.Info($"thread {thread} line {line}");
                }
            });
        }

        Assert.Equal(threads * linesEach, memory.Entries.Count);
        var fileLines = File.ReadAllLines(file.FilePath);
        Assert.Equal(threads * linesEach, fileLines.Length);
        // Together with the line count, this shows that no line was cut short or ran into another.
        Assert.All(fileLines, line => Assert.Matches(@"INFO  thread \d line \d+$", line));
        for (var thread = 0; thread < threads; thread++)
        {
            var own = memory.Entries.Where(e => e.Text.StartsWith($"thread {thread} ", StringComparison.Ordinal)).Select(e => e.Text);
            // Threads may interleave freely, but the lines of one thread have to keep the order in
            // which it logged them.
            Assert.Equal(Enumerable.Range(0, linesEach).Select(line => $"thread {thread} line {line}"), own);
        }
    }

    [Theory]
    [InlineData(LogLevel.Info, "INFO  shown|WARN  careful")]
    [InlineData(LogLevel.Trace, "TRACE step|DEBUG payload|INFO  shown|WARN  careful")]
    [InlineData(LogLevel.Warning, "WARN  careful")]
    public void Lines_below_the_minimum_level_reach_no_sink(LogLevel minimum, string expected)
    {
        var console = new StringWriter();
        using var logger = new Logger([new ConsoleLogSink(console)], new FixedTimeProvider(Noon)) { MinimumLevel = minimum };

        logger.Trace("step");
        logger.Debug("payload");
        logger.Info("shown");
        logger.Warning("careful");

        // Cuts the 23 characters of time stamp and the space after them, leaving level and text.
        // The last line break is trimmed so that Split gives no empty line at the end.
        var lines = console.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n').Select(line => line[24..]);
        Assert.Equal(expected.Split('|'), lines);
    }

    [Fact]
    public void Lines_logged_after_dispose_are_dropped_instead_of_throwing()
    {
        using var folder = new TempFolder();
        var file = new FileLogSink(folder.Path);
        var logger = new Logger([file]);
        logger.Info("before");

        logger.Dispose();
        // This call has to return quietly, and the single line in the file shows that its text was
        // dropped.
        logger.Info("after");

        Assert.Single(File.ReadAllLines(file.FilePath));
    }

    [Fact]
    public void A_sink_that_cannot_write_does_not_throw_into_the_caller_and_the_others_still_get_the_line()
    {
        var memory = new MemoryLogSink();
        // The failing sink comes first, so the memory sink gets the line only if the logger
        // carries on after the exception.
        using var logger = new Logger([new FullDiskSink(), memory]);

        logger.Error("still logged");

        Assert.True(memory.Contains("still logged"));
        // One line refused by one sink counts as one; the counter lets a caller notice a failure
        // that is not thrown.
        Assert.Equal(1, logger.FailedWrites);
    }

    private sealed class FullDiskSink : ILogSink
    {
        public void Write(LogEntry entry) => throw new IOException("No space left on device");
    }
}
