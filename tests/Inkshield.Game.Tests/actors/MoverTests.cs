/*
 * Checks how movers launch, push, spin, fly along routes, throw characters and limit height, each
 * on a stepped physics stage. A test builds its component with Mover, sets the fields it needs,
 * calls AddForce where the motion needs a start, steps the stage and reads back velocity, angle or
 * position. xUnit creates a new instance for each case, so each gets its own stage and flags such
 * as isLose or finish set on it start afresh. Route supplies the paths for the boomerang tests,
 * and Vector3Tolerance compares the points where they end.
 */
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Game.actors;

namespace Inkshield.Game.Tests.actors;

public sealed class MoverTests : IDisposable
{
    private readonly HazardStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The object stays inactive until body, collider, angle and moveType are set, so whatever the
    /// mover does on activation sees the finished setup. Fields a test sets on the returned mover
    /// come after activation but before the first step.
    /// </summary>
    private static T Mover<T>(Vector2 at, MoveType type, RigidbodyType2D body = RigidbodyType2D.Dynamic, float angle = 0f) where T : MovingObject, new()
    {
        var go = new GameObject("mover");
        go.SetActive(false);
        go.transform.position = new Vector3(at, 0f);
        go.transform.localAngle = angle;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = body;
        // Without gravity only the mover changes the velocity, and a scale of 0.5 or 1 found after
        // AddForce must have been set by the mover.
        rb.gravityScale = 0f;
        go.AddComponent<BoxCollider2D>().size = Vector2.One;
        var mover = go.AddComponent<T>();
        mover.moveType = type;
        go.SetActive(true);
        return mover;
    }

    [Theory]
    [InlineData(MoveType.MoveTransform, false, 0f, -1f)]
    [InlineData(MoveType.MoveTransform, true, 1f, 0f)]
    [InlineData(MoveType.WallMove, false, 0f, -1f)]
    [InlineData(MoveType.WallMove, true, 1f, 0f)]
    public void A_launch_goes_along_up_when_moveRight_is_set_else_along_right_and_sets_the_gravity_scale(MoveType type, bool moveRight, float x, float y)
    {
        // Turned a quarter clockwise: right points down, up points right.
        var mover = Mover<MovingObject>(Vector2.Zero, type, angle: -90f);
        mover.moveRight = moveRight;
        mover.gravityScl = 0.5f;

        mover.AddForce();

        // Read with no step in between, so AddForce has to set the velocity at once. With
        // moveRight false the expected value is (0, -300): 300 along right, which points down
        // here.
        Assert.Equal(x * 300f, mover.rb!.velocity.X, 0.01f);
        Assert.Equal(y * 300f, mover.rb.velocity.Y, 0.01f);
        Assert.Equal(0.5f, mover.rb.gravityScale);
    }

    [Fact]
    public void A_push_goes_along_the_force_transform_up_direction()
    {
        var mover = Mover<MovingObject>(Vector2.Zero, MoveType.AddForce);
        var aim = new GameObject("aim");
        // A quarter turn counterclockwise points the aim's up along negative X. The mover itself
        // is not turned, so a push along its own up would show in Y and fail the check.
        aim.transform.localAngle = 90f;
        mover.force = aim.transform;

        mover.AddForce();
        // Unlike a launch, a push only shows in the velocity after a physics step. Gravity has
        // scale 1 by then and can act in the same step, hence the slack of 0.5 on Y.
        _stage.Step();

        var v = mover.rb!.velocity;
        Assert.True(v.X < -1f && MathF.Abs(v.Y) < 0.5f, $"velocity {v}");
        Assert.Equal(1f, mover.rb.gravityScale);
    }

    [Fact]
    public void A_wall_mover_pushed_backwards_almost_stops_instead_of_reversing()
    {
        var mover = Mover<MovingObject>(Vector2.Zero, MoveType.WallMove);
        mover.moveDirec = Vector2.UnitX;
        // The exact comparisons below leave no room for a pull by gravity.
        mover.gravityScl = 0f;
        _stage.Step();

        // Against moveDirec: (-5, 0) has to become (0.02, 0), a creep along the allowed direction.
        // AddForce is not called, so the rule holds without a start.
        mover.rb!.velocity = new Vector2(-5f, 0f);
        _stage.Step();
        Assert.Equal(new Vector2(0.02f, 0f), mover.rb.velocity);

        // Along moveDirec the velocity is left alone, including its sideways part of 1.
        mover.rb.velocity = new Vector2(5f, 1f);
        _stage.Step();
        Assert.Equal(new Vector2(5f, 1f), mover.rb.velocity);
    }

    [Fact]
    public void A_spinner_turns_50_degrees_a_second_clockwise_before_and_during_play_after_a_loss_and_stops_on_a_win()
    {
        var spinner = Mover<MovingObject>(Vector2.Zero, MoveType.RotateConstant, RigidbodyType2D.Kinematic);

        _stage.StepSeconds(1f);
        // At 50 degrees a second the tolerance of 0.5 is worth only 0.01 s of turning, so a wrong
        // rate or a late start shows up.
        Assert.Equal(-50f, spinner.transform.localAngle, 0.5f);
        spinner.AddForce();
        _stage.Stage.Game.isLose = true;
        _stage.StepSeconds(1f);
        Assert.Equal(-100f, spinner.transform.localAngle, 0.5f);

        // isLose is still set from the second before, so it is finish that holds the angle at
        // -100.
        _stage.Stage.Game.finish = true;
        _stage.StepSeconds(1f);
        Assert.Equal(-100f, spinner.transform.localAngle, 0.5f);
    }

    [Fact]
    public void The_line_stops_a_spinner_and_its_belt_and_a_reset_lets_it_spin_again()
    {
        var spinner = Mover<MovingObject>(Vector2.Zero, MoveType.RotateConstant, RigidbodyType2D.Kinematic);
        spinner.isStopByLine = true;
        spinner.surfaceEffector = spinner.gameObject.AddComponent<SurfaceEffector2D>();
        spinner.AddForce();
        // AddForce starts the belt; the spinner's turning does not depend on it, but both have to
        // stop together below.
        Assert.Equal(-10f, spinner.surfaceEffector.speed);

        // Dropped from above the unit box, whose top is at 0.5 while unturned; the fall has 50
        // steps to reach the spinner and set isStop.
        _stage.Stage.Thing("line", new Vector2(0f, 1.2f));
        Assert.True(_stage.Stage.Run.StepUntil(() => spinner.isStop, 50));
        var stoppedAt = spinner.transform.localAngle;
        _stage.StepSeconds(0.5f);
        // The angle has to be exactly the same half a second later, in which a running spinner
        // would turn about 25 degrees.
        Assert.Equal((stoppedAt, 0f), (spinner.transform.localAngle, spinner.surfaceEffector.speed));

        spinner.ResetForce();
        _stage.StepSeconds(0.5f);
        Assert.NotEqual(stoppedAt, spinner.transform.localAngle);
    }

    /// <summary>
    /// Builds a route from four child points in flying order: (0, y), (2, y + 3), (4, y + 3), (6,
    /// y). Taken as the control points of a cubic Bezier curve they give a height of y + 0.75 * 3 =
    /// y + 2.25 at half way, the middle of the range the boomerang test accepts.
    /// </summary>
    private static Transform Route(float y)
    {
        var route = new GameObject($"route{y}").transform;
        foreach (var x in (float[])[0f, 2f, 4f, 6f])
        {
            new GameObject("point").transform.SetParent(route, false);
            // The child just added is the last one. Its position is set after parenting, so it
            // counts from the route's own origin.
            route.GetChild(route.childCount - 1).localPosition = new Vector3(x, y + (x is 2f or 4f ? 3f : 0f), 0f);
        }
        return route;
    }

    [Fact]
    public void A_boomerang_flies_one_route_per_start_in_2_s_and_cycles_through_its_routes()
    {
        var boomerang = Mover<MovingObject>(Vector2.Zero, MoveType.Boomerang, RigidbodyType2D.Static);
        boomerang.routes = [Route(0f), Route(10f), Route(20f)];
        _stage.Step();

        var ends = new List<(int, Vector3)>();
        for (var start = 0; start < 4; start++)
        {
            boomerang.AddForce();
            // Just short of half of the 2 s flight, near the top of the curve. The 1.1 s that
            // follow bring the total to 2.08 s, so the flight is over before the next start.
            _stage.StepSeconds(0.98f);
            Assert.InRange(boomerang.transform.position.Y, (start % 3 * 10f) + 2f, (start % 3 * 10f) + 2.5f);
            _stage.StepSeconds(1.1f);
            ends.Add((boomerang.routeToGo, boomerang.transform.position));
        }

        // routeToGo already names the next route when a flight ends: 1 after the first, and back
        // to 0 after the third, so the fourth start flies the first route again.
        Assert.Equal([1, 2, 0, 1], ends.Select(e => e.Item1));
        Assert.All(ends.Select((e, i) => e.Item2), (p, i) => Assert.Equal(new Vector3(6f, i % 3 * 10f, 0f), p, new Vector3Tolerance(0.15f)));
    }

    [Fact]
    public void A_route_stopped_by_the_line_ends_and_still_moves_on_to_the_next()
    {
        var boomerang = Mover<MovingObject>(Vector2.Zero, MoveType.Boomerang, RigidbodyType2D.Static);
        boomerang.routes = [Route(0f), Route(10f)];
        boomerang.isStopByLine = true;
        _stage.Step();
        boomerang.AddForce();
        _stage.StepSeconds(0.5f);

        // Placed one unit above where the boomerang is after a quarter of its flight, so the line
        // meets it well before the route's end.
        _stage.Stage.Thing("line", new Vector2(boomerang.transform.position.X, boomerang.transform.position.Y + 1f));
        Assert.True(_stage.Stage.Run.StepUntil(() => boomerang.isStop, 50));
        // Two more steps let the running flight notice the stop and end before the resting place
        // is recorded.
        _stage.Step(2);
        var stoppedAt = boomerang.transform.position;
        _stage.StepSeconds(1f);

        // Ending early leaves the same state as a full flight: the next route is chosen and tParam
        // is back at 0, while the position stays where the line stopped it.
        Assert.Equal((1, 0f, stoppedAt), (boomerang.routeToGo, boomerang.tParam, boomerang.transform.position));
    }

    [Theory]
    [InlineData(false, "main", false)]
    [InlineData(true, "enemy", false)]
    [InlineData(true, "main", true)]
    public void A_springboard_throws_only_main_characters_once_the_line_is_finished(bool lineFinished, string tag, bool thrown)
    {
        var board = Mover<Bungee>(Vector2.Zero, MoveType.None, RigidbodyType2D.Static);
        board.forcePower = 2000f;
        // Left unturned, so its up is straight up and a throw shows as a rising velocity.
        var aim = new GameObject("aim");
        board.force = aim.transform;
        if (lineFinished)
        {
            _stage.FinishLine();
        }

        var dog = _stage.Stage.PlayingCharacter("dog", new Vector2(0f, 0.6f), tag);
        _stage.StepSeconds(0.3f);

        // Sound and speed must agree: a throw plays once and sends the dog up faster than 5, while
        // a refused one does neither.
        Assert.Equal(thrown, _stage.Stage.Played("Jumping_sound") == 1);
        Assert.Equal(thrown, dog.Rb!.velocity.Y > 5f);
    }

    [Theory]
    [InlineData(7f, 5f, 5f)]
    [InlineData(4f, 5f, 4f)]
    public void A_height_limiter_puts_itself_back_to_maxY_with_z_0_and_is_otherwise_untouched(float y, float maxY, float expectedY)
    {
        var limiter = Mover<LimitVelocity>(new Vector2(1f, y), MoveType.None, RigidbodyType2D.Kinematic);
        // Mover places objects at z 0. Starting from z 2 shows whether the limiter rewrote the
        // position: from y 7 with maxY 5 it becomes (1, 5, 0), from y 4 it stays (1, 4, 2).
        limiter.transform.position = new Vector3(1f, y, 2f);
        limiter.maxY = maxY;

        _stage.Step();

        var expectedZ = y > maxY ? 0f : 2f;
        Assert.Equal(new Vector3(1f, expectedY, expectedZ), limiter.transform.position);
    }

    [Theory]
    [InlineData(3f, "up")]
    [InlineData(0.5f, "down")]
    [InlineData(-3f, "down")]
    public void A_height_limiter_shows_its_up_picture_only_while_rising_faster_than_minY(float vy, string picture)
    {
        var limiter = Mover<LimitVelocity>(Vector2.Zero, MoveType.None, RigidbodyType2D.Kinematic);
        // High enough to keep the height limit out of this test.
        limiter.maxY = 100f;
        limiter.minY = 1f;
        limiter.spriteRenderer = limiter.gameObject.AddComponent<SpriteRenderer>();
        limiter.spriteUp = Sprite.Circle(1f);
        limiter.spriteDown = Sprite.Rectangle(Vector2.One);
        // The picture depends on vertical speed against minY, not on its sign: 0.5 is rising but
        // below 1, so it still shows the down picture.
        limiter.rb!.velocity = new Vector2(0f, vy);

        _stage.Step();

        Assert.Same(picture == "up" ? limiter.spriteUp : limiter.spriteDown, limiter.spriteRenderer.sprite);
    }
}

/// <summary>
/// Treats two points as equal when they lie no further apart than the tolerance, the limit
/// included.
/// </summary>
internal sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    /// <summary>
    /// Points that count as equal may differ in their coordinates, so only a constant hash is sure
    /// to be the same for both.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;
}
