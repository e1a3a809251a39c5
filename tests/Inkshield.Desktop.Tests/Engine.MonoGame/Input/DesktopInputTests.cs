/*
 * Tells DesktopInput of key presses through HeardKeyDown, polls it twice as two frames would, and
 * counts the AppLifecycle events that come out: Escape arrives as BackRequested, R as KeyPressed
 * with its name.
 */
using Inkshield.Engine.MonoGame.Input;
using Inkshield.Engine.Platform;
using Microsoft.Xna.Framework.Input;

namespace Inkshield.Desktop.Tests.Engine.MonoGame.Input;

public sealed class DesktopInputTests
{
    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_counts_once_on_the_next_frame()
    {
        using var engine = new Inkshield.Engine.Engine();
        using var input = new DesktopInput(new ScriptedMouse());
        var backs = 0;
        var keys = new List<string>();
        AppLifecycle.For(engine).BackRequested += () => backs++;
        AppLifecycle.For(engine).KeyPressed += keys.Add;

        // The window's queue told of the presses; by the frame the keys are up again.
        input.HeardKeyDown(Keys.Escape);
        input.HeardKeyDown(Keys.R);
        // This poll delivers both presses; the next must deliver nothing, or the counts below
        // would be two.
        input.Poll(engine, 1920, 1f / 60f);
        input.Poll(engine, 1920, 1f / 60f);

        Assert.Equal(1, backs);
        Assert.Equal(["R"], keys);
    }
}
