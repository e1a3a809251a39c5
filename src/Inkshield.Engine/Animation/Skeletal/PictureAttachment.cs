using System.Numerics;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>A rectangle of a PNG picture, placed in its bone's space.</summary>
public sealed class PictureAttachment : Attachment
{
    internal PictureAttachment(string name, Vector4 color, string path, QuadCorners corners, QuadCorners uvs)
        : base(name, color)
    {
        Path = path;
        Corners = corners;
        Uvs = uvs;
    }

    /// <summary>The picture's path relative to the content folder, with forward slashes.</summary>
    public string Path { get; }

    /// <summary>Corner positions in bone space.</summary>
    public QuadCorners Corners { get; }

    /// <summary>Texture coordinates of each corner, v growing downwards as in the picture file.</summary>
    public QuadCorners Uvs { get; }
}
