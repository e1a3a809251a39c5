using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Inkshield.Engine.MonoGame.Rendering;

/// <summary>A picture's place on an atlas page: the page's texture (null without a graphics device) and its texture coordinates.</summary>
internal readonly record struct AtlasRegion(Texture2D? Texture, Vector2 UvMin, Vector2 UvMax)
{
    /// <summary>The texture coordinate at fractions (0..1, y down) of the region.</summary>
    public Vector2 UvAt(float x, float y) => new(UvMin.X + (UvMax.X - UvMin.X) * x, UvMin.Y + (UvMax.Y - UvMin.Y) * y);
}
