/*
 * Checks how SolutionTip cuts a stroke into dashes, first on plain point lists through Split and
 * then in a played level, where the hint must lie on the solution and vanish once a stroke is
 * accepted. The geometry helpers at the end measure distance to a stroke and length along it;
 * SolutionHandTests uses the distance helper too.
 */
using System.Numerics;
using Inkshield.Engine.Rendering;
using Inkshield.Game.level;

namespace Inkshield.Game.Tests.level;

public sealed class SolutionTipTests
{
    /// <summary>
    /// Each row holds the stroke, dash length, gap length and expected dashes. In the corner row
    /// the stroke is 4 units long and dashes start at 0 and 2.5: the first covers 0 to 2 and ends
    /// at (1, 1), the second runs from (1, 1.5) to the end and is only 1.5 long.
    /// </summary>
    public static TheoryData<Vector2[], float, float, Vector2[][]> Cuts() => new()
    {
        // A straight stroke of 5 units: dashes of 1 every 2 units, the last one cut short by the end.
        { [new(0, 0), new(5, 0)], 1f, 1f, [[new(0, 0), new(1, 0)], [new(2, 0), new(3, 0)], [new(4, 0), new(5, 0)]] },
        // A dash that reaches a corner bends with the stroke.
        { [new(0, 0), new(1, 0), new(1, 3)], 2f, 0.5f, [[new(0, 0), new(1, 0), new(1, 1)], [new(1, 1.5f), new(1, 3)]] },
        // Many points closer together than a dash are kept inside it.
        { [new(0, 0), new(0.5f, 0), new(1, 0), new(1.5f, 0)], 1.25f, 1f, [[new(0, 0), new(0.5f, 0), new(1, 0), new(1.25f, 0)]] },
        // One point, or none, draws nothing.
        { [new(3, 3)], 1f, 1f, [] },
        { [], 1f, 1f, [] },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_stroke_is_cut_into_dashes_along_its_length(Vector2[] points, float dash, float gap, Vector2[][] expected)
    {
        var dashes = SolutionTip.Split(points, dash, gap);

        Assert.Equal(expected.Length, dashes.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            // Zip stops at the shorter list, so without this check a missing or extra point would
            // go unnoticed.
            Assert.Equal(expected[i].Length, dashes[i].Length);
            Assert.All(expected[i].Zip(dashes[i]), pair => Assert.True(Vector2.Distance(pair.First, pair.Second) < 1e-4f, $"dash {i}: {pair.Second} is not {pair.First}"));
        }
    }

    [Fact]
    public void A_hint_shows_the_solution_as_a_dashed_line_with_a_hand_on_it_until_the_stroke_is_accepted()
    {
        using var session = LevelSession.Open(1, seed: 1);
        var level = session.Level;
        var tip = level.imgTip!;
        var solution = level.GetComponent<LevelSolution>()!.points;
        Assert.False(tip.activeSelf);

        LevelManager.Instance!.ActiveTip(true);
        session.Step(0.5f);

        var dashes = tip.GetComponentsInChildren<LineRenderer>();
        Assert.True(dashes.Length >= 4, $"only {dashes.Length} dashes");
        Assert.All(dashes, dash => Assert.All(dash.Positions.ToArray(), p => Assert.True(DistanceToStroke(new Vector2(p.X, p.Y), solution) < 1e-3f, $"{p} is off the solution")));
        Assert.Equal(solution[0], new Vector2(dashes[0].GetPosition(0).X, dashes[0].GetPosition(0).Y));
        // Dashes and gaps alternate: together the dashes cover part of the stroke, not all of it.
        var drawn = dashes.Sum(dash => Length(dash.Positions.ToArray()));
        // The drawn share is roughly dash / (dash + gap), so a solid line would exceed the upper
        // bound and a few stray dashes would miss the lower one.
        Assert.InRange(drawn, 0.4f * Length(solution), 0.8f * Length(solution));
        var hand = tip.GetComponentInChildren<SolutionHand>()!;
        Assert.True(DistanceToStroke(new Vector2(hand.transform.position.X, hand.transform.position.Y), solution) < 1e-3f);

        session.Press(solution[0]);
        session.Step();
        // The second press without a release drags the finger to the end of the solution, and the
        // steps that follow let the line catch up before the release ends the stroke.
        session.Press(solution[^1]);
        session.Step(0.5f);
        session.Release(solution[^1]);
        session.Step();
        Assert.True(DrawController.Instance!.drawed);
        Assert.False(tip.activeSelf);
    }

    /// <summary>
    /// The distance to the nearest segment. The stroke needs at least two points, since Min throws
    /// when there are no segments.
    /// </summary>
    internal static float DistanceToStroke(Vector2 p, IReadOnlyList<Vector2> stroke) =>
        stroke.Zip(stroke.Skip(1), (a, b) => DistanceToSegment(p, a, b)).Min();

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Projects p onto the line and clamps to the segment's ends. For p (7, 1) and a segment
        // from (0, 0) to (5, 0), 35 / 25 = 1.4 becomes 1, so the distance is measured from (5, 0).
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static float Length(IReadOnlyList<Vector3> points) => Length([.. points.Select(p => new Vector2(p.X, p.Y))]);

    private static float Length(IReadOnlyList<Vector2> points) => points.Zip(points.Skip(1), Vector2.Distance).Sum();
}
