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

    // The session's display as the test process found it: a test that points DISPLAY at its own server for a
    // while must not hand that server to a test opening a display meanwhile.
    private static readonly string? SessionDisplay = Environment.GetEnvironmentVariable("DISPLAY");

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Unavailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return "window tests need X (Linux)";
        }
        if (!string.IsNullOrEmpty(SessionDisplay))
        {
            return null;
        }
        return FindXvfb() is null ? "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb xauth libgl1-mesa-dri)" : null;
    }

    public static XvfbDisplay Open()
    {
        if (!string.IsNullOrEmpty(SessionDisplay))
        {
            return new XvfbDisplay(SessionDisplay, null);
        }
        var xvfb = FindXvfb() ?? throw new InvalidOperationException("Xvfb is not installed.");
        // The server picks a free display number itself and prints it once it listens, so no two servers (ours
        // or other programs') race for a number.
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1080x1920x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }
        var server = Process.Start(start)!;
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(number.Result, out var display))
        {
            if (!server.HasExited)
            {
                server.Kill();
            }
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display.");
        }
        return new XvfbDisplay($":{display}", server);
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
