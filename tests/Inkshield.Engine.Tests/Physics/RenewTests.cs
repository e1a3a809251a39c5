/*
 * Checks that the hash of body state does not depend on creation order, and that a renewed world
 * replays a scene exactly as a new one does. Two engines live side by side, so objects are created
 * inside Engine.Enter(), which makes that engine the current one. Both tests then compare
 * BodyStateHash values taken from the two worlds.
 */
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Physics;

public class RenewTests
{
    [Fact]
    public void The_body_state_hash_ignores_the_order_bodies_were_made_in_and_sees_any_change_of_one_velocity()
    {
        using var first = new PhysicsScene();
        using var second = new PhysicsScene();
        using (first.Engine.Enter())
        {
            first.Body<CircleCollider2D>("ball", new Vector2(0f, 1f));
            first.Body<BoxCollider2D>("box", new Vector2(2f, 1f));
        }
        CircleCollider2D ball;
        using (second.Engine.Enter())
        {
            second.Body<BoxCollider2D>("box", new Vector2(2f, 1f));
            ball = second.Body<CircleCollider2D>("ball", new Vector2(0f, 1f));
        }
        // Brings the new bodies into each world without a step, which would change the state being
        // compared.
        first.World.SyncPending();
        second.World.SyncPending();

        Assert.Equal(BodyStateHash.Of(first.World), BodyStateHash.Of(second.World));

        ball.attachedRigidbody!.velocity = new Vector2(0f, 1e-6f);
        Assert.NotEqual(BodyStateHash.Of(first.World), BodyStateHash.Of(second.World));
    }

    [Fact]
    public void A_scene_renewed_after_bodies_came_and_went_plays_step_for_step_like_the_same_scene_in_a_new_world()
    {
        using var used = new PhysicsScene();
        using var fresh = new PhysicsScene();
        using (used.Engine.Enter())
        {
            // An earlier "level": bodies that lived, touched and went.
            var earlier = Enumerable.Range(0, 20).Select(i => (Collider2D)used.Body<CircleCollider2D>($"earlier{i}", new Vector2(i * 0.3f - 3f, i * 0.5f))).ToList();
            earlier.Add(used.Ground(top: -5f));
            used.Steps(30);
            earlier.ForEach(gone => EngineObject.Destroy(gone.gameObject));
            // Destroy only queues; one more step carries the removals out before the next scene is
            // built.
            used.Steps(1);
        }

        var hashes = new[] { used, fresh }.Select(scene =>
        {
            using var scope = scene.Engine.Enter();
            var swinging = BuildPileAndPendulum(scene);
            // Both worlds are renewed, though only one has a past. Renewing must keep the bodies'
            // motion, hence the check that the weight still has its push of 2.
            scene.World.Renew();
            Assert.Equal(new Vector2(2f, 0f), swinging.velocity);
            var perStep = new List<ulong>();
            for (var i = 0; i < 150; i++)
            {
                scene.Steps(1);
                // One hash per step, so a difference shows at the step where it first arises, not
                // only at the end.
                perStep.Add(BodyStateHash.Of(scene.World));
            }
            // The hinge was made again in the new world: the weight still hangs 2 below its anchor.
            Assert.Equal(2f, Vector2.Distance(new Vector2(swinging.position.X, swinging.position.Y), new Vector2(6f, 5f)), 2);
            return perStep;
        }).ToList();

        Assert.Equal(hashes[0], hashes[1]);
    }

    private static Rigidbody2D BuildPileAndPendulum(PhysicsScene scene)
    {
        scene.Ground(top: 0f, name: "floor");
        for (var i = 0; i < 5; i++)
        {
            // Each box is 1 high and starts 0.01 above the one below, shifted by 0.1, so the pile
            // has contacts to settle.
            scene.Body<BoxCollider2D>($"box{i}", new Vector2(i * 0.1f, 0.5f + i * 1.01f));
        }
        var anchor = scene.Body<BoxCollider2D>("anchor", new Vector2(6f, 5f), RigidbodyType2D.Static);
        var weight = scene.Body<CircleCollider2D>("weight", new Vector2(6f, 3f));
        var rope = weight.gameObject.AddComponent<HingeJoint2D>();
        rope.connectedBody = anchor.attachedRigidbody;
        rope.anchor = new Vector2(0f, 2f);
        weight.attachedRigidbody!.velocity = new Vector2(2f, 0f);
        return weight.attachedRigidbody;
    }
}
