using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Rendering;

/// <summary>Draws a <see cref="Sprite"/> (picture or shape) on its object, tinted, optionally mirrored.</summary>
public sealed class SpriteRenderer : Renderer, ITintable
{
    /// <summary>What is drawn; nothing when null.</summary>
    public Sprite? sprite;

    [SerializeField]
    private Color _color = Color.White;

    /// <summary>Mirrors the sprite about its vertical axis.</summary>
    public bool flipX;

    /// <summary>Mirrors the sprite about its horizontal axis.</summary>
    public bool flipY;

    /// <inheritdoc/>
    public Color color
    {
        get => _color;
        set => _color = value;
    }
}
