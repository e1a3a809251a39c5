/*
 * Supplies the X display that window tests hand to the game as DISPLAY. Callers check Unavailable
 * first, since Open throws when there is neither a display nor an Xvfb to start. They keep the
 * object until the game has exited, because disposing it stops a server that Open started.
 */
using System.Diagnostics;

namespace Inkshield.Desktop.Tests.Window;

/// <summary>
/// An X display for window tests: the session's own when DISPLAY is set, else a private Xvfb started for
/// the test (portrait 1080 × 1920) and stopped on dispose.
/// </summary>
internal sealed class XvfbDisplay : IDisposable
{
    /// <summary>
    /// Null for a borrowed display, which Dispose then leaves running.
    /// </summary>
    private readonly Process? _server;

    private XvfbDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Unavailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return "window tests need X (Linux)";
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        return FindXvfb() is null ? "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb xauth libgl1-mesa-dri)" : null;
    }

    public static XvfbDisplay Open()
    {
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own))
        {
            return new XvfbDisplay(own, null);
        }
        var xvfb = FindXvfb() ?? throw new InvalidOperationException("Xvfb is not installed.");
        // The process id spreads the first try over 90 to 139, so test processes tend to start
        // apart: id 1234 begins at 124. From there the number counts up until a server comes up.
        for (var number = 90 + Environment.ProcessId % 50; ; number++)
        {
            // An X server keeps this lock file for the display number it uses, so the number is
            // passed over.
            if (File.Exists($"/tmp/.X{number}-lock"))
            {
                continue;
            }
            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var argument in new[] { $":{number}", "-screen", "0", "1080x1920x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(argument);
            }
            var server = Process.Start(start)!;
            // Both pipes are drained, or the server could block once one of them is full.
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{number}";
            var waited = Stopwatch.StartNew();
            // The socket file is the sign that the server takes connections; an early exit or ten
            // seconds without it ends the wait.
            while (!File.Exists(socket) && !server.HasExited && waited.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(50);
            }
            if (File.Exists(socket))
            {
                return new XvfbDisplay($":{number}", server);
            }
            server.Dispose();
        }
    }

    public void Dispose()
    {
        if (_server is null)
        {
            return;
        }
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
    }

    /// <summary>
    /// Folders are tried in PATH order and the first hit wins; null when none holds the program.
    /// </summary>
    private static string? FindXvfb() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(folder => Path.Combine(folder, "Xvfb")).FirstOrDefault(File.Exists);
}
