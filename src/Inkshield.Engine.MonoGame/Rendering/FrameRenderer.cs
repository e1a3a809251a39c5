using Inkshield.Engine.Animation;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Resources;
using Inkshield.Engine.UI;
using Microsoft.Xna.Framework.Graphics;

namespace Inkshield.Engine.MonoGame.Rendering;

/// <summary>
/// Draws one engine frame: the render world with its skeletons (and the physics debug geometry when it is
/// switched on), then the interface draw list registered as an engine
/// service, all from one shared atlas in a handful of draw calls. Built without a graphics device it does
/// all the CPU work and counts the calls but draws nothing and shows no text (headless benchmarks).
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly GraphicsDevice? _device;
    private readonly TextureAtlas _atlas;
    private readonly VertexBatch _batch;
    private readonly TextDrawer? _text;
    private readonly WorldDrawer _world;
    private readonly UiDrawer _ui;

    /// <param name="device">The window's device; null to draw nothing.</param>
    /// <param name="resources">The content folder pictures and fonts come from; null for none (then no text).</param>
    public FrameRenderer(GraphicsDevice? device, AppResources? resources, Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _device = device;
        _atlas = new TextureAtlas(device);
        _batch = new VertexBatch(device);
        var surface = new DrawSurface(_batch, new PictureLibrary(_atlas, resources, log));
        if (device is not null && resources is not null)
        {
            _text = new TextDrawer(device, _batch, _atlas, resources);
        }
        _world = new WorldDrawer(surface);
        _ui = new UiDrawer(surface, _text);
    }

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls => _batch.DrawCalls;

    /// <summary>Milliseconds the last frame spent inside the device's draw calls.</summary>
    public double SubmitMilliseconds => _batch.SubmitTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Triangles of the last frame.</summary>
    public int Triangles => _batch.Triangles;

    /// <summary>Atlas pages in use (each extra page can add draw calls).</summary>
    public int AtlasPages => _atlas.PageCount;

    /// <summary>
    /// Draws <paramref name="engine"/>'s world and interface onto a window of <paramref name="width"/> × <paramref name="height"/> pixels.
    /// The first draw gives the engine the fonts' measurer, so its captions fit their boxes from the next layout on.
    /// </summary>
    public void Draw(Engine engine, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (_text is not null && engine.GetService<ITextMeasurer>() is null)
        {
            engine.SetService(_text.Measurer);
        }
        _device?.Clear(Microsoft.Xna.Framework.Color.Black);
        _batch.Begin(width, height);
        _world.Draw(RenderWorld.For(engine), SkeletonAnimationSystem.For(engine).Visible, PhysicsOverlay(engine), width, height);
        if (engine.GetService<UiDrawList>() is { } list)
        {
            _ui.Draw(list, width, height);
        }
        _batch.Flush();
    }

    // Only a world that already exists is drawn: the renderer must not add physics to a scene without it.
    private static DebugDrawBuffer? PhysicsOverlay(Engine engine)
    {
        if (engine.GetSystem<PhysicsWorld>() is not { DebugDraw: { Enabled: true } debug })
        {
            return null;
        }
        debug.Fill();
        return debug.Buffer;
    }

    public void Dispose()
    {
        _text?.Dispose();
        _batch.Dispose();
        _atlas.Dispose();
    }
}
