using System.Numerics;

namespace Inkshield.Engine.Rendering.Geometry;

/// <summary>A triangle corner: position in the space the shapes were given in, and its colour (straight alpha).</summary>
public readonly record struct MeshVertex(Vector2 Position, Color Color);
