using System.Numerics;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>
/// A reusable buffer of what a skeleton shows: coloured triangles and textured quads in skeleton space,
/// in slot draw order, so a renderer can draw a whole skeleton in one batch. The buffers grow to the
/// largest skeleton filled and are reused after that, so filling allocates nothing in steady state.
/// </summary>
public sealed class SkeletonGeometry : ISkeletonSink
{
    private SkeletonVertex[] _vertices = new SkeletonVertex[64];
    private int[] _indices = new int[192];
    private PictureQuad[] _pictures = new PictureQuad[4];
    private int _vertexCount;
    private int _indexCount;
    private int _pictureCount;

    /// <summary>Triangle vertices from the last fill.</summary>
    public ReadOnlySpan<SkeletonVertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>Three indices into <see cref="Vertices"/> per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    /// <summary>Picture quads in draw order, each placed among the triangles by its index start.</summary>
    public ReadOnlySpan<PictureQuad> Pictures => _pictures.AsSpan(0, _pictureCount);

    /// <summary>
    /// Replaces the contents with the skeleton's visible attachments, using the bones' current world
    /// transforms; colour is slot colour × skin tint × attachment colour.
    /// </summary>
    public void Fill(Skeleton skeleton) => Fill(skeleton, Matrix3x2.Identity);

    /// <summary>
    /// As <see cref="Fill(Skeleton)"/>, with every vertex and corner carried on by <paramref name="placed"/> (skeleton
    /// space to where it is drawn): each slot's bone transform is joined with it once, so a vertex is transformed once.
    /// </summary>
    public void Fill(Skeleton skeleton, Matrix3x2 placed)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        _vertexCount = 0;
        _indexCount = 0;
        _pictureCount = 0;
        skeleton.Emit(this, placed);
    }

    void ISkeletonSink.Shape(ShapeAttachment shape, Matrix3x2 toTarget, Vector4 color) => AddShape(shape, toTarget, color);

    void ISkeletonSink.Picture(PictureAttachment picture, QuadCorners corners, Vector4 color) =>
        AddPicture(new PictureQuad(picture.Path, corners, picture.Uvs, color, _indexCount));

    /// <summary>
    /// The smallest box around every triangle vertex and picture corner of the last fill, in skeleton space.
    /// </summary>
    /// <returns>False, leaving the box empty, when the last fill showed nothing.</returns>
    public bool TryGetBounds(out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (ref readonly var vertex in Vertices)
        {
            min = Vector2.Min(min, vertex.Position);
            max = Vector2.Max(max, vertex.Position);
        }

        foreach (ref readonly var picture in Pictures)
        {
            var c = picture.Corners;
            min = Vector2.Min(min, Vector2.Min(Vector2.Min(c.BottomLeft, c.BottomRight), Vector2.Min(c.TopLeft, c.TopRight)));
            max = Vector2.Max(max, Vector2.Max(Vector2.Max(c.BottomLeft, c.BottomRight), Vector2.Max(c.TopLeft, c.TopRight)));
        }

        if (min.X > max.X)
        {
            min = max = Vector2.Zero;
            return false;
        }

        return true;
    }

    private void AddShape(ShapeAttachment shape, Matrix3x2 world, Vector4 color)
    {
        var vertices = shape.Vertices;
        var indices = shape.Indices;
        Grow(ref _vertices, _vertexCount + vertices.Length);
        Grow(ref _indices, _indexCount + indices.Length);
        var first = _vertexCount;
        foreach (var vertex in vertices)
        {
            _vertices[_vertexCount++] = new SkeletonVertex(Vector2.Transform(vertex, world), color);
        }

        foreach (var index in indices)
        {
            _indices[_indexCount++] = first + index;
        }
    }

    private void AddPicture(PictureQuad quad)
    {
        Grow(ref _pictures, _pictureCount + 1);
        _pictures[_pictureCount++] = quad;
    }

    private static void Grow<T>(ref T[] buffer, int needed)
    {
        if (needed > buffer.Length)
        {
            Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
        }
    }
}
