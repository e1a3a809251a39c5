using Inkshield.Engine.Logging;
using Inkshield.Engine.Resources;
using Microsoft.Xna.Framework;
using StbImageSharp;

namespace Inkshield.Engine.MonoGame.Rendering;

/// <summary>
/// Pictures on the atlas: PNG files from the content folder, loaded on first use and kept, and the shapes
/// generated at start (a white block for untextured triangles, a soft disc for particles). A picture that
/// cannot be loaded is logged once and drawn as nothing.
/// </summary>
internal sealed class PictureLibrary
{
    private const int DiscSize = 64;

    private readonly TextureAtlas _atlas;
    private readonly AppResources? _resources;
    private readonly Logger _log;
    private readonly Dictionary<string, AtlasRegion?> _pictures = new(StringComparer.Ordinal);

    public PictureLibrary(TextureAtlas atlas, AppResources? resources, Logger log)
    {
        _atlas = atlas;
        _resources = resources;
        _log = log;
        var white = new Color[4 * 4];
        Array.Fill(white, Color.White);
        var block = atlas.Add(white, 4, 4);
        WhiteUv = (block.UvMin + block.UvMax) / 2f;
        WhiteTexture = block.Texture;
        SoftDisc = atlas.Add(Disc(), DiscSize, DiscSize);
    }

    /// <summary>The texture coordinate of a white texel on <see cref="WhiteTexture"/>.</summary>
    public Vector2 WhiteUv { get; }

    public Microsoft.Xna.Framework.Graphics.Texture2D? WhiteTexture { get; }

    /// <summary>A white disc with a smooth edge filling its square.</summary>
    public AtlasRegion SoftDisc { get; }

    /// <summary>The region of the picture at <paramref name="contentPath"/>, loading it on first use; false when it cannot be loaded.</summary>
    public bool TryGet(string contentPath, out AtlasRegion region)
    {
        if (!_pictures.TryGetValue(contentPath, out var known))
        {
            known = Load(contentPath);
            _pictures[contentPath] = known;
        }
        region = known ?? default;
        return known is not null;
    }

    private AtlasRegion? Load(string contentPath)
    {
        if (_resources is null)
        {
            _log.Warning($"Picture '{contentPath}' cannot be loaded: there is no content folder.");
            return null;
        }
        try
        {
            using var file = File.OpenRead(_resources.PathOf(contentPath));
            var image = ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha);
            var pixels = new Color[image.Width * image.Height];
            for (var i = 0; i < pixels.Length; i++)
            {
                var a = image.Data[i * 4 + 3];
                pixels[i] = new Color(image.Data[i * 4] * a / 255, image.Data[i * 4 + 1] * a / 255, image.Data[i * 4 + 2] * a / 255, a);
            }
            return _atlas.Add(pixels, image.Width, image.Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            _log.Error($"Picture '{contentPath}' could not be loaded: {e.Message}");
            return null;
        }
    }

    // Coverage of a disc touching the square's edges, with a one-and-a-half pixel soft edge.
    private static Color[] Disc()
    {
        var pixels = new Color[DiscSize * DiscSize];
        var radius = DiscSize / 2f;
        for (var y = 0; y < DiscSize; y++)
        {
            for (var x = 0; x < DiscSize; x++)
            {
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius));
                var coverage = Math.Clamp((radius - 0.75f - distance) / 1.5f + 0.5f, 0f, 1f);
                pixels[y * DiscSize + x] = new Color(coverage, coverage, coverage, coverage);
            }
        }
        return pixels;
    }
}
