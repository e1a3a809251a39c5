using Inkshield.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Inkshield.Engine.MonoGame.Hosting;

/// <summary>Saves what the window shows as an opaque PNG.</summary>
internal static class Screenshot
{
    /// <summary>Reads the back buffer (call after drawing, before it is presented) and writes it to <paramref name="path"/>.</summary>
    /// <remarks>Encoded here rather than through a texture: a texture's own PNG export leaves the window drawing black afterwards.</remarks>
    public static void Save(GraphicsDevice device, string path)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var rgba = new byte[width * height * 4];
        device.GetBackBufferData(rgba);
        for (var i = 3; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
        }
        PngWriter.Write(path, width, height, rgba);
    }
}
