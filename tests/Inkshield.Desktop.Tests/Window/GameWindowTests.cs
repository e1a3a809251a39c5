using StbImageSharp;
using static Inkshield.Desktop.Tests.Window.WindowRun;

namespace Inkshield.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class GameWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("inkshield-game-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [WindowFact]
    public void Level_one_shows_its_play_screen_ground_and_dog_in_the_window()
    {
        var screenshot = Path.Combine(_folder, "game.png");
        using (var display = XvfbDisplay.Open())
        {
            // The loading screen covers the first seconds; the play screen shows once it has handed over.
            var (exitCode, output) = RunGame(display.Name, "--start-level", "--frames", "420", "--screenshot", screenshot, "--data-dir", Path.Combine(_folder, "data"));
            Assert.True(exitCode == 0, $"the game exited with {exitCode}:{Environment.NewLine}{output}");
        }

        var image = LoadPortrait(screenshot);
        // Known places of the play screen and level 1, as fractions of the window (y down).
        AssertColor(image, 0.50f, 0.45f, 0xAD, 0xDC, 0xF2, "sky band of the level's background");
        AssertColor(image, 0.25f, 0.166f, 0x2F, 0x80, 0xED, "star bar");
        AssertColor(image, 0.36f, 0.166f, 0xFF, 0xC8, 0x28, "first star");
        AssertColor(image, 0.05f, 0.068f, 0xFF, 0x8A, 0x3D, "back button's orange face");
        AssertColor(image, 0.30f, 0.763f, 0x7C, 0xC4, 0x4A, "grass on top of the ground");
        AssertColor(image, 0.30f, 0.88f, 0xC0, 0x8A, 0x55, "soil below the grass");
        // The dog's skeleton, held above the pond between the banks: its honey-tan fur in the middle of the view.
        Assert.True(CountNear(image, 0.45f, 0.56f, 0.55f, 0.66f, (244, 185, 104)) > 50, "no dog fur above the pond");
    }

    [WindowFact]
    public void The_home_screen_shows_its_logo_in_the_top_band_and_the_dog_under_it_over_the_sky()
    {
        var screenshot = Path.Combine(_folder, "home.png");
        using (var display = XvfbDisplay.Open())
        {
            var (exitCode, output) = RunGame(display.Name, "--frames", "480", "--screenshot", screenshot, "--data-dir", Path.Combine(_folder, "data"));
            Assert.True(exitCode == 0, $"the game exited with {exitCode}:{Environment.NewLine}{output}");
        }

        var image = LoadPortrait(screenshot);
        // The wordmark's blue letters and their navy outline, drawn by the interface between the sky and the buttons.
        Assert.True(CountNear(image, 0.2f, 0.14f, 0.8f, 0.22f, (76, 110, 245)) > 3000, "no blue logo letters in the top band");
        Assert.True(CountNear(image, 0.2f, 0.14f, 0.8f, 0.22f, (28, 34, 87)) > 3000, "no logo outline in the top band");
        // The dog between them, in the default skin's honey-tan fur.
        Assert.True(CountNear(image, 0.3f, 0.25f, 0.7f, 0.5f, (244, 185, 104)) > 3000, "no dog between the logo and the play button");
        AssertColor(image, 0.3f, 0.56f, 0xFF, 0x8A, 0x3D, "play button under the dog");
    }

    private static int CountNear(ImageResult image, float left, float top, float right, float bottom, (int R, int G, int B) colour)
    {
        var count = 0;
        for (var y = (int)(top * image.Height); y < (int)(bottom * image.Height); y++)
        {
            for (var x = (int)(left * image.Width); x < (int)(right * image.Width); x++)
            {
                var at = (y * image.Width + x) * 3;
                if (Math.Abs(image.Data[at] - colour.R) <= 12 && Math.Abs(image.Data[at + 1] - colour.G) <= 12 && Math.Abs(image.Data[at + 2] - colour.B) <= 12)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
