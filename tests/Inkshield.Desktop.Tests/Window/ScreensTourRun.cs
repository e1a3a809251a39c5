using static Inkshield.Desktop.Tests.Window.WindowRun;

namespace Inkshield.Desktop.Tests.Window;

/// <summary>One run of the screens tour in a window, shared by the tests that read its pictures and its report.</summary>
public sealed class ScreensTourRun : IDisposable
{
    public ScreensTourRun()
    {
        if (XvfbDisplay.Unavailable() is not null)
        {
            return;
        }
        using var display = XvfbDisplay.Open();
        (ExitCode, Output) = RunGame(display.Name, TimeSpan.FromMinutes(3), "screens", "--out", Folder, "--data-dir", Path.Combine(Folder, "data"));
    }

    /// <summary>Where the pictures went.</summary>
    public string Folder { get; } = Directory.CreateTempSubdirectory("inkshield-screens-window-").FullName;

    public int ExitCode { get; }

    public string Output { get; } = "";

    /// <summary>The path of the picture of <paramref name="screen"/>.</summary>
    public string Picture(string screen) => Path.Combine(Folder, screen + ".png");

    public void Dispose() => Directory.Delete(Folder, true);
}
