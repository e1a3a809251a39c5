using XnaColor = Microsoft.Xna.Framework.Color;

namespace Inkshield.Engine.MonoGame.Rendering;

/// <summary>Engine colours (straight alpha) to the premultiplied colours the batch blends with.</summary>
internal static class ColorConversion
{
    public static XnaColor ToPremultiplied(Inkshield.Engine.Rendering.Color c)
    {
        var a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }
}
