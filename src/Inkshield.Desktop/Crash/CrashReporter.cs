using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Inkshield.Desktop.CommandLine;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Storage;
using Inkshield.Game.platform;

namespace Inkshield.Desktop.Crash;

/// <summary>
/// The last resort around a command: an exception that reaches the top is written as a crash report into the data
/// folder (time, version, the exception, the run's last log lines, the command line), the player is told in one line
/// where it is, and the process ends with <see cref="ExitCode"/>. It writes nothing else: the save stays as it was.
/// </summary>
internal static class CrashReporter
{
    /// <summary>The exit code of a crash (EX_SOFTWARE: an internal error).</summary>
    public const int ExitCode = 70;

    /// <summary>How many of the run's last log lines a report carries.</summary>
    public const int LogLines = 200;

    /// <summary>Runs <paramref name="command"/> and returns its exit code, or <see cref="ExitCode"/> after reporting a crash.</summary>
    public static int Run(IReadOnlyList<string> args, Func<int> command, TextWriter errors, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(command);
        ArgumentNullException.ThrowIfNull(errors);
        time ??= TimeProvider.System;
        // A worker thread's exception ends the process too; report it before the runtime does.
        UnhandledExceptionEventHandler onWorker = (_, e) => Report(args, (Exception)e.ExceptionObject, errors, time);
        AppDomain.CurrentDomain.UnhandledException += onWorker;
        try
        {
            return command();
        }
        catch (Exception e)
        {
            Report(args, e, errors, time);
            return ExitCode;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= onWorker;
        }
    }

    private static void Report(IReadOnlyList<string> args, Exception error, TextWriter errors, TimeProvider time)
    {
        var now = time.GetUtcNow();
        var data = DataFolder(args);
        var text = ReportText(args, error, now, data);
        foreach (var folder in new[] { data, Path.Combine(Path.GetTempPath(), DataDirectory.AppFolderName) })
        {
            try
            {
                var report = new CrashReportFolder(folder).Write(now, text);
                errors.WriteLine($"Inkshield stopped on an unexpected error ({error.GetType().Name}); the crash report is {report}");
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The data folder itself may be what failed: try the temporary folder before giving up.
            }
        }
        errors.WriteLine($"Inkshield stopped on an unexpected error and could not write a crash report:{Environment.NewLine}{text}");
    }

    private static string ReportText(IReadOnlyList<string> args, Exception error, DateTimeOffset now, string data)
    {
        var text = new StringBuilder();
        text.AppendLine("Inkshield crash report");
        text.AppendLine($"Time: {now:yyyy-MM-dd HH:mm:ss} UTC");
        text.AppendLine($"Version: {GameVersion.Full}");
        text.AppendLine($"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})");
        text.AppendLine($"Command line: Inkshield {string.Join(' ', args.Select(Quoted))}");
        text.AppendLine();
        text.AppendLine("Exception:");
        text.AppendLine(error.ToString());
        text.AppendLine();
        try
        {
            var log = RunLogTail(Path.Combine(data, FileLogSink.DefaultFileName));
            text.AppendLine(log.Count == 0 ? "This run wrote no log." : $"The run's last {log.Count} log lines:");
            foreach (var line in log)
            {
                text.AppendLine(line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            text.AppendLine($"The log could not be read: {e.Message}");
        }
        return text.ToString();
    }

    // The data folder the command line names, as the command itself would resolve it; a name that is no path at
    // all leaves the report to the default folder.
    private static string DataFolder(IReadOnlyList<string> args)
    {
        try
        {
            return DataDirectory.ResolvePath(HostCommandLine.Parse(args).Options.DataDirectory);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return DataDirectory.DefaultPath;
        }
    }

    // A log file older than this process is the previous run's, not this one's.
    private static List<string> RunLogTail(string logFile)
    {
        if (!File.Exists(logFile) || File.GetLastWriteTimeUtc(logFile) < Process.GetCurrentProcess().StartTime.ToUniversalTime())
        {
            return [];
        }
        var tail = new Queue<string>(LogLines);
        using var reader = new StreamReader(new FileStream(logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        while (reader.ReadLine() is { } line)
        {
            if (tail.Count == LogLines)
            {
                tail.Dequeue();
            }
            tail.Enqueue(line);
        }
        return [.. tail];
    }

    private static string Quoted(string arg) => arg.Length > 0 && !arg.Any(char.IsWhiteSpace) && !arg.Contains('"') ? arg : $"\"{arg.Replace("\"", "\\\"")}\"";
}
