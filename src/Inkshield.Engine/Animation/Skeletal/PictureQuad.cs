using System.Numerics;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>
/// A textured quad in skeleton space. It draws after the coloured triangles whose indices come before
/// <see cref="IndexStart"/> and before the rest, which keeps slot draw order.
/// </summary>
public readonly record struct PictureQuad(string TexturePath, QuadCorners Corners, QuadCorners Uvs, Vector4 Color, int IndexStart);
