/*
 * Checks what a crash leaves behind: one report file in the data folder, one line on the error
 * writer, an untouched save, and a single mention in the log of a later start. The tests hand
 * CrashReporter.Run a body that throws, then read the result back through CrashReportFolder; the
 * last test drives CrashReportFolder alone, with made-up times. Each test gets its own temporary
 * data folder, since xUnit builds a new instance per test, and Dispose deletes it.
 */
using Inkshield.Desktop.CommandLine;
using Inkshield.Desktop.Crash;
using Inkshield.Engine.Storage;
using Inkshield.Engine.Timing;
using Inkshield.Game.data;
using Inkshield.Game.platform;

namespace Inkshield.Desktop.Tests.Crash;

public sealed class CrashReporterTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("inkshield-crash-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_top_level_exception_writes_one_report_leaves_the_save_as_it_was_and_the_next_start_mentions_it_once()
    {
        string[] args = ["--headless", "--frames", "30", "--data-dir", _data];
        var options = HostCommandLine.Parse(args).Options;
        var save = Path.Combine(_data, UserDataFile.SaveFileName);
        byte[]? saved = null;
        using var errors = new StringWriter();

        // The game running and its runtime shut down by the exception on its way up, as in a real crash.
        var code = CrashReporter.Run(args, () =>
        {
            var clock = new ManualClock();
            using var runtime = GameRuntime.Start(PlayCommand.LaunchFor(options) with { LogToConsole = false }, clock);
            GameScene.Load(runtime.Engine);
            HeadlessLoop.Run(runtime.Engine, clock, 30);
            // The save is written in the background: the snapshot is what reached the disk before the crash.
            Assert.Empty(BackgroundWrites.For(runtime.Engine).WaitUntilWritten(TimeSpan.FromSeconds(10)));
            // Read inside the run, just before the throw, so the comparison after the crash would
            // catch a shutdown that rewrites the save.
            saved = File.ReadAllBytes(save);
            throw new InvalidOperationException("the probe's failure");
        }, errors);

        Assert.Equal(CrashReporter.ExitCode, code);
        var report = Assert.Single(new CrashReportFolder(_data).Reports);
        Assert.Equal($"Inkshield stopped on an unexpected error (InvalidOperationException); the crash report is {report}{Environment.NewLine}", errors.ToString());
        var text = File.ReadAllText(report);
        Assert.Contains($"Version: {GameVersion.Full}", text, StringComparison.Ordinal);
        Assert.Contains($"Command line: Inkshield --headless --frames 30 --data-dir {_data}", text, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: the probe's failure", text, StringComparison.Ordinal);
        Assert.Matches($@"log lines:\r?\n.*INFO  Inkshield {System.Text.RegularExpressions.Regex.Escape(GameVersion.Full)} \(", text);
        Assert.Equal(saved, File.ReadAllBytes(save));

        string Notice() => $"its crash report is {report}";
        // Two short starts on the same folder: the first takes the notice and logs it. The second
        // must find nothing left to mention, and its log.txt must not carry the first start's
        // lines either.
        Assert.Equal(0, PlayCommand.Run(options with { Frames = 1 }));
        Assert.Contains(Notice(), File.ReadAllText(Path.Combine(_data, "log.txt")), StringComparison.Ordinal);
        Assert.Equal(0, PlayCommand.Run(options with { Frames = 1 }));
        Assert.DoesNotContain(Notice(), File.ReadAllText(Path.Combine(_data, "log.txt")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_report_keeps_only_the_last_log_lines_of_this_run()
    {
        File.WriteAllLines(Path.Combine(_data, "log.txt"), Enumerable.Range(1, CrashReporter.LogLines + 50).Select(i => $"line {i}"));
        using var errors = new StringWriter();

        CrashReporter.Run(["--data-dir", _data], () => throw new InvalidDataException("broken"), errors);

        var lines = File.ReadAllLines(Assert.Single(new CrashReportFolder(_data).Reports));
        var first = Array.IndexOf(lines, "line 51");
        Assert.Equal($"The run's last {CrashReporter.LogLines} log lines:", lines[first - 1]);
        Assert.Equal($"line {CrashReporter.LogLines + 50}", lines[^1]);
    }

    [Fact]
    public void Only_the_newest_reports_are_kept_and_the_newest_is_mentioned_once()
    {
        var folder = new CrashReportFolder(_data);
        var time = new DateTimeOffset(2027, 1, 1, 0, 0, 0, TimeSpan.Zero);

        // Two in one millisecond: both stay, in order.
        var written = Enumerable.Range(0, CrashReportFolder.Kept + 3).Select(i => folder.Write(time.AddMilliseconds(i / 2), $"report {i}")).ToList();

        // Kept + 3 reports were written, so the three oldest are gone and the rest are listed
        // oldest first.
        Assert.Equal(written.TakeLast(CrashReportFolder.Kept), folder.Reports);
        Assert.Equal($"report {CrashReportFolder.Kept + 2}", File.ReadAllText(folder.Reports[^1]));
        Assert.Equal(written[^1], folder.TakeUnmentioned());
        // Taking the newest settles the older ones too: they were never mentioned, yet null comes
        // back.
        Assert.Null(folder.TakeUnmentioned());
    }
}
