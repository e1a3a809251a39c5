using Inkshield.Engine.Logging;
using Inkshield.Engine.MonoGame.Rendering;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Resources;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Inkshield.Engine.MonoGame.Hosting;

/// <summary>
/// Takes pictures of engines' frames with the same renderer the window uses, into pixels instead of onto
/// the screen: for tools that make pictures of many scenes one after another (each engine keeps its own
/// clock, so the frames before a picture run as fast as they can). Needs a display (a window is opened,
/// under Xvfb for instance, but nothing is shown in it).
/// </summary>
public sealed class FramePictures : IDisposable
{
    private readonly Game _game;
    private readonly RenderTarget2D _target;

    // One renderer for every picture: an engine keeps the fonts' measurer of the renderer that first drew it, so
    // that renderer (and its fonts) must live as long as the engines it draws.
    private FrameRenderer? _renderer;

    /// <summary>Opens the graphics device; pictures are <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public FramePictures(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _game = new Game();
        _ = new GraphicsDeviceManager(_game) { GraphicsProfile = GraphicsProfile.HiDef };
        // One frame of the empty game creates the device; the pictures never go through its loop again.
        _game.RunOneFrame();
        Device = _game.GraphicsDevice;
        _target = new RenderTarget2D(Device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
    }

    /// <summary>Picture width in pixels.</summary>
    public int Width { get; }

    /// <summary>Picture height in pixels.</summary>
    public int Height { get; }

    /// <summary>The graphics device, for saving pictures.</summary>
    public GraphicsDevice Device { get; }

    /// <summary>Draws <paramref name="engine"/>'s world and interface as they are now; returns the opaque RGBA pixels, rows from the top.</summary>
    public byte[] Take(Engine engine, AppResources resources, Logger log)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _renderer ??= new FrameRenderer(Device, resources, log);
        Device.SetRenderTarget(_target);
        _renderer.Draw(engine, Width, Height);
        Device.SetRenderTarget(null);
        var pixels = new byte[Width * Height * 4];
        _target.GetData(pixels);
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }
        return pixels;
    }

    /// <summary>Writes RGBA <paramref name="pixels"/> of <paramref name="width"/> × <paramref name="height"/> as a PNG file, creating its folder.</summary>
    public void Save(string path, byte[] pixels, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(path);
        PngWriter.Write(path, width, height, pixels);
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        _target.Dispose();
        _game.Dispose();
    }
}
