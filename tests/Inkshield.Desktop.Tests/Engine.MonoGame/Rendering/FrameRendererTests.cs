/*
 * Checks how the renderer batches, counts and allocates, through the DrawCalls and Triangles it
 * reports without a device. xUnit builds a new instance for each test, so the constructor gives
 * each one a fresh engine with a camera, fifty sprites, a line and a particle system, already
 * stepped once. A test then queues interface commands in _ui or adds objects to the scene, calls
 * Draw and reads the counters, often against those of an earlier Draw. Tests that add world
 * skeletons or colliders step the engine before the Draw that should show them.
 */
using System.Drawing;
using System.Numerics;
using Inkshield.Engine;
using Inkshield.Engine.Animation;
using Inkshield.Engine.Logging;
using Inkshield.Engine.MonoGame.Rendering;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Rendering.Particles;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Color = Inkshield.Engine.Rendering.Color;

namespace Inkshield.Desktop.Tests.Engine.MonoGame.Rendering;

// Without a device the renderer does all its CPU work and counts the draw calls it would make.
public class FrameRendererTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine exists by the time the
    /// scene objects are created; new GameObject takes no engine and relies on that.
    /// </summary>
    private readonly HeadlessRunner _run = new();
    private readonly FrameRenderer _renderer;
    private readonly UiDrawList _ui = new();

    public FrameRendererTests()
    {
        _renderer = new FrameRenderer(null, AppResources.Locate(null), _run.Engine.Log);
        // Draw is handed only the engine, so registering the list as a service is how the commands
        // a test adds to _ui reach the renderer.
        _run.Engine.SetService(_ui);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var coin = Sprite.Picture(AppResources.Locate(null), "art/demo/coin.png");
        // Pictures and shapes are mixed inside each sorting order: i = 0, 10, 20 are coins of
        // order 0 and i = 5, 15, 25 are circles of the same order. Starting a new call at each
        // change between the two would therefore break the single call the tests expect.
        for (var i = 0; i < 50; i++)
        {
            var sprite = new GameObject("s").AddComponent<SpriteRenderer>();
            sprite.sprite = i % 2 == 0 ? coin : Sprite.Circle(0.5f);
            sprite.sortingOrder = i % 5;
        }
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.One, new Vector3(2f, 0f, 0f)]);
        var particles = new GameObject("fx").AddComponent<ParticleSystem>();
        particles.bursts = [new ParticleBurst(0f, 30)];
        _run.Step();
    }

    public void Dispose()
    {
        // The renderer goes first because it was given the log of the engine that the runner owns.
        _renderer.Dispose();
        _run.Dispose();
    }

    [Fact]
    public void Pictures_shapes_lines_particles_and_interface_quads_share_one_draw_call()
    {
        _ui.Add(new UiDrawCommand(UiDrawKind.Quad, new RectangleF(10, 10, 200, 80), Color.White, "shape:roundedRect"));
        _ui.Add(new UiDrawCommand(UiDrawKind.Quad, new RectangleF(10, 100, 64, 64), Color.White, "art/demo/coin.png", Fill: 0.5f));
        _renderer.Draw(_run.Engine, 540, 960);

        Assert.Equal(1, _renderer.DrawCalls);
        // Fifty sprites at two triangles apiece come to exactly 100, so the strict bound asks for
        // more than that.
        Assert.True(_renderer.Triangles > 100);
    }

    [Fact]
    public void Each_clip_change_costs_one_more_call_and_a_frame_allocates_nothing()
    {
        // Commands take effect in list order. The world before the push is one call, the quad
        // inside the clip the second, and the circle after the pop the third.
        _ui.Add(new UiDrawCommand(UiDrawKind.PushClip, new RectangleF(0, 0, 100, 100), Color.White));
        _ui.Add(new UiDrawCommand(UiDrawKind.Quad, new RectangleF(10, 10, 50, 50), Color.White));
        _ui.Add(new UiDrawCommand(UiDrawKind.PopClip, default, Color.White));
        _ui.Add(new UiDrawCommand(UiDrawKind.Quad, new RectangleF(10, 10, 50, 50), Color.White, "shape:circle"));
        _renderer.Draw(_run.Engine, 540, 960);
        Assert.Equal(3, _renderer.DrawCalls);

        // The Draw above has done any first-time work for this frame, so repeating it measures the
        // steady cost. The counter covers the current thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _renderer.Draw(_run.Engine, 540, 960);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void An_interface_skeleton_draws_its_triangles_inside_the_clip_around_it_allocating_nothing()
    {
        var dog = new GameObject("preview").AddComponent<UiSkeletonAnimation>();
        dog.skeletonDataPath = "skeletons/dog.json";
        dog.initialSkinName = "plimsy";
        dog.Initialize(false);
        var geometry = new Inkshield.Engine.Animation.Skeletal.SkeletonGeometry();
        Assert.True(dog.FillGeometry(geometry));
        _ui.Add(new UiDrawCommand(UiDrawKind.Quad, new RectangleF(10, 10, 50, 50), Color.White));
        _renderer.Draw(_run.Engine, 540, 960);
        // This baseline includes the quad. Draw leaves the list as it is, so the quad is drawn
        // again in the next frame and the difference between the counts is the mesh alone.
        var without = _renderer.Triangles;
        // The scale applies first and flips y, since the skeleton's y runs up and the interface's
        // runs down. The point (0.5, 1) becomes (50, -100) and then (250, 200), which lies inside
        // the clip pushed below.
        var place = Matrix3x2.CreateScale(100f, -100f) * Matrix3x2.CreateTranslation(200f, 300f);

        _ui.Add(new UiDrawCommand(UiDrawKind.PushClip, new RectangleF(100, 100, 200, 200), Color.White));
        _ui.Add(new UiDrawCommand(UiDrawKind.Mesh, new RectangleF(150, 150, 100, 150), Color.White, Mesh: geometry, MeshTransform: place));
        _ui.Add(new UiDrawCommand(UiDrawKind.Mesh, new RectangleF(150, 150, 100, 150), Color.Clear, Mesh: geometry, MeshTransform: place));
        _ui.Add(new UiDrawCommand(UiDrawKind.PopClip, default, Color.White));
        _renderer.Draw(_run.Engine, 540, 960);

        // Only the visible copy counts; the clip puts it in a second call.
        Assert.Equal(without + geometry.Indices.Length / 3, _renderer.Triangles);
        // Nothing is drawn after the pop, so closing the clip costs no third call here.
        Assert.Equal(2, _renderer.DrawCalls);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _renderer.Draw(_run.Engine, 540, 960);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData("skeletons/dog.json", "plimsy", "idle_1")]
    [InlineData("skeletons/bee.json", "", "Fly")]
    [InlineData("skeletons/trampoline.json", "", "idle")]
    [InlineData("skeletons/ground_break.json", "", "idle")]
    public void Each_cast_skeleton_draws_among_the_sprites_in_the_same_single_call(string file, string skin, string animation)
    {
        // The count without the skeleton has to be taken before it joins the scene.
        _renderer.Draw(_run.Engine, 540, 960);
        var without = _renderer.Triangles;
        var skeleton = new GameObject("cast").AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataPath = file;
        skeleton.initialSkinName = skin;
        skeleton.initialAnimation = animation;
        // Order 2 is the middle of the sprites' orders 0 to 4, so the skeleton is drawn between
        // sprites and would split the call if it needed one of its own.
        skeleton.sortingOrder = 2;
        _run.Step(3);

        _renderer.Draw(_run.Engine, 540, 960);

        Assert.True(_renderer.Triangles > without + 20, $"{file}: {_renderer.Triangles} triangles, {without} without it");
        Assert.Equal(1, _renderer.DrawCalls);
        Assert.DoesNotContain(_run.Engine.LogMemory!.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_skeletons_pictures_are_drawn_with_its_shapes_and_a_missing_one_is_logged_and_skipped()
    {
        var content = Directory.CreateTempSubdirectory("inkshield-skeleton-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "skeletons"));
            // The missing picture sits between the coin and the front ellipse, so the exact count
            // below also shows that slots after it are still drawn.
            File.WriteAllText(Path.Combine(content, "skeletons", "framed.json"), """
                {
                  "format": 1,
                  "bones": [{ "name": "root" }],
                  "slots": [
                    { "name": "back", "bone": "root", "attachment": "back" },
                    { "name": "coin", "bone": "root", "attachment": "coin" },
                    { "name": "lost", "bone": "root", "attachment": "lost" },
                    { "name": "front", "bone": "root", "attachment": "front" }
                  ],
                  "skins": { "default": { "attachments": {
                    "back": { "back": { "type": "roundedRect", "w": 2, "h": 2, "radius": 0.3 } },
                    "coin": { "coin": { "type": "picture", "path": "art/demo/coin.png", "w": 1, "h": 1 } },
                    "lost": { "lost": { "type": "picture", "path": "art/missing-frame.png", "w": 1, "h": 1 } },
                    "front": { "front": { "type": "ellipse", "w": 0.5, "h": 0.5 } }
                  } } }
                }
                """);
            // The skeleton file is found through the engine's resources, so the service must be
            // replaced before the skeleton loads. The renderer keeps the resources it was
            // constructed with.
            _run.Engine.SetService(new AppResources(content));
            _renderer.Draw(_run.Engine, 540, 960);
            var without = _renderer.Triangles;
            var skeleton = new GameObject("framed").AddComponent<SkeletonAnimation>();
            skeleton.skeletonDataPath = "skeletons/framed.json";
            _run.Step();
            var geometry = new Inkshield.Engine.Animation.Skeletal.SkeletonGeometry();
            Assert.True(skeleton.FillGeometry(geometry));

            _renderer.Draw(_run.Engine, 540, 960);

            // The shapes' triangles plus two for the coin picture; the missing picture adds none.
            Assert.Equal(without + geometry.Indices.Length / 3 + 2, _renderer.Triangles);
            Assert.Single(_run.Engine.LogMemory!.Entries, e => e.Text.Contains("art/missing-frame.png", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }

    [Fact]
    public void The_physics_overlay_is_drawn_only_while_switched_on_and_a_frame_with_it_and_skeletons_allocates_nothing()
    {
        var ground = new GameObject("ground").AddComponent<BoxCollider2D>();
        ground.size = new Vector2(4f, 1f);
        var ball = new GameObject("ball").AddComponent<CircleCollider2D>();
        ball.gameObject.AddComponent<Rigidbody2D>();
        var dog = new GameObject("dog").AddComponent<SkeletonAnimation>();
        dog.skeletonDataPath = "skeletons/dog.json";
        dog.initialAnimation = "idle_1";
        _run.Step(2);
        _renderer.Draw(_run.Engine, 540, 960);
        var without = _renderer.Triangles;

        // The engine is not stepped from here on, so the overlay is the only thing that changes
        // between the draws.
        PhysicsWorld.Of(_run.Engine).DebugDraw.Toggle();
        _renderer.Draw(_run.Engine, 540, 960);
        var with = _renderer.Triangles;
        // The Draw above was the first with the overlay and absorbs any one-time growth. The
        // difference is stored before the assertions because the message string built there
        // allocates too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _renderer.Draw(_run.Engine, 540, 960);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(with > without + 20, $"{with} triangles with the overlay, {without} without");
        Assert.Equal(1, _renderer.DrawCalls);
        Assert.Equal(0, allocated);
        PhysicsWorld.Of(_run.Engine).DebugDraw.Toggle();
        _renderer.Draw(_run.Engine, 540, 960);
        // Equality with the first count shows that the overlay leaves nothing behind and that
        // Triangles starts afresh with each Draw.
        Assert.Equal(without, _renderer.Triangles);
    }

    [Fact]
    public void A_picture_that_cannot_be_loaded_is_logged_once_and_drawn_as_nothing()
    {
        _ui.Add(new UiDrawCommand(UiDrawKind.Quad, new RectangleF(0, 0, 10, 10), Color.White, "art/missing.png"));
        _renderer.Draw(_run.Engine, 540, 960);
        // The second Draw meets the same missing picture again; a single log entry after both
        // means the failure is remembered and not reported per frame.
        _renderer.Draw(_run.Engine, 540, 960);

        Assert.Single(_run.Engine.LogMemory!.Entries, e => e.Text.Contains("art/missing.png", StringComparison.Ordinal));
    }
}
