using System.Drawing;
using System.Numerics;
using Inkshield.Engine;
using Inkshield.Engine.MonoGame.Rendering;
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
    private readonly HeadlessRunner _run = new();
    private readonly FrameRenderer _renderer;
    private readonly UiDrawList _ui = new();

    public FrameRendererTests()
    {
        _renderer = new FrameRenderer(null, AppResources.Locate(null), _run.Engine.Log);
        _run.Engine.SetService(_ui);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var coin = Sprite.Picture(AppResources.Locate(null), "art/demo/coin.png");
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
        Assert.True(_renderer.Triangles > 100);
    }

    [Fact]
    public void Each_clip_change_costs_one_more_call_and_a_frame_allocates_nothing()
    {
        _ui.Add(new UiDrawCommand(UiDrawKind.PushClip, new RectangleF(0, 0, 100, 100), Color.White));
        _ui.Add(new UiDrawCommand(UiDrawKind.Quad, new RectangleF(10, 10, 50, 50), Color.White));
        _ui.Add(new UiDrawCommand(UiDrawKind.PopClip, default, Color.White));
        _ui.Add(new UiDrawCommand(UiDrawKind.Quad, new RectangleF(10, 10, 50, 50), Color.White, "shape:circle"));
        _renderer.Draw(_run.Engine, 540, 960);
        Assert.Equal(3, _renderer.DrawCalls);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _renderer.Draw(_run.Engine, 540, 960);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_picture_that_cannot_be_loaded_is_logged_once_and_drawn_as_nothing()
    {
        _ui.Add(new UiDrawCommand(UiDrawKind.Quad, new RectangleF(0, 0, 10, 10), Color.White, "art/missing.png"));
        _renderer.Draw(_run.Engine, 540, 960);
        _renderer.Draw(_run.Engine, 540, 960);

        Assert.Single(_run.Engine.LogMemory!.Entries, e => e.Text.Contains("art/missing.png", StringComparison.Ordinal));
    }
}
