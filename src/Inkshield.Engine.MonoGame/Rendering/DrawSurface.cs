using Inkshield.Engine.Animation.Skeletal;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Rendering.Geometry;
using Microsoft.Xna.Framework.Graphics;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;
using NVector4 = System.Numerics.Vector4;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Inkshield.Engine.MonoGame.Rendering;

/// <summary>
/// Shapes and pictures in window pixels (origin top-left, y down), in the order asked, into one batch:
/// shapes become feathered triangles sampling the atlas's white texel, pictures become quads on the atlas.
/// One pixel is the feather, so edges are smooth at any scale.
/// </summary>
internal sealed class DrawSurface(VertexBatch batch, PictureLibrary pictures) : ISkeletonSink
{
    private NVector2[] _placed = new NVector2[256];

    /// <summary>Edge softness in pixels.</summary>
    public const float Feather = 1f;

    public MeshBuilder Mesh { get; } = new();

    public VertexBatch Batch => batch;

    public PictureLibrary Pictures => pictures;

    /// <summary>Moves the triangles built so far into the batch (keeps the draw order when quads follow).</summary>
    public void CommitMesh()
    {
        batch.AddMesh(Mesh, pictures.WhiteTexture, pictures.WhiteUv);
        Mesh.Clear();
    }

    /// <summary>
    /// A sprite placed by <paramref name="toTarget"/> (from the sprite's space, y up, origin at its pivot, to
    /// window pixels). Pictures show only the left <paramref name="fill"/> of their width.
    /// </summary>
    public void Sprite(Sprite sprite, Matrix3x2 toTarget, Color color, float fill = 1f)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var size = sprite.size * new NVector2(Math.Clamp(fill, 0f, 1f), 1f);
        switch (sprite.shape)
        {
            case SpriteShape.Picture:
                if (pictures.TryGet(sprite.path, out var region))
                {
                    var min = -sprite.pivot * sprite.size;
                    Picture(region, min, min + size, toTarget, color, fill);
                }
                break;
            case SpriteShape.Rectangle:
                Mesh.FillRectangle(size, sprite.pivot, toTarget, color, Feather);
                break;
            case SpriteShape.RoundedRectangle:
                Mesh.FillRoundedRectangle(size, sprite.pivot, sprite.cornerRadius, toTarget, color, Feather);
                break;
            case SpriteShape.Circle:
                Mesh.FillEllipse(size, sprite.pivot, toTarget, color, Feather);
                break;
            case SpriteShape.Polygon:
                Mesh.FillPolygon(sprite.points, toTarget, color, Feather);
                break;
        }
    }

    /// <summary>
    /// A picture over the box <paramref name="min"/>..<paramref name="max"/> of its space (y up), mapped by
    /// <paramref name="toTarget"/>; <paramref name="uvWidth"/> is the part of the picture's width shown.
    /// </summary>
    public void Picture(AtlasRegion region, NVector2 min, NVector2 max, Matrix3x2 toTarget, Color color, float uvWidth = 1f)
    {
        CommitMesh();
        var tint = ColorConversion.ToPremultiplied(color);
        batch.AddQuad(
            region.Texture,
            Corner(new NVector2(min.X, max.Y), toTarget, tint, region.UvAt(0f, 0f)),
            Corner(max, toTarget, tint, region.UvAt(uvWidth, 0f)),
            Corner(new NVector2(max.X, min.Y), toTarget, tint, region.UvAt(uvWidth, 1f)),
            Corner(min, toTarget, tint, region.UvAt(0f, 1f)));
    }

    /// <summary>
    /// A skeleton's triangles and pictures, in their draw order, placed by <paramref name="toTarget"/> (from
    /// skeleton space to window pixels) and tinted by <paramref name="tint"/>. Triangles sample the white
    /// texel, so they batch with shapes.
    /// </summary>
    public void Skeleton(SkeletonGeometry geometry, Matrix3x2 toTarget, Color tint)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        CommitMesh();
        var tintVector = new NVector4(tint.r, tint.g, tint.b, tint.a);
        var drawn = 0;
        foreach (ref readonly var picture in geometry.Pictures)
        {
            SkeletonTriangles(geometry, drawn, picture.IndexStart, toTarget, tintVector);
            drawn = picture.IndexStart;
            SkeletonPicture(picture.TexturePath, picture.Corners, picture.Uvs, picture.Color * tintVector, toTarget);
        }
        SkeletonTriangles(geometry, drawn, geometry.Indices.Length, toTarget, tintVector);
    }

    /// <summary>
    /// A posed skeleton drawn straight into the batch, each vertex moved once by <paramref name="toTarget"/> after its
    /// bone (shapes a run of points at a time), each shape's colour converted once.
    /// </summary>
    public void Skeleton(Skeleton skeleton, Matrix3x2 toTarget)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        CommitMesh();
        skeleton.Emit(this, toTarget);
    }

    void ISkeletonSink.Shape(ShapeAttachment shape, Matrix3x2 toTarget, NVector4 color)
    {
        var source = shape.Vertices;
        var indices = shape.Indices;
        if (source.Length == 0 || indices.Length == 0)
        {
            return;
        }
        if (_placed.Length < source.Length)
        {
            _placed = new NVector2[Math.Max(source.Length, _placed.Length * 2)];
        }
        var placed = _placed.AsSpan(0, source.Length);
        PointTransform.Transform(source, toTarget, placed);
        batch.Append(pictures.WhiteTexture, placed.Length, indices.Length, out var vertices, out var outIndices, out var first);
        var tint = ColorConversion.ToPremultiplied(ToColor(color));
        var uv = pictures.WhiteUv;
        for (var i = 0; i < placed.Length; i++)
        {
            vertices[i] = new VertexPositionColorTexture(new XnaVector3(placed[i].X, placed[i].Y, 0f), tint, uv);
        }
        for (var i = 0; i < indices.Length; i++)
        {
            outIndices[i] = first + indices[i];
        }
    }

    void ISkeletonSink.Picture(PictureAttachment picture, QuadCorners corners, NVector4 color) =>
        SkeletonPicture(picture.Path, corners, picture.Uvs, color, Matrix3x2.Identity);

    /// <summary>A soft-edged disc of <paramref name="diameter"/> pixels centred on <paramref name="center"/>, one quad.</summary>
    public void Dot(NVector2 center, float diameter, Color color)
    {
        var half = new NVector2(diameter / 2f);
        Picture(pictures.SoftDisc, -half, half, Matrix3x2.CreateTranslation(center), color);
    }

    // The triangles whose indices lie in [start, end): only the vertices they use are copied.
    private void SkeletonTriangles(SkeletonGeometry geometry, int start, int end, Matrix3x2 toTarget, NVector4 tint)
    {
        if (end <= start)
        {
            return;
        }
        var indices = geometry.Indices[start..end];
        var lowest = int.MaxValue;
        var highest = -1;
        foreach (var index in indices)
        {
            lowest = Math.Min(lowest, index);
            highest = Math.Max(highest, index);
        }
        var used = geometry.Vertices[lowest..(highest + 1)];
        batch.Append(pictures.WhiteTexture, used.Length, indices.Length, out var vertices, out var outIndices, out var first);
        var uv = pictures.WhiteUv;
        // A shape's vertices share its colour: convert a colour once per run of equal ones, not per vertex.
        var converted = new NVector4(float.NaN);
        var color = default(Microsoft.Xna.Framework.Color);
        var placed = toTarget.IsIdentity;
        for (var i = 0; i < used.Length; i++)
        {
            var p = placed ? used[i].Position : NVector2.Transform(used[i].Position, toTarget);
            if (used[i].Color != converted)
            {
                converted = used[i].Color;
                color = ColorConversion.ToPremultiplied(ToColor(converted * tint));
            }
            vertices[i] = new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, 0f), color, uv);
        }
        for (var i = 0; i < indices.Length; i++)
        {
            outIndices[i] = first + indices[i] - lowest;
        }
    }

    private void SkeletonPicture(string path, QuadCorners corners, QuadCorners uvs, NVector4 color, Matrix3x2 toTarget)
    {
        if (!pictures.TryGet(path, out var region))
        {
            return;
        }
        var tint = ColorConversion.ToPremultiplied(ToColor(color));
        batch.AddQuad(
            region.Texture,
            Corner(corners.BottomLeft, toTarget, tint, region.UvAt(uvs.BottomLeft.X, uvs.BottomLeft.Y)),
            Corner(corners.BottomRight, toTarget, tint, region.UvAt(uvs.BottomRight.X, uvs.BottomRight.Y)),
            Corner(corners.TopRight, toTarget, tint, region.UvAt(uvs.TopRight.X, uvs.TopRight.Y)),
            Corner(corners.TopLeft, toTarget, tint, region.UvAt(uvs.TopLeft.X, uvs.TopLeft.Y)));
    }

    private static Color ToColor(NVector4 c) => new(c.X, c.Y, c.Z, c.W);

    private static VertexPositionColorTexture Corner(NVector2 local, Matrix3x2 toTarget, Microsoft.Xna.Framework.Color tint, XnaVector2 uv)
    {
        var p = NVector2.Transform(local, toTarget);
        return new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, 0f), tint, uv);
    }
}
