using System.Numerics;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>A coloured triangle vertex in skeleton space.</summary>
public readonly record struct SkeletonVertex(Vector2 Position, Vector4 Color);
