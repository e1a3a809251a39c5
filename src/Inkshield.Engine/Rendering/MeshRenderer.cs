using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Rendering;

/// <summary>Draws a filled polygon (convex or not, either winding) given in its object's local space.</summary>
public sealed class MeshRenderer : Renderer, ITintable
{
    /// <summary>The outline in local coordinates; fewer than three points draw nothing.</summary>
    public Vector2[] polygon = [];

    [SerializeField]
    private Color _color = Color.White;

    /// <inheritdoc/>
    public Color color
    {
        get => _color;
        set => _color = value;
    }
}
