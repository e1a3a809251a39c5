/*
 * Checks how a bee flies: its first flight, aiming, bouncing, reset and the reactions it causes.
 * Each test gets its own HazardStage, since xUnit builds a new instance per test, and disposes it
 * afterwards. A test places a character and a bee, usually runs one step, starts the bee through
 * Move, Attack or AddForce, and steps simulated time before reading its velocity and state. Delays
 * are pinned by checking shortly before and shortly after the moment of change.
 */
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Game.actors;
using Inkshield.Game.core.Common;

namespace Inkshield.Game.Tests.actors;

public sealed class BeeMoveSystemTests : IDisposable
{
    private readonly HazardStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The angle between two directions, 0 to 180 degrees, without a sign. The clamp matters
    /// because rounding can push the dot product just past 1, where Acos gives NaN. A zero vector
    /// has no direction and gives NaN, which fails the range checks.
    /// </summary>
    private static float Degrees(Vector2 from, Vector2 to) =>
        MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(from), Vector2.Normalize(to)), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// The side is the sign of the first horizontal speed: from x = 3 the dog at the origin lies to
    /// the left, so -1 times speed 2 gives -2. A bee straight above the dog goes left too.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, -1f)]
    [InlineData(-3f, 0f, 1f)]
    [InlineData(0f, 4f, -1f)]
    public void The_first_flight_goes_towards_the_target_side_then_the_bee_aims_at_attack_speed(float x, float y, float expectedSide)
    {
        var dog = _stage.Stage.Character("dog", Vector2.Zero);
        var bee = _stage.Bee(new Vector2(x, y), dog.transform, speed: 2f, attackSpeed: 3f);
        _stage.Step();

        bee.Move();
        // Waits for the flight to begin, up to the limit of 30, so that the times below count from
        // the first movement and not from Move.
        Assert.True(_stage.Stage.Run.StepUntil(() => bee.rb!.velocity != Vector2.Zero, 30));
        var first = bee.rb!.velocity;
        Assert.Equal(expectedSide * 2f, first.X, 0.0001f);
        Assert.InRange(first.Y, 0f, 0.6f);
        Assert.Equal(AnimState.amused, dog.currentState);

        _stage.StepSeconds(0.72f);
        Assert.True(bee.isAttack);
        Assert.Equal("Attack", HazardStage.Animation(bee));
        Assert.Equal(3f, bee.rb.velocity.Length(), 0.001f);
        // The dog stands at the origin, so the bee's negated position is the direction to it.
        var towardsDog = -new Vector2(bee.transform.position.X, bee.transform.position.Y);
        Assert.InRange(Degrees(bee.rb.velocity, towardsDog), 0f, 2f);
    }

    [Fact]
    public void Bees_come_out_in_front_of_the_hive_0_2_s_after_their_flight_and_go_back_behind_it_when_held()
    {
        var dog = _stage.Stage.Character("dog", Vector2.Zero);
        var bee = _stage.Bee(new Vector2(4f, 4f), dog.transform);
        bee.ResetObj();
        var art = bee.stateAnimation!.skeleton!;
        Assert.Equal(2, art.sortingOrder);

        bee.Move();
        Assert.True(_stage.Stage.Run.StepUntil(() => bee.rb!.velocity != Vector2.Zero, 30));
        // 0.16 s is still behind the hive and 0.16 + 0.06 = 0.22 s is in front, which brackets the
        // change at 0.2 s.
        _stage.StepSeconds(0.16f);
        Assert.Equal(2, art.sortingOrder);
        _stage.StepSeconds(0.06f);
        Assert.Equal(4, art.sortingOrder);

        bee.ResetObj();
        // Three seconds is well past the delays for coming out and for aiming, so a timer that
        // survived the reset would show here.
        _stage.StepSeconds(3f);
        Assert.Equal((2, Vector2.Zero, false, "Fly"), (art.sortingOrder, bee.rb!.velocity, bee.isAttack, HazardStage.Animation(bee)));
    }

    [Fact]
    public void An_aimed_flight_is_re_aimed_after_1_5_s_but_no_longer_once_the_target_is_dead_while_the_bee_keeps_facing_it()
    {
        var dog = _stage.Stage.Character("dog", Vector2.Zero);
        var bee = _stage.Bee(new Vector2(6f, 6f), dog.transform);
        _stage.Step();

        bee.Attack();
        var aimed = bee.rb!.velocity;
        // Moves the target without telling the bee: the course must hold at 1.4 s and have turned
        // by 1.6 s.
        dog.transform.position = new Vector3(6f, -6f, 0f);
        _stage.StepSeconds(1.4f);
        Assert.Equal(aimed, bee.rb.velocity);
        _stage.StepSeconds(0.2f);
        // The bee has drifted from x = 6 towards the origin meanwhile, so its course to the dog is
        // not exactly straight down; hence the 10 degrees.
        Assert.InRange(Degrees(bee.rb.velocity, new Vector2(0f, -1f)), 0f, 10f);

        dog.isDead = true;
        var drifting = bee.rb.velocity;
        dog.transform.position = new Vector3(-6f, 0f, 0f);
        // Long enough for two more re-aims at 1.5 s, had the target been alive.
        _stage.StepSeconds(3.2f);
        Assert.Equal(drifting, bee.rb.velocity);
        Assert.True(bee.isAttack);
        var towards = dog.transform.position - bee.transform.position;
        // The angle that turns the bee's up side to the target, counter-clockwise: 0 for a target
        // straight above, 90 for one to the left.
        Assert.Equal(MathF.Atan2(-towards.X, towards.Y) * 180f / MathF.PI, bee.transform.WorldAngle, 0.5f);
        Assert.Equal(1f, bee.stateAnimation!.transform.localScale.X);
    }

    [Theory]
    [InlineData("line")]
    [InlineData("Ground")]
    [InlineData("Glass")]
    [InlineData("Arrow")]
    public void A_bee_bounces_back_within_its_band_at_attack_speed_or_two_thirds_and_aims_again_0_2_s_later(string tag)
    {
        // The dog stands far off, up and to the right, away from the straight drop on to the
        // floor.
        var dog = _stage.Stage.Character("dog", new Vector2(20f, 20f));
        _stage.Stage.Floor(tag, top: 0f);
        var bee = _stage.Bee(new Vector2(0f, 2f), dog.transform, attackSpeed: 3f);
        _stage.Step();
        // Fixes the drawn band to the middle one, so the bounce can be checked against straight
        // up.
        bee.ran_dom = 0;
        bee.direction = new Vector2(0f, -1f);
        bee.AddForce(bee.attackSpeed);

        Assert.True(_stage.Stage.Run.StepUntil(() => bee.vtCurrent.Y > 0f, 100));
        var speed = bee.rb!.velocity.Length();
        // Two outcomes are valid, the full attack speed of 3 or two thirds of it, 2.
        Assert.True(MathF.Abs(speed - 3f) < 0.001f || MathF.Abs(speed - 2f) < 0.001f, $"speed {speed}");
        // Up to 20 degrees to either side of straight up; the extra 0.01 absorbs rounding.
        Assert.InRange(Degrees(bee.rb.velocity, Vector2.UnitY), 0f, 20.01f);
        Assert.False(bee.isAttack);
        _stage.StepSeconds(0.22f);
        Assert.True(bee.isAttack);
    }

    [Fact]
    public void A_bee_without_a_direction_stays_still_rather_than_flying_a_NaN_course()
    {
        // Hit before its first flight (a line drawn into the hive), then aiming at the very point it stands on.
        var dog = _stage.Stage.Character("dog", new Vector2(20f, 20f));
        _stage.Stage.Floor("line", top: 0f);
        var bee = _stage.Bee(new Vector2(0f, 1f), dog.transform);
        _stage.Step();
        // Sets the body's velocity directly, past AddForce, so the bee falls on to the line while
        // its own course, vtCurrent, is still zero.
        bee.rb!.velocity = new Vector2(0f, -3f);

        Assert.True(_stage.Stage.Run.StepUntil(() => bee.rb.velocity.Y >= 0f, 100));
        Assert.Equal((Vector2.Zero, Vector2.Zero), (bee.vtCurrent, bee.rb.velocity));

        // With both at one point the difference is a zero vector, and normalising that would give
        // NaN.
        dog.transform.position = bee.transform.position;
        bee.Attack();
        Assert.Equal((Vector2.Zero, Vector2.Zero), (bee.vtCurrent, bee.rb.velocity));
    }

    [Fact]
    public void Untagged_things_do_not_deflect_a_bee()
    {
        var dog = _stage.Stage.Character("dog", new Vector2(20f, 20f));
        _stage.Stage.Floor("Untagged", top: 0f);
        var bee = _stage.Bee(new Vector2(0f, 1f), dog.transform);
        _stage.Step();
        bee.direction = new Vector2(0f, -1f);
        bee.AddForce(1f);

        // At speed 1 the bee covers the one unit down to the floor's top in this second, so it
        // does meet the floor.
        _stage.StepSeconds(1f);

        // Reads the course the bee keeps for itself, which a bounce would have turned upwards.
        Assert.Equal(new Vector2(0f, -1f), bee.vtCurrent);
    }

    [Fact]
    public void A_bee_with_is_back_mirrors_its_band_6_s_after_its_start_and_keeps_it_through_a_reset()
    {
        var dog = _stage.Stage.Character("dog", Vector2.Zero);
        var bee = _stage.Bee(new Vector2(30f, 0f), dog.transform);
        _stage.Step();
        (bee.ran_dom, bee.is_back) = (2, true);

        bee.Move();
        _stage.StepSeconds(5.9f);
        Assert.Equal(2, bee.ran_dom);
        _stage.StepSeconds(0.2f);
        Assert.Equal(-2, bee.ran_dom);

        bee.ResetObj();
        bee.Move();
        // The second start negates the kept value again, 2 to -2 to 2. Had the reset restored the
        // band, this would end at -2.
        _stage.StepSeconds(6.1f);
        Assert.Equal(2, bee.ran_dom);
    }

    [Fact]
    public void Each_bee_draws_its_band_and_its_mirroring_once_from_the_seeded_dice()
    {
        var dog = _stage.Stage.Character("dog", Vector2.Zero);
        // No step is run, so the draws must be done by the time a bee is made. The 220 bees make
        // it very likely that each band turns up.
        var bees = Enumerable.Range(0, 220).Select(i => _stage.Bee(new Vector2(i, 50f), dog.transform)).ToList();

        Assert.Equal([-2, -1, 0, 1, 2], bees.Select(b => b.ran_dom).Distinct().Order());
        // A wide range, about 16 to 39 percent of the bees, because the share is random.
        Assert.InRange(bees.Count(b => b.is_back), 35, 85);
        Assert.All(bees, b => Assert.Same(dog, b.objDog));
    }

    [Fact]
    public void Entering_the_warning_zone_scares_or_surprises_the_character()
    {
        var dog = _stage.Stage.Character("dog", new Vector2(0f, -10f));
        _stage.Stage.Zone("V2Dog", new Vector2(0f, 0f), size: 4f);
        var bee = _stage.Bee(new Vector2(5f, 0f), dog.transform);
        _stage.Step();
        bee.direction = new Vector2(-1f, 0f);
        bee.AddForce(5f);

        // At speed 5 the bee travels 4 units, from x = 5 to about x = 1, inside the zone round the
        // origin. The dog stands well below, so the zone and not a touch causes the reaction.
        _stage.StepSeconds(0.8f);

        Assert.Contains(dog.currentState, new[] { AnimState.scare, AnimState.surprise });
    }

    [Fact]
    public void The_level_end_topics_leave_the_bees_flying()
    {
        var dog = _stage.Stage.Character("dog", Vector2.Zero);
        var bee = _stage.Bee(new Vector2(8f, 8f), dog.transform);
        _stage.Step();
        bee.Attack();
        var flying = bee.rb!.velocity;

        Game.core.Observer.Instance.Notify(Game.core.ObserverKey.winLevel);
        Game.core.Observer.Instance.Notify(Game.core.ObserverKey.loseLevel);
        // A single step stays far below the 1.5 s re-aim, so a changed velocity could come just
        // from the notifications.
        _stage.Step();

        Assert.Equal(flying, bee.rb.velocity);
        Assert.Equal(RigidbodyType2D.Dynamic, bee.rb.bodyType);
    }
}
