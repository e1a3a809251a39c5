/*
 * Checks how press, release and cancel reports, which may come at any moment between frames,
 * become touch phases that are read after BeginFrame. Each test makes reports, begins frames and
 * reads touchCount and GetTouch(0). A finger shows one phase a frame, so reports made before one
 * frame can take several frames to come out.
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
            // The value -1 marks a frame without a touch, so the list keeps one entry per frame
            // and an absent finger shows in the comparison.
            phases.Add(input.touchCount == 0 ? (TouchPhase)(-1) : input.GetTouch(0).phase);
        }

        input.Press(0, new Vector2(1, 1));
        Frame();
        // Nothing was reported since the last frame, so the held finger turns Stationary.
        Frame();
        // A press of a finger that is already down counts as a move, here from (1, 1) to (2, 1).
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
        input.Release(0, Vector2.Zero);
        input.BeginFrame();
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).phase);
        // The release has waited for this frame; applied together with the press, it would have
        // hidden Began.
        input.BeginFrame();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).phase);

        input.Press(1, Vector2.One);
        input.BeginFrame();
        input.Cancel(1);
        input.BeginFrame();
        // Finger 1 is read at index 0, because GetTouch takes a place in the current list and not
        // a finger number.
        Assert.Equal(TouchPhase.Canceled, input.GetTouch(0).phase);
    }

    [Fact]
    public void Reports_between_two_frames_are_delivered_in_order_one_phase_a_frame()
    {
        var input = new InputState();
        var seen = new List<(TouchPhase, Vector2)>();
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                input.BeginFrame();
                if (input.touchCount > 0)
                {
                    seen.Add((input.GetTouch(0).phase, input.GetTouch(0).position));
                }
            }
        }

        // A quick stroke: down, two moves and up before the next frame.
        input.Press(0, new Vector2(1, 1));
        input.Press(0, new Vector2(5, 1));
        input.Press(0, new Vector2(9, 1));
        input.Release(0, new Vector2(9, 3));
        // The two moves fold into one Moved at the later place, so three phases come out and the
        // fourth frame has no touch to record.
        Frames(4);
        Assert.Equal([(TouchPhase.Began, new Vector2(1, 1)), (TouchPhase.Moved, new Vector2(9, 1)), (TouchPhase.Ended, new Vector2(9, 3))], seen);

        // A held finger lifted and pressed again elsewhere between two frames: it ends, then begins anew.
        seen.Clear();
        input.Press(0, Vector2.Zero);
        Frames(1);
        input.Release(0, Vector2.Zero);
        input.Press(0, new Vector2(4, 4));
        Frames(3);
        Assert.Equal([(TouchPhase.Began, Vector2.Zero), (TouchPhase.Ended, Vector2.Zero), (TouchPhase.Began, new Vector2(4, 4)), (TouchPhase.Stationary, new Vector2(4, 4))], seen);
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
        // Finger 1 appears without a new press, so it was still tracked while hidden.
        input.BeginFrame();
        Assert.Equal(2, input.touchCount);
    }
}
