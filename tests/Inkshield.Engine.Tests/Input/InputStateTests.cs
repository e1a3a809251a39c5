/*
 * Feeds press, release and cancel reports to an InputState and reads back the touches. Reports
 * take effect at the next BeginFrame, so each test calls it by hand to play the part of one frame.
 */
using System.Numerics;
using Inkshield.Engine.Input;

namespace Inkshield.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Reports_become_phases_once_per_frame()
    {
        var input = new InputState();
        var phases = new List<TouchPhase>();
        void Frame()
        {
            input.BeginFrame();
            // The value -1 marks a frame without touches, so the list also shows when the finger
            // has gone.
            phases.Add(input.touchCount == 0 ? (TouchPhase)(-1) : input.GetTouch(0).phase);
        }

        input.Press(0, new Vector2(1, 1));
        Frame();
        Frame();
        // Pressing a finger that is already down, at a new position, counts as a move.
        input.Press(0, new Vector2(2, 1));
        Frame();
        input.Release(0, new Vector2(2, 1));
        Frame();
        Frame();
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, (TouchPhase)(-1) }, phases);
    }

    [Fact]
    public void A_tap_inside_one_frame_still_begins_then_ends_and_cancel_is_reported()
    {
        var input = new InputState();
        input.Press(0, Vector2.Zero);
        // Both reports fall in one frame. The end is held back one frame so that the beginning is
        // still seen.
        input.Release(0, Vector2.Zero);
        input.BeginFrame();
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).phase);
        input.BeginFrame();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).phase);

        input.Press(1, Vector2.One);
        input.BeginFrame();
        input.Cancel(1);
        input.BeginFrame();
        Assert.Equal(TouchPhase.Canceled, input.GetTouch(0).phase);
    }

    [Fact]
    public void Single_touch_mode_reports_only_the_first_finger()
    {
        var input = new InputState { multiTouchEnabled = false };
        input.Press(0, Vector2.Zero);
        input.Press(1, Vector2.One);
        input.BeginFrame();
        Assert.Equal(1, input.touchCount);
        input.multiTouchEnabled = true;
        // The second finger was remembered all along, so it appears without a new press.
        input.BeginFrame();
        Assert.Equal(2, input.touchCount);
    }
}
