using System.Diagnostics;
using StbImageSharp;

namespace Inkshield.Desktop.Tests.Window;

/// <summary>Runs the built executable on an X display and reads colours out of its screenshots.</summary>
internal static class WindowRun
{
    /// <summary>Runs the game with <paramref name="args"/> on <paramref name="display"/>; the exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) RunGame(string display, params string[] args) => RunGame(display, TimeSpan.FromSeconds(90), args);

    /// <summary>Runs the game with <paramref name="args"/> on <paramref name="display"/>, killed after <paramref name="timeout"/>; the exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) RunGame(string display, TimeSpan timeout, params string[] args) => Run(display, "Inkshield.dll", timeout, args);

    /// <summary>Runs <paramref name="assembly"/> of the test's folder with <paramref name="args"/> on <paramref name="display"/>, killed after <paramref name="timeout"/>.</summary>
    public static (int ExitCode, string Output) Run(string display, string assembly, TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = display;
        using var game = Process.Start(start)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(timeout))
        {
            game.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }
        return (game.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
    }

    /// <summary>The screenshot at <paramref name="path"/>, checked to be the portrait reference shape.</summary>
    public static ImageResult LoadPortrait(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        Assert.True(image.Height > image.Width, $"{image.Width} × {image.Height} is not portrait");
        Assert.Equal(16f / 9f, image.Height / (float)image.Width, 1);
        return image;
    }

    /// <summary>The colour at fractions (<paramref name="x"/>, <paramref name="y"/>) of the image, y down.</summary>
    public static (int R, int G, int B) Pixel(ImageResult image, float x, float y)
    {
        var px = Math.Clamp((int)(x * image.Width), 0, image.Width - 1);
        var py = Math.Clamp((int)(y * image.Height), 0, image.Height - 1);
        var at = (py * image.Width + px) * 3;
        return (image.Data[at], image.Data[at + 1], image.Data[at + 2]);
    }

    /// <summary>The colour at (<paramref name="x"/>, <paramref name="y"/>) is (<paramref name="r"/>, <paramref name="g"/>, <paramref name="b"/>) within 12 per channel.</summary>
    public static void AssertColor(ImageResult image, float x, float y, int r, int g, int b, string what)
    {
        var actual = Pixel(image, x, y);
        Assert.True(
            Math.Abs(actual.R - r) <= 12 && Math.Abs(actual.G - g) <= 12 && Math.Abs(actual.B - b) <= 12,
            $"{what} at ({x}, {y}): expected ({r}, {g}, {b}), found {actual}");
    }
}
