/*
 * Drops obstacles onto a floor object named "Trampoline" and checks when and how hard they are
 * thrown back up. In the first test the pad carries its own Obstacles component, with or without a
 * skeleton, and in the second it is a bare floor. Both wait for a logged line or a speed rather
 * than a fixed frame, since the landing time depends on the fall.
 */
using System.Numerics;
using Inkshield.Engine.Animation;
using Inkshield.Engine.Scenes;
using Inkshield.Game.actors;

namespace Inkshield.Game.Tests.actors;

public sealed class ObstaclesTrampolineTests : IDisposable
{
    private readonly CharacterStage _stage = new();

    public void Dispose() => _stage.Dispose();

    // riseEarly/riseLate: whether the ground goes up within 0.1 s of landing, and within the 0.3 s after.
    [Theory]
    [InlineData(CharacterStage.TrampolineSkeleton, false, true)]
    [InlineData(CharacterStage.SilentTrampolineSkeleton, false, false)]
    [InlineData(null, true, true)]
    public void A_trampoline_bounces_a_falling_ground_at_once_without_art_and_at_the_jump_event_with_it(string? art, bool riseEarly, bool riseLate)
    {
        var pad = _stage.Floor("Trampoline", 0f);
        var bouncer = pad.AddComponent<Obstacles>();
        bouncer.type = Obstacles.Type.ObjectNormal;
        if (art is not null)
        {
            bouncer.skeleton = pad.AddComponent<SkeletonAnimation>();
            bouncer.skeleton.skeletonDataPath = art;
        }
        // The two points lie 0.05 apart, straight up, which gives the pad an upward direction.
        bouncer.firstPoint = new GameObject("from");
        bouncer.finalPoint = new GameObject("to");
        bouncer.finalPoint.transform.position = new Vector3(0f, 0.05f, 0f);
        var ground = _stage.Obstacle(Obstacles.Type.GroundBroken, new Vector2(0f, 0.55f));
        _stage.StartPlay();

        Assert.True(_stage.Run.StepUntil(() => _stage.Logged("BounceForce"), 30));
        Assert.True(_stage.Logged("Win-----1-----1111111111111111111111GroundBroken"));

        Assert.Equal(riseEarly, _stage.FastestRise(ground.rb!, 0.1f) > 0.3f);
        // The first measurement has used up 0.1 s, so this one covers the time from 0.1 s to 0.4 s
        // after the landing. With the silent skeleton no rise is expected in either window.
        if (!riseEarly)
        {
            Assert.Equal(riseLate, _stage.FastestRise(ground.rb!, 0.3f) > 0.3f);
        }
    }

    [Fact]
    public void A_plain_trampoline_pushes_a_falling_stone_straight_up_by_its_force()
    {
        _stage.Floor("Trampoline", 0f);
        var stone = _stage.Obstacle(Obstacles.Type.Stone, new Vector2(0f, 0.55f), setUp: o => o.force = 300f);
        _stage.StartPlay();
        // A stone stays static when play starts, so it needs this hit before it can fall onto the
        // pad.
        _stage.Hit(stone.gameObject, "bee");

        // The pad has no Obstacles component here, so the push is set by the stone's own force of
        // 300.
        Assert.True(_stage.Run.StepUntil(() => stone.rb!.velocity.Y > 2f, 40));
        Assert.True(_stage.Logged("Win-----3-----3333333333333333333333333Stone"));
    }
}
