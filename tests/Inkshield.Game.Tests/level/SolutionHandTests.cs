/*
 * Plays two catalogue levels in a LevelSession and compares the tutorial hand with the points of
 * the level's LevelSolution. The hand is first watched with no input, then a finger draws until
 * the stroke has two points, and finally the level is restarted. The order matters, since the
 * restart check means something only once the tutorial has been hidden.
 */
using System.Numerics;
using Inkshield.Game.level;

namespace Inkshield.Game.Tests.level;

public sealed class SolutionHandTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_tutorial_hand_traces_the_solution_hides_at_the_strokes_second_point_and_returns_on_restart(int number)
    {
        using var session = LevelSession.Open(number, seed: 1);
        var level = session.Level;
        var solution = level.GetComponent<LevelSolution>()!.points;
        var hand = level.tutorial!;
        Assert.True(level.hasTutorial);
        Assert.True(hand.activeInHierarchy && level.lineTuto!.activeInHierarchy);

        // The hand travels: over a couple of seconds it visits both ends of the stroke and stays on it.
        var seen = new List<Vector2>();
        // The steps must cover a full trip of the hand, because both ends of the stroke are looked
        // for in the recorded positions.
        for (var i = 0; i < 150; i++)
        {
            session.Step();
            seen.Add(new Vector2(hand.transform.position.X, hand.transform.position.Y));
        }
        Assert.All(seen, p => Assert.True(SolutionTipTests.DistanceToStroke(p, solution) < 1e-3f, $"{p} is off the solution"));
        Assert.Contains(seen, p => Vector2.Distance(p, solution[0]) < 0.01f);
        Assert.Contains(seen, p => Vector2.Distance(p, solution[^1]) < 0.01f);

        // Through the finger: the tutorial stays while the stroke has one point and goes at its second.
        var draw = DrawController.Instance!;
        var finger = solution[0] + new Vector2(0f, 3f);
        session.Press(finger);
        // The cap of 100 frames ends the loop even if no second point ever appears; the count
        // check after it then fails.
        for (var frame = 0; frame < 100 && draw.pointsCount < 2; frame++)
        {
            // Checked before the finger moves, so it covers the frames with no point or one, while
            // the frame that adds the second ends the loop.
            Assert.True(hand.activeSelf, $"hidden at {draw.pointsCount} points");
            finger += new Vector2(0.2f, 0f);
            session.Press(finger);
            session.Step();
        }
        Assert.Equal(2, draw.pointsCount);
        Assert.False(hand.activeSelf || level.lineTuto!.activeSelf);
        session.Release(finger);
        session.Step();

        LevelManager.Instance!.ResetCurLevel(false);
        session.Step();
        Assert.True(hand.activeSelf && level.lineTuto!.activeSelf);
    }
}
