using System.Diagnostics;
using StbImageSharp;

namespace Inkshield.Desktop.Tests.Window;

public sealed class DemoWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("inkshield-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [WindowFact]
    public void The_demo_scene_renders_in_a_window_and_its_screenshot_shows_it()
    {
        var screenshot = Path.Combine(_folder, "shot.png");
        using (var display = XvfbDisplay.Open())
        {
            var (exitCode, output) = RunGame(display.Name, "demo", "--frames", "30", "--screenshot", screenshot, "--data-dir", Path.Combine(_folder, "data"));
            Assert.True(exitCode == 0, $"the game exited with {exitCode}:{Environment.NewLine}{output}");
        }

        var image = ImageResult.FromMemory(File.ReadAllBytes(screenshot), ColorComponents.RedGreenBlue);
        Assert.True(image.Height > image.Width, $"{image.Width} × {image.Height} is not portrait");
        Assert.Equal(16f / 9f, image.Height / (float)image.Width, 1);

        // Known places of the demo scene, as fractions of the window (y down).
        AssertColor(image, 0.08f, 0.45f, 0xA7, 0xDD, 0xF2, "sky");
        AssertColor(image, 0.50f, 0.985f, 0x7A, 0x52, 0x36, "soil");
        AssertColor(image, 0.05f, 0.774f, 0x62, 0xC1, 0x48, "grass line");
        AssertColor(image, 0.79f, 0.155f, 0xFF, 0xD9, 0x5A, "sun");
        // The bottom panel: 90 % of #2B2A4C over the soil.
        AssertColor(image, 0.15f, 0.88f, 51, 46, 74, "interface panel");
        // The coin picture's gold ring, left of its star.
        var (r, g, b) = Pixel(image, 0.0733f, 0.8175f);
        Assert.True(r > 200 && g is > 120 and < 220 && b < 110, $"coin picture: ({r}, {g}, {b}) is not gold");
    }

    private static (int ExitCode, string Output) RunGame(string display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Inkshield.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = display;
        using var game = Process.Start(start)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            game.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }
        return (game.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
    }

    private static (int R, int G, int B) Pixel(ImageResult image, float x, float y)
    {
        var px = Math.Clamp((int)(x * image.Width), 0, image.Width - 1);
        var py = Math.Clamp((int)(y * image.Height), 0, image.Height - 1);
        var at = (py * image.Width + px) * 3;
        return (image.Data[at], image.Data[at + 1], image.Data[at + 2]);
    }

    private static void AssertColor(ImageResult image, float x, float y, int r, int g, int b, string what)
    {
        var actual = Pixel(image, x, y);
        Assert.True(
            Math.Abs(actual.R - r) <= 12 && Math.Abs(actual.G - g) <= 12 && Math.Abs(actual.B - b) <= 12,
            $"{what} at ({x}, {y}): expected ({r}, {g}, {b}), found {actual}");
    }
}
