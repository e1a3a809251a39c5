/*
 * Tests the physics world as a whole: its settings, its debug geometry and its memory use. The
 * first two tests run through the frame loop of the test scene. The allocation test instead steps
 * the world directly beside a plain copy of the same simulation and compares the bytes each one
 * allocates. That comparison is valid only while both simulations do identical work, so both are
 * steered by the same rule and their end positions are compared too.
 */
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Settings;

namespace Inkshield.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    [Fact]
    public void Registered_settings_drive_the_world_and_time_scale_zero_stops_it()
    {
        using var scene = new PhysicsScene();
        var settings = PhysicsDefaults.Create();
        settings.Gravity = new GravitySettings { X = 0, Y = -20 };
        settings.Substeps = 1;
        // Registered before the first body is made; the world must then use this very object, not
        // a copy.
        scene.Engine.SetService(settings);
        var ball = scene.Body<CircleCollider2D>("ball", new Vector2(0f, 100f));
        Assert.Same(settings, scene.World.Settings);

        scene.Steps(10);
        // Ten steps of 0.02 s are 0.2 s, so the speed is -20 * 0.2 = -4. The ball starts at y =
        // 100 with nothing below it to hit.
        Assert.Equal(-20f * 0.2f, ball.attachedRigidbody!.velocity.Y, 3);

        scene.Engine.Time.timeScale = 0f;
        var y = ball.transform.position.Y;
        scene.Steps(10);
        // Compared without a tolerance, since no physics step may run at time scale zero.
        Assert.Equal(y, ball.transform.position.Y);
    }

    [Fact]
    public void Debug_geometry_shows_colliders_joints_and_contacts_in_world_space()
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0f, width: 4f);
        var ball = scene.Body<CircleCollider2D>("ball", new Vector2(1f, 0.5f));
        // Pins the ball where it stands, so its circle can be looked up at a known place after
        // stepping.
        ball.gameObject.AddComponent<HingeJoint2D>();
        scene.Steps(3);

        var draw = scene.World.DebugDraw;
        draw.Fill();
        var buffer = draw.Buffer;

        var ground = Assert.Single(buffer.Polygons);
        // The polygons share one vertex list, and each refers to its part by a first index and a
        // count.
        var corners = buffer.Vertices.Skip(ground.FirstVertex).Take(ground.VertexCount).ToArray();
        // A ground 4 wide and 1 high with its top at 0 has corners at x = -2 and 2, y = 0 and -1.
        // Two opposite ones are checked.
        Assert.Contains(new Vector2(-2f, 0f), corners, new Vector2Comparer(1e-4f));
        Assert.Contains(new Vector2(2f, -1f), corners, new Vector2Comparer(1e-4f));
        Assert.Contains(buffer.Circles, c => c.Radius == 0.5f && Vector2.Distance(c.Centre, new Vector2(1f, 0.5f)) < 0.02f);
        // This is the contact marker, told apart by its colour: the ball's lowest point meets the
        // ground at (1, 0).
        Assert.Contains(buffer.Circles, c => c.Color != ground.Color && Vector2.Distance(c.Centre, new Vector2(1f, 0f)) < 0.03f);
        Assert.NotEmpty(buffer.Lines);

        // A second fill must replace the earlier geometry; if it appended, the ground would show
        // up twice.
        draw.Fill();
        Assert.Single(buffer.Polygons);
    }

    [Fact]
    public void A_steady_state_step_allocates_nothing_beyond_what_the_bare_simulation_allocates()
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0f, width: 20f);
        scene.Ground(top: 10f, width: 1f, x: -10f, name: "left wall").transform.localScale = new Vector3(1f, 10f, 1f);
        scene.Ground(top: 10f, width: 1f, x: 10f, name: "right wall").transform.localScale = new Vector3(1f, 10f, 1f);
        var zone = new GameObject("zone").AddComponent<BoxCollider2D>();
        zone.transform.position = new Vector3(0f, 4f, 0f);
        zone.size = new Vector2(6f, 3f);
        zone.isTrigger = true;
        zone.gameObject.AddComponent<CallbackCounter>();
        var line = scene.Body<EdgeCollider2D>("line", new Vector2(0f, 0.3f));
        line.edgeRadius = 0.2f;
        line.points = [.. Enumerable.Range(0, 40).Select(i => new Vector2(-4f + i * 0.2f, 0f))];
        line.gameObject.AddComponent<CallbackCounter>();
        var bouncy = new PhysicsMaterial2D(0f, 1f);
        var bees = new List<Rigidbody2D>();
        for (var i = 0; i < 20; i++)
        {
            var bee = scene.Body<CircleCollider2D>($"bee{i}", new Vector2(-8f + i * 0.8f, 2f + i % 4));
            bee.radius = 0.15f;
            bee.sharedMaterial = bouncy;
            // Layer 12 does not collide with itself in the default settings, so the bees pass
            // through each other.
            bee.gameObject.layer = 12;
            bee.gameObject.AddComponent<CallbackCounter>();
            bee.attachedRigidbody!.gravityScale = 0f;
            // Bee i flies at speed 10 in the direction of i radians, which spreads the headings
            // but keeps them the same in each run.
            bee.attachedRigidbody.velocity = new Vector2(MathF.Cos(i), MathF.Sin(i)) * 10f;
            bees.Add(bee.attachedRigidbody);
        }
        var world = scene.World;
        // Applies the waiting changes first, so that the copy is taken from a complete world.
        world.SyncPending();
        var (plain, copies) = PlainWorldCopy.Make(world);

        void StepEngine()
        {
            foreach (var bee in bees)
            {
                bee.velocity = KeepFlying(bee.velocity);
            }
            // Steps the world directly, which keeps allocations of the frame loop out of the
            // measurement.
            world.Step(0.02f);
        }

        void StepPlain()
        {
            foreach (var bee in bees)
            {
                var copy = copies[bee];
                // Steers by the copy's own velocity, not the engine body's, so a drift between the
                // two simulations would show in the position check.
                var v = KeepFlying(new Vector2(copy.LinearVelocity.X, copy.LinearVelocity.Y));
                copy.LinearVelocity = new nkast.Aether.Physics2D.Common.Vector2(v.X, v.Y);
            }
            PlainWorldCopy.Step(plain, world.Settings, 0.02f);
        }

        // Warms up both sides, so that one-time costs such as JIT compilation and growing buffers
        // fall before the measurement.
        for (var i = 0; i < 300; i++)
        {
            StepEngine();
            StepPlain();
        }
        // The counter covers the current thread alone, so tests running in parallel on other
        // threads do not disturb it.
        var start = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            StepEngine();
        }
        var engineBytes = GC.GetAllocatedBytesForCurrentThread() - start;
        start = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            StepPlain();
        }
        var plainBytes = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.True(CallbackCounter.Calls > 0, "the scene produced no callbacks to deliver");
        // Exact equality after 400 steps on each side shows that both followed the same path,
        // without which the byte counts would not be comparable.
        Assert.Equal(bees[7].position.X, copies[bees[7]].Position.X);
        // The bare simulation may allocate by itself, so the engine is held to the same number of
        // bytes rather than to zero.
        Assert.Equal(plainBytes, engineBytes);
    }

    /// <summary>
    /// Restores speed lost in collisions so that contacts keep occurring. From 9.5 up the velocity
    /// is kept; below that it is scaled to 10, so (3, 4) with speed 5 becomes (6, 8). At 0.01 or
    /// less there is no usable direction to divide out, so it starts again along x.
    /// </summary>
    private static Vector2 KeepFlying(Vector2 velocity)
    {
        var speed = velocity.Length();
        return speed >= 9.5f ? velocity : speed > 0.01f ? velocity / speed * 10f : new Vector2(10f, 0f);
    }

    /// <summary>Receives every callback without allocating.</summary>
    private sealed class CallbackCounter : Behaviour
    {
        /// <summary>
        /// Kept per thread, so the total has to be read on the thread that steps the world, as the
        /// test does.
        /// </summary>
        [ThreadStatic]
        private static int t_calls;

        public static int Calls => t_calls;

        /// <summary>
        /// Reads the contact count as a handler would; the added 1 makes an enter without contact
        /// points count as well.
        /// </summary>
        protected override void OnCollisionEnter2D(Collision2D collision) => t_calls += collision.contactCount + 1;

        protected override void OnCollisionExit2D(Collision2D collision) => t_calls++;

        protected override void OnTriggerEnter2D(Collider2D other) => t_calls++;

        protected override void OnTriggerStay2D(Collider2D other) => t_calls++;

        protected override void OnTriggerExit2D(Collider2D other) => t_calls++;
    }
}
