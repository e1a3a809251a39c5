/*
 * Draws lines with a simulated finger and checks the points, colliders, ink and body state that
 * DrawController ends up with. DrawScene places the finger and runs the steps; the pen follows at
 * a limited speed and the line follows the pen. A stroke is either accepted, which sets drawed and
 * played and turns the body Dynamic, or refused, which clears the line for another try. The game
 * controller is reached through a shared Instance, so Game is read while the test's scene is
 * alive.
 */
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Game.level;
using Inkshield.Game.platform;

namespace Inkshield.Game.Tests.level;

public sealed class DrawControllerTests : IDisposable
{
    private const float Near = 1e-3f;

    private readonly DrawScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private DrawController Draw => _scene.Draw;

    private static GameController Game => GameController.Instance;

    /// <summary>
    /// Looked up anew at each use, since circles come and go with the line. The tests rely on the
    /// order in which they were added.
    /// </summary>
    private CircleCollider2D[] Circles => _scene.Line.GetComponents<CircleCollider2D>();

    private static float Length(IReadOnlyList<Vector2> points)
    {
        var length = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            length += Vector2.Distance(points[i - 1], points[i]);
        }
        return length;
    }

    /// <summary>A refused stroke leaves the body static; a restart holds it kinematic.</summary>
    private void AssertReadyForAStroke(RigidbodyType2D body)
    {
        // A leftover from the refused or earlier line would fail one of these checks. The body
        // type is passed in because the two ways of getting here differ in it.
        Assert.Equal(0, Draw.pointsCount);
        Assert.Empty(Draw.points);
        Assert.Equal(0, Draw.lineRenderer.positionCount);
        Assert.False(Draw.isDrag);
        Assert.False(Draw.isDrawing);
        Assert.False(Draw.drawed);
        Assert.False(Game.played);
        Assert.Equal(1f, Draw.Ink);
        Assert.Equal(body, Draw.rigidbody2D.bodyType);
        Assert.Empty(Circles);
        Assert.True(_scene.Pen.activeSelf);
        Assert.Equal(Draw.tfStartPoit, _scene.Pen.transform.localPosition);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    public void A_tap_or_a_stroke_of_one_point_is_thrown_away_and_the_next_stroke_is_taken(float moved)
    {
        var at = new Vector2(-2f, 3f);
        _scene.Press(at);
        _scene.Step();
        // A move of 0.05 is too short for a second point even after ten steps, so the count stays
        // at 1 and the release throws the stroke away.
        if (moved > 0f)
        {
            _scene.Press(at + new Vector2(moved, 0f));
            _scene.Step(10);
            Assert.Equal(1, Draw.pointsCount);
        }
        _scene.Release(at);
        _scene.Step();

        AssertReadyForAStroke(RigidbodyType2D.Static);

        _scene.Stroke(at, at + new Vector2(4f, 0f), frames: 20);
        Assert.True(Draw.drawed);
        Assert.True(Game.played);
    }

    [Fact]
    public void A_stroke_of_16_points_is_capped_with_circles_at_points_8_and_16_and_at_both_ends()
    {
        // The finger far ahead: the pen runs at its top speed, 1.4 units a step, and stops on the finger 15 steps later.
        var start = new Vector2(-10.5f, 0f);
        // 21 units at 1.4 a step take 15 steps, which with the starting point make 16 points, the
        // last at x = 10.5. The 25 steps leave about ten with the pen resting on the finger, and
        // these must add no points.
        var end = start + new Vector2(21f, 0f);
        _scene.Press(start);
        _scene.Step();
        _scene.Press(end);
        _scene.Step(25);
        Assert.Equal(16, Draw.pointsCount);
        for (var k = 0; k < 16; k++)
        {
            Assert.Equal(start.X + 1.4f * k, Draw.points[k].X, Near);
        }
        Assert.Equal(2, Circles.Length);

        _scene.Release(end);
        _scene.Step();

        // Indexes 7 and 15 are the 8th and 16th points, whose circles were added while drawing.
        // The release then adds the first and last points, so the 16th has two circles and the
        // total is 16 / 8 + 2 = 4.
        var expected = new[] { Draw.points[7], Draw.points[15], Draw.points[0], Draw.points[15] };
        Assert.Equal(expected.Length, Circles.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, Circles[i].offset.X, Near);
            Assert.Equal(expected[i].Y, Circles[i].offset.Y, Near);
            Assert.Equal(Draw.lineWidth / 2f, Circles[i].radius);
        }
        Assert.Equal(16, Draw.edgeCollider2D.pointCount);
        Assert.Equal(16, Draw.lineRenderer.positionCount);
        Assert.Equal(0.2f, Draw.edgeCollider2D.edgeRadius);
        // An accepted line moves with its body, so its points must be local by now; a new
        // controller starts in world space.
        Assert.False(Draw.lineRenderer.useWorldSpace);
        Assert.Equal(RigidbodyType2D.Dynamic, Draw.rigidbody2D.bodyType);
        Assert.False(_scene.Pen.activeSelf);
        Assert.False(Draw.isDrawing);
        Assert.True(Draw.drawed);
        Assert.True(Game.played);
    }

    [Fact]
    public void A_straight_stroke_of_10_units_costs_a_tenth_of_the_ink()
    {
        _scene.Stroke(new Vector2(-5f, 2f), new Vector2(5f, 2f), frames: 200, holdFrames: 30);

        var points = Draw.points;
        for (var i = 1; i < points.Count; i++)
        {
            Assert.True(points[i].X > points[i - 1].X, $"point {i} went back");
            Assert.Equal(2f, points[i].Y, Near);
        }
        Assert.Equal(10f, Length(points), 0.1f);
        // A unit of line costs 0.01 of the ink, so 10 units take it from 1 to 0.9. The length may
        // be off by 0.1, which is 0.001 of ink and gives the range below.
        Assert.Equal(1f - 0.01f * Length(points), Draw.Ink, 1e-4f);
        Assert.InRange(Draw.Ink, 0.899f, 0.901f);
    }

    [Fact]
    public void Running_out_of_ink_never_stops_the_drawing()
    {
        var left = new Vector2(-10f, 0f);
        var right = new Vector2(10f, 0f);
        _scene.Move(left, right, 40);
        var legs = 0;
        // A leg of 20 units costs about 0.2, so the ink runs out after a handful of legs; the
        // limit of 10 keeps a broken ink count from looping for ever. The finger stands at the
        // right after an even number of legs and at the left after an odd one.
        while (Draw.Ink >= 0f && legs < 10)
        {
            var (from, to) = legs % 2 == 0 ? (right, left) : (left, right);
            _scene.MoveHeld(from, to, 40);
            legs++;
        }
        Assert.True(Draw.Ink < 0f);
        var countWhenEmpty = Draw.pointsCount;

        _scene.MoveHeld(legs % 2 == 0 ? right : left, new Vector2(0f, 8f), 40);

        Assert.True(Draw.pointsCount > countWhenEmpty);
        Assert.True(Draw.Ink < 0f);
    }

    [Fact]
    public void A_stroke_beginning_on_a_cant_draw_object_starts_where_the_finger_leaves_it()
    {
        // The box covers x from -1 to 1, so a finger at 0.9 is still on it and the first point
        // must come just past 1.
        _scene.Box("no-draw", Vector2.Zero, new Vector2(2f, 2f), Layers.cantDraw);

        _scene.Move(Vector2.Zero, new Vector2(0.9f, 0f), frames: 6);
        Assert.False(Draw.isDrag);
        Assert.Empty(Draw.points);

        _scene.MoveHeld(new Vector2(0.9f, 0f), new Vector2(4.9f, 0f), frames: 40);

        Assert.True(Draw.isDrag);
        Assert.NotEmpty(Draw.points);
        Assert.All(Draw.points, p => Assert.True(p.X > 1f, $"point {p} lies on the no-draw box"));
        Assert.InRange(Draw.points[0].X, 1f, 1.5f);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(10, true)]
    [InlineData(11, true)]
    public void A_stroke_begun_on_layer_10_or_11_brings_the_pen_to_the_finger_at_its_first_move(int layer, bool special)
    {
        _scene.Box("marker", Vector2.Zero, new Vector2(2f, 2f), layer, isTrigger: true);
        _scene.Press(Vector2.Zero);
        _scene.Step();
        Assert.True(Draw.isDrag);
        // The press sets beginFail on layers 10 and 11, and the first move clears it as the pen
        // jumps to the finger. On layer 0 the pen is still at its start after that step.
        Assert.Equal(special, Draw.beginFail);

        var moved = new Vector2(0.5f, 0f);
        _scene.Press(moved);
        _scene.Step();

        Assert.False(Draw.beginFail);
        Assert.Equal(special ? moved : Vector2.Zero, _scene.PenPosition);
    }

    [Fact]
    public void A_no_draw_zone_entered_by_the_pen_ends_the_stroke_with_the_points_so_far_and_later_touches_do_nothing()
    {
        // Two zones the pen enters in the same step: the second cut must not accept the line again.
        foreach (var y in new[] { 0.5f, -0.5f })
        {
            // Both zones span x from 2.5 to 3.5 and meet at y = 0, the height of the stroke, so
            // the pen touches them together.
            var zone = _scene.Box("zone", new Vector2(3f, y), new Vector2(1f, 1f), isTrigger: true);
            zone.AddComponent<CancelOnPen>();
        }

        _scene.Move(new Vector2(-3f, 0f), new Vector2(8f, 0f), frames: 110);

        Assert.True(Draw.drawed);
        Assert.True(Game.played);
        Assert.Equal(RigidbodyType2D.Dynamic, Draw.rigidbody2D.bodyType);
        Assert.All(Draw.points, p => Assert.True(p.X < 2.5f, $"point {p} lies inside the zone"));
        Assert.True(Draw.pointsCount > 10);
        // Integer division gives one circle per eight full points, and the two ends add one each:
        // 27 points make 3 + 2 = 5. A second acceptance would add end circles again and break the
        // count.
        Assert.Equal(Draw.pointsCount / 8 + 2, Circles.Length);
        var kept = Draw.points.ToArray();

        _scene.Release(new Vector2(8f, 0f));
        _scene.Step();
        _scene.Stroke(new Vector2(0f, 5f), new Vector2(5f, 5f), frames: 20);

        Assert.Equal(kept, Draw.points);
        Assert.Equal(kept.Length, Draw.lineRenderer.positionCount);
        Assert.Equal(kept.Length / 8 + 2, Circles.Length);
        Assert.False(Draw.isDrag);
        Assert.False(Draw.isDrawing);
    }

    [Fact]
    public void A_cut_while_the_game_is_paused_throws_the_stroke_away()
    {
        _scene.Move(new Vector2(-3f, 0f), new Vector2(0f, 0f), frames: 20);
        Assert.True(Draw.pointsCount > 2);

        // The stroke already has more than two points, so it is the pause that turns this cut into
        // a refusal.
        Game.pause = true;
        Draw.CancelDraw();
        _scene.Step();
        Game.pause = false;

        AssertReadyForAStroke(RigidbodyType2D.Static);
    }

    [Fact]
    public void After_a_restart_the_next_stroke_draws_a_new_line()
    {
        _scene.Stroke(new Vector2(-4f, 0f), new Vector2(4f, 0f), frames: 40);
        var first = Draw.points.ToArray();

        Game.played = false;
        Draw.InitDrag();
        _scene.Step();
        AssertReadyForAStroke(RigidbodyType2D.Kinematic);
        // The first line lay at y = 0 and this one starts at 6, so a point or circle left over
        // from the first shows up as too low.
        _scene.Stroke(new Vector2(-4f, 6f), new Vector2(0f, 10f), frames: 40);

        Assert.True(Draw.drawed);
        Assert.NotEqual(first, Draw.points);
        Assert.All(Draw.points, p => Assert.True(p.Y >= 6f - Near));
        Assert.Equal(RigidbodyType2D.Dynamic, Draw.rigidbody2D.bodyType);
        // Only this line's caps: one every eighth point and one at each end.
        Assert.Equal(Draw.pointsCount / 8 + 2, Circles.Length);
        Assert.All(Circles, c => Assert.True(c.offset.Y >= 6f - Near));
    }

    [Theory]
    [InlineData(50)]
    [InlineData(1)]
    public void The_pen_stops_at_a_wall_however_fast_the_finger_goes(int frames)
    {
        // The wall's near face is at x = 4.5, and the pen's centre stops its own radius before
        // that. With frames at 1 the finger lands beyond the wall in a single move, so the pen
        // must be stopped on its way there.
        _scene.Box("wall", new Vector2(5f, 0f), new Vector2(1f, 10f));

        _scene.Stroke(Vector2.Zero, new Vector2(12f, 0f), frames);

        var stop = 4.5f - _scene.Pen.GetComponent<CircleCollider2D>()!.radius;
        Assert.InRange(_scene.PenPosition.X, stop - 0.02f, stop + 0.02f);
        Assert.All(Draw.points, p => Assert.True(p.X <= stop + 0.02f, $"point {p} lies in the wall"));
    }

    [Theory]
    [InlineData("Trampoline", true)]
    [InlineData("Ground", false)]
    public void An_accepted_line_landing_on_a_trampoline_is_pushed_up(string tag, bool bounces)
    {
        _scene.Box("floor", new Vector2(0f, -3f), new Vector2(20f, 1f), tag: tag);
        _scene.Stroke(new Vector2(-2f, 0f), new Vector2(2f, 0f), frames: 20);

        // Keeps the highest upward speed of 80 steps, as the push may be over by the last one.
        // Starting at 0, it ignores the fall onto the floor's top at y = -2.5.
        var fastestUp = 0f;
        for (var i = 0; i < 80; i++)
        {
            _scene.Step();
            fastestUp = MathF.Max(fastestUp, Draw.rigidbody2D.velocity.Y);
        }

        Assert.Equal(bounces, fastestUp > 5f);
    }

    [Fact]
    public void The_line_takes_its_look_and_point_spacing_from_the_settings()
    {
        var settings = new GameSettings { Line = new LineSettings { Width = 0.5, MinPointDistance = 0.3, ColorStart = "#FF0000", ColorEnd = "#0000FF" } };
        using var scene = new DrawScene(settings);
        var draw = scene.Draw;

        Assert.Equal(0.5f, draw.lineRenderer.startWidth);
        Assert.Equal(0.5f, draw.lineRenderer.endWidth);
        Assert.Equal(0.25f, draw.edgeCollider2D.edgeRadius);
        Assert.Equal(0.25f, draw.circleColliderRadius);
        Assert.Equal(new Color(1f, 0f, 0f), draw.lineRenderer.colorGradient.Evaluate(0f));
        Assert.Equal(new Color(0f, 0f, 1f), draw.lineRenderer.colorGradient.Evaluate(1f));

        scene.Stroke(new Vector2(-3f, 0f), new Vector2(3f, 0f), frames: 120);
        // The finger moves 0.05 a frame, well under the 0.3 spacing, so the gaps show the setting
        // at work; 1e-5 allows for float rounding.
        for (var i = 1; i < draw.points.Count; i++)
        {
            Assert.True(Vector2.Distance(draw.points[i - 1], draw.points[i]) >= 0.3f - 1e-5f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Created_on_a_bare_object_it_adds_what_it_lacks_and_holds_an_existing_body(bool hasBody)
    {
        var bare = new GameObject("bare");
        var existing = hasBody ? bare.AddComponent<Rigidbody2D>() : null;
        EngineObject.Destroy(_scene.Line);
        _scene.Step();

        var draw = bare.AddComponent<DrawController>();

        Assert.NotNull(bare.GetComponent<LineRenderer>());
        Assert.NotNull(bare.GetComponent<EdgeCollider2D>());
        Assert.Same(_scene.Camera, draw.m_Camera);
        Assert.Equal(0, draw.lineRenderer.positionCount);
        Assert.True(draw.lineRenderer.useWorldSpace);
        // A body that was there already is kept and made Static at once, and a missing one is
        // added without gravity. One step later both are Kinematic.
        if (existing is not null)
        {
            Assert.Same(existing, draw.rigidbody2D);
            Assert.Equal(RigidbodyType2D.Static, existing.bodyType);
        }
        else
        {
            Assert.Equal(0f, draw.rigidbody2D.gravityScale);
        }
        _scene.Step();
        Assert.Equal(RigidbodyType2D.Kinematic, draw.rigidbody2D.bodyType);
    }

    /// <summary>A no-draw zone as the hazards use it: the pen entering ends the stroke.</summary>
    private sealed class CancelOnPen : Behaviour
    {
        protected override void OnTriggerEnter2D(Collider2D other)
        {
            // The tag check keeps other colliders that enter the zone from ending the stroke.
            if (other.CompareTag("PointCheck"))
            {
                DrawController.Instance.CancelDraw();
            }
        }
    }
}
