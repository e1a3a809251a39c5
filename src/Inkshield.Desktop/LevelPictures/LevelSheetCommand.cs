using System.Numerics;
using Inkshield.Desktop.CommandLine;
using Inkshield.Engine.MonoGame.Hosting;
using Inkshield.Engine.Rendering;
using Inkshield.Game.level;
using Inkshield.Game.platform;

namespace Inkshield.Desktop.LevelPictures;

/// <summary>
/// Renders every catalogue level through the game's renderer (a graphics device: Xvfb where there is no display): as it opens and
/// with its solution drawn. Writes the hint picture of each level (<c>content/HintImg/N.png</c>: the level
/// area with its tip shown) and a numbered contact sheet of all of them (<c>docs/levels.png</c>).
/// </summary>
internal static class LevelSheetCommand
{
    /// <summary>The contact sheet, relative to the folder that holds the content folder.</summary>
    public const string SheetFile = "docs/levels.png";

    /// <summary>The world band a level keeps its content in (below the caption and ink bar, above the banner).</summary>
    public const float LevelTop = 21f;

    /// <inheritdoc cref="LevelTop"/>
    public const float LevelBottom = -29f;

    // Seconds after the level appears before its first picture: the tutorial hand is then on its way.
    private const float FirstLookSeconds = 0.8f;
    // Seconds the tip shows before its picture: the hand has gone part of the way along the stroke.
    private const float TipSeconds = 1.2f;
    private const int HintShrink = 3;

    /// <summary>Renders the levels and writes the pictures; prints where each went.</summary>
    public static int Run(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        using var pictures = new FramePictures(WindowFit.ReferenceWidth, WindowFit.ReferenceHeight);
        var levels = new List<LevelSheetEntry>();
        string? contentRoot = null;
        var count = 1;
        for (var number = 1; number <= count; number++)
        {
            using var session = LevelSession.Open(number, options.Seed);
            count = session.LevelCount;
            if (session.UnavailableReason is { } reason)
            {
                // A sheet with a hole would hide the broken file from whoever regenerates the pictures.
                throw new StartupException($"Level {number} is unavailable: {reason}");
            }
            contentRoot = session.Resources.ContentRoot;
            session.Step(FirstLookSeconds);
            var before = Take(pictures, session);
            SaveHint(pictures, session, number);
            var solution = session.Level.GetComponent<LevelSolution>();
            var after = before;
            if (solution is { points.Length: > 0 })
            {
                session.Draw(solution.Stroke);
                after = Take(pictures, session);
            }
            levels.Add(new LevelSheetEntry(number, before, after));
        }
        var sheet = LevelSheet.Compose(levels);
        var sheetPath = Path.GetFullPath(Path.Combine(contentRoot!, "..", SheetFile));
        pictures.Save(sheetPath, sheet.Pixels, sheet.Width, sheet.Height);
        Console.WriteLine($"{levels.Count} levels: {sheetPath}");
        return 0;
    }

    // The hint picture is the level band with the tip shown as a hint shows it (the tutorial put away), the hand on its way.
    private static void SaveHint(FramePictures pictures, LevelSession session, int number)
    {
        session.Level.ActiveTutorial(false);
        LevelManager.Instance!.ActiveTip(true);
        session.Step(TipSeconds);
        var band = LevelBand(Take(pictures, session)).Shrink(HintShrink);
        var path = session.Resources.PathOf(LevelManager.HintFolder + LevelManager.HintName(session.Template) + ".png");
        pictures.Save(path, band.Pixels, band.Width, band.Height);
        LevelManager.Instance.ActiveTip(false);
        session.Level.ActiveTutorial(true);
        Console.WriteLine($"level {number}: {path}");
    }

    private static RgbaPicture Take(FramePictures pictures, LevelSession session) =>
        new(pictures.Width, pictures.Height, pictures.Take(session.Engine, session.Resources, session.Log));

    // The rows of the picture between the level band's top and bottom, as the main camera maps them.
    private static RgbaPicture LevelBand(RgbaPicture frame)
    {
        var camera = Camera.main ?? throw new InvalidOperationException("The game scene has no main camera.");
        int Row(float y) => frame.Height - (int)MathF.Round(camera.WorldToScreenPoint(new Vector3(0f, y, 0f)).Y);
        return frame.Rows(Row(LevelTop), Row(LevelBottom));
    }
}
