using System.Numerics;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>Triangles of a tessellated shape: positions and three indices per triangle.</summary>
internal sealed record ShapeMesh(Vector2[] Vertices, int[] Indices);
