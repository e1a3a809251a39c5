using Microsoft.Xna.Framework.Graphics;

namespace Inkshield.Engine.MonoGame.Hosting;

/// <summary>Writes pixels as a PNG file through the graphics device's encoder, creating the file's folder.</summary>
internal static class PngFile
{
    public static void Write<T>(GraphicsDevice device, string path, T[] pixels, int width, int height)
        where T : struct
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        using var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        using var file = File.Create(path);
        texture.SaveAsPng(file, width, height);
    }
}
