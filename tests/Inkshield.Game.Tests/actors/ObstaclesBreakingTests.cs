/*
 * Checks obstacles that wear out under hits, hang until touched or are pushed by wind. Each test
 * builds its obstacle with the stage extension Obstacle, which also has the level collect it and
 * runs its first frame, and then calls StartPlay. That order matters, because StartPlay releases
 * only obstacles already collected. Hit then drops a tagged ball on the target, and the test reads
 * counters, colliders, body types or velocities.
 */
using System.Numerics;
using Inkshield.Engine.Animation;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering.Particles;
using Inkshield.Engine.Scenes;
using Inkshield.Game.actors;

namespace Inkshield.Game.Tests.actors;

public sealed class ObstaclesBreakingTests : IDisposable
{
    private readonly CharacterStage _stage = new();

    public void Dispose() => _stage.Dispose();

    // crackedAt: the hit after which the art shows "broken" (0: never); brokenAt: the hit that breaks it.
    [Theory]
    [InlineData(true, "line", 2, 3)]
    [InlineData(true, "bee", 2, 3)]
    [InlineData(true, "Ground", 3, 4)]
    [InlineData(false, "line", 0, 4)]
    public void Breaking_ground_cracks_and_breaks_on_the_counted_hits(bool withArt, string hitter, int crackedAt, int brokenAt)
    {
        var ground = _stage.Obstacle(Obstacles.Type.GroundBreak, Vector2.Zero, withBody: false, size: 2f, setUp: o =>
        {
            if (withArt)
            {
                o.skeleton = o.gameObject.AddComponent<SkeletonAnimation>();
                o.skeleton.skeletonDataPath = CharacterStage.GroundBreakSkeleton;
                o.skeleton.Initialize(false);
            }
            var shards = new GameObject("shards");
            shards.transform.SetParent(o.transform, false);
            o.particle = shards.AddComponent<ParticleSystem>();
            // Kept silent at the start, so that isPlaying at the end shows that the break started
            // it.
            o.particle.playOnAwake = false;
        });
        _stage.StartPlay();

        // With art and a line the hits give idle, broken, then a disabled collider on the third.
        // Ground as the hitter takes one more: idle, idle, broken, gone. The animation is not
        // checked on the breaking hit itself.
        for (var hit = 1; hit <= brokenAt; hit++)
        {
            _stage.Hit(ground.gameObject, hitter);

            Assert.Equal(hit, ground.count_impact);
            Assert.Equal(hit < brokenAt, ground.col!.enabled);
            if (withArt && hit < brokenAt)
            {
                Assert.Equal(crackedAt != 0 && hit >= crackedAt ? "broken" : "idle", Current(ground));
            }
        }

        // Counted over all the hits, so the cracking hits must not play the glass sound.
        Assert.Equal(1, _stage.Played("Glass"));
        Assert.True(ground.particle!.isPlaying);
        Assert.Equal(hitter != "Ground", _stage.Logged("VA-----------line"));

        // Reset must undo both the disabled collider and the count, or the next attempt would
        // start with worn ground.
        ground.Reset();
        Assert.True(ground.col!.enabled);
        Assert.Equal(0, ground.count_impact);
    }

    [Theory]
    [InlineData(Obstacles.Type.Stone, "line", true)]
    [InlineData(Obstacles.Type.Stone, "bee", true)]
    [InlineData(Obstacles.Type.Stone, "main", true)]
    [InlineData(Obstacles.Type.Stone, "enemy", false)]
    [InlineData(Obstacles.Type.Boomerang, "line", true)]
    [InlineData(Obstacles.Type.Boomerang, "bee", false)]
    public void Held_stones_and_boomerangs_fall_on_the_first_touch_that_counts(Obstacles.Type type, string hitter, bool falls)
    {
        var held = _stage.Obstacle(type, Vector2.Zero);
        _stage.StartPlay();
        // Starting play alone must not drop it: ten steps later the body is still static.
        _stage.Run.Step(10);
        Assert.Equal(RigidbodyType2D.Static, held.rb!.bodyType);

        _stage.Hit(held.gameObject, hitter);
        // Gives a released body time to sink more than 0.1, while one that is still held stays at
        // 0.
        _stage.Run.Step(15);

        Assert.Equal(falls ? RigidbodyType2D.Dynamic : RigidbodyType2D.Static, held.rb.bodyType);
        Assert.Equal(falls, held.transform.position.Y < -0.1f);
    }

    // Right at the centre there is no way out: no push, and above all no NaN force.
    [Theory]
    [InlineData(-2f, 1f)]
    [InlineData(0f, 0f)]
    public void A_falling_ground_inside_a_wind_zone_is_pushed_away_from_its_centre(float x, float y)
    {
        // Six units wide around the origin, so it reaches from -3 to 3 and holds both starting
        // points.
        _stage.Obstacle(Obstacles.Type.Wind, Vector2.Zero, withBody: false, trigger: true, size: 6f, tag: "Wind");
        var ground = _stage.Obstacle(Obstacles.Type.GroundBroken, new Vector2(x, y));
        _stage.StartPlay();
        // With gravity off, the velocity gained below comes from the wind alone.
        ground.rb!.gravityScale = 0f;
        _stage.Run.Step(5);

        var before = ground.rb.velocity;
        _stage.Run.Step(10);

        // 25 along the unit direction away from the centre, for ten 0.02 s steps.
        var away = new Vector2(x, y);
        // Velocity gained is force / mass * time. From (-2, 1) the direction is about (-0.894,
        // 0.447), so a mass of 1 would gain about (-4.47, 2.24). The push runs along the line from
        // the centre, so its direction stays the same as the ground moves. The zero case is split
        // off because normalizing a zero vector gives NaN.
        var expected = away == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(away) * 25f / ground.rb.mass * 0.2f;
        var gained = ground.rb.velocity - before;
        Assert.Equal(expected.X, gained.X, 2);
        Assert.Equal(expected.Y, gained.Y, 2);
    }

    /// <summary>
    /// Gives null when nothing plays on track 0, which then fails the comparison with a readable
    /// value instead of throwing.
    /// </summary>
    private static string? Current(Obstacles ground) => ground.skeleton!.AnimationState?.GetCurrent(0)?.Animation.Name;
}
