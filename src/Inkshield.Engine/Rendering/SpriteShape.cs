namespace Inkshield.Engine.Rendering;

/// <summary>What a <see cref="Sprite"/> is drawn from: a picture file or a shape generated in code.</summary>
public enum SpriteShape
{
    Picture,
    Rectangle,
    RoundedRectangle,
    Circle,
    Polygon,
}
