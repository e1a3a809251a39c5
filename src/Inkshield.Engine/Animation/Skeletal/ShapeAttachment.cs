using System.Numerics;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>A vector shape, tessellated once at load into triangles in its bone's space.</summary>
public sealed class ShapeAttachment : Attachment
{
    private readonly Vector2[] _vertices;
    private readonly int[] _indices;

    internal ShapeAttachment(string name, Vector4 color, ShapeMesh mesh)
        : base(name, color)
    {
        _vertices = mesh.Vertices;
        _indices = mesh.Indices;
    }

    /// <summary>Vertex positions in bone space.</summary>
    public ReadOnlySpan<Vector2> Vertices => _vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;
}
