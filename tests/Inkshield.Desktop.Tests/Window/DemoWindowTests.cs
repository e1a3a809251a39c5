using static Inkshield.Desktop.Tests.Window.WindowRun;

namespace Inkshield.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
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

        var image = LoadPortrait(screenshot);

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
}
