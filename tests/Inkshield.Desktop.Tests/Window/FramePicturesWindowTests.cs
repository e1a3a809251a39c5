/*
 * Takes a picture of level 1 through a real graphics device on a virtual display and checks two
 * world positions in it: one on the tip's stroke and one in the sky. Pixel maps them through the
 * main camera, so the session must still be open when it is called.
 */
using System.Numerics;
using Inkshield.Engine.MonoGame.Hosting;
using Inkshield.Engine.Rendering;
using Inkshield.Game.level;

namespace Inkshield.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class FramePicturesWindowTests
{
    [WindowFact]
    public void A_level_is_pictured_as_the_window_draws_it_with_the_tip_where_the_solution_runs()
    {
        using var display = XvfbDisplay.Open();
        // DISPLAY must name the virtual display before FramePictures is created. The variable
        // belongs to the whole process, so the finally block puts the old value back.
        var previous = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", display.Name);
        try
        {
            using var pictures = new FramePictures(WindowFit.ReferenceWidth, WindowFit.ReferenceHeight);
            using var session = LevelSession.Open(1, seed: 1);
            session.Level.ActiveTutorial(false);
            LevelManager.Instance!.ActiveTip(true);
            // The step lets the switched-on tip take effect before the picture is taken.
            session.Step();

            var frame = pictures.Take(session.Engine, session.Resources, session.Log);

            // Halfway along a dash near the end of the stroke (the hand waits at its start) the picture shows the tip's orange.
            var dash = session.Level.imgTip!.GetComponent<SolutionTip>()!.Dashes[^2];
            var onDash = (dash[0] + dash[^1]) / 2f;
            var (r, g, b) = Pixel(frame, onDash);
            Assert.True(r > 200 && g is > 110 and < 190 && b < 120, $"the tip at {onDash}: ({r}, {g}, {b}) is not its orange");
            // High above the level is the sky, light blue.
            var sky = Pixel(frame, new Vector2(-15f, 15f));
            Assert.True(sky.B > 200 && sky.B > sky.R, $"the sky: {sky}");
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", previous);
        }
    }

    private static (int R, int G, int B) Pixel(byte[] frame, Vector2 world)
    {
        var screen = Camera.main!.WorldToScreenPoint(new Vector3(world, 0f));
        var x = (int)MathF.Round(screen.X);
        // Screen y runs up from the bottom while the frame's rows run down from the top, so y is
        // flipped.
        var y = WindowFit.ReferenceHeight - (int)MathF.Round(screen.Y);
        var at = ((y * WindowFit.ReferenceWidth) + x) * 4;
        return (frame[at], frame[at + 1], frame[at + 2]);
    }
}
