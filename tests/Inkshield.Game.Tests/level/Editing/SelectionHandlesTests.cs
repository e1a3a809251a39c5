/*
 * Checks the geometry of the handles around a selected box: turning by the knob, scaling by a
 * corner, and finding which handle a press takes. Handles supplies the positions, and the static
 * TurnDegrees and ScaleFactor turn a drag between two points into an angle or a factor.
 */
using System.Numerics;
using Inkshield.Game.level.Editing;

namespace Inkshield.Game.Tests.level.Editing;

public sealed class SelectionHandlesTests
{
    // A 4 × 2 box seen at 50 pixels a unit: the knob 56 px (1.12 units) above the top edge.
    private static readonly SelectionHandles Handles = new(new Rect(new Vector2(-2f, -1f), new Vector2(2f, 1f)), 50f);

    [Theory]
    [InlineData(50f, false, 45f)]
    [InlineData(-50f, false, -45f)]
    [InlineData(7f, false, 0f)]
    [InlineData(8f, false, 15f)]
    [InlineData(170f, false, 165f)]
    [InlineData(37.34f, true, 37.3f)]
    [InlineData(-200f, true, 160f)]
    public void The_knob_turns_in_15_degree_steps_or_freely_to_a_tenth(float dragged, bool free, float expected)
    {
        var pivot = Handles.Pivot;
        // Turns the knob about the pivot by the given angle. A position cannot tell -200 from 160
        // degrees, hence that row; 7 rounds down to 0 and 8 up to 15.
        var to = pivot + Vector2.Transform(Handles.Knob - pivot, Matrix3x2.CreateRotation(dragged * MathF.PI / 180f));

        Assert.Equal(expected, SelectionHandles.TurnDegrees(pivot, Handles.Knob, to, free), 3);
    }

    [Fact]
    public void A_corner_scales_about_the_opposite_one_by_the_grab_along_the_diagonal_never_to_nothing()
    {
        var corner = Handles.Corners[2];
        var anchor = Handles.Opposite(2);
        Assert.Equal(Handles.Corners[0], anchor);

        Assert.Equal(1.5f, SelectionHandles.ScaleFactor(anchor, corner, anchor + ((corner - anchor) * 1.5f)), 3);
        // Off the diagonal only the part along it counts.
        Assert.Equal(0.5f, SelectionHandles.ScaleFactor(anchor, corner, anchor + ((corner - anchor) * 0.5f) + new Vector2(-1f, 2f)), 3);
        // This point lies behind the anchor, at -0.5 along the diagonal, so the factor is held at
        // 0.05 instead of flipping the object.
        Assert.Equal(0.05f, SelectionHandles.ScaleFactor(anchor, corner, anchor - corner), 3);
    }

    [Fact]
    public void A_press_takes_the_knob_or_a_corner_within_reach_and_a_small_selection_gets_a_box_the_handles_fit()
    {
        Assert.Equal(new SelectionHandle(SelectionHandleKind.Rotate, -1), Handles.At(Handles.Knob + new Vector2(0.2f, 0f)));
        // A press 0.25 units (12.5 px) off on both axes still takes the corner; 0.4 units (20 px)
        // to the side does not.
        Assert.Equal(new SelectionHandle(SelectionHandleKind.Scale, 1), Handles.At(new Vector2(2.25f, -1.25f)));
        Assert.Null(Handles.At(Vector2.Zero));
        Assert.Null(Handles.At(new Vector2(2.4f, -1f)));

        var small = new SelectionHandles(new Rect(new Vector2(-0.1f, -0.1f), new Vector2(0.1f, 0.1f)), 50f);
        // The 0.2 unit box is just 10 px wide here, so it grows to the smallest size about the
        // same centre.
        Assert.Equal(new Vector2(SelectionHandles.SmallestBoxPixels / 50f), small.Box.Size);
        Assert.Equal(Vector2.Zero, small.Pivot);
    }
}
