using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Inkshield.Engine.MonoGame.Hosting;

/// <summary>Saves what the window shows as an opaque PNG.</summary>
internal static class Screenshot
{
    /// <summary>Reads the back buffer (call after drawing, before it is presented) and writes it to <paramref name="path"/>.</summary>
    public static void Save(GraphicsDevice device, string path)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var pixels = new Color[width * height];
        device.GetBackBufferData(pixels);
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }
        PngFile.Write(device, path, pixels, width, height);
    }
}
