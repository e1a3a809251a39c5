using System.Numerics;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>Receives a posed skeleton's visible attachments in drawing order (see <see cref="Skeleton.Emit"/>).</summary>
public interface ISkeletonSink
{
    /// <summary>A shape whose vertices <paramref name="toTarget"/> (its bone and the caller's placement) moves into place, all in <paramref name="color"/>.</summary>
    void Shape(ShapeAttachment shape, Matrix3x2 toTarget, Vector4 color);

    /// <summary>A picture, its corners already in place.</summary>
    void Picture(PictureAttachment picture, QuadCorners corners, Vector4 color);
}
