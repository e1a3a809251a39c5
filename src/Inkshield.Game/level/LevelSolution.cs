using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.level;

/// <summary>
/// A level's reference solution: the stroke a player could draw to win it, as points in world units
/// fed one every <see cref="pointSeconds"/> after <see cref="startDelay"/>. The level verifier plays it.
/// </summary>
public sealed class LevelSolution : Component
{
    /// <summary>The stroke's points in world units, in drawing order.</summary>
    public Vector2[] points = [];

    /// <summary>Seconds between two points of the stroke.</summary>
    public float pointSeconds = 1f / 60f;

    /// <summary>Seconds to wait after the level appears before the finger goes down.</summary>
    public float startDelay;

    /// <summary>The stroke as the verifier plays it.</summary>
    public LevelVerifierStroke Stroke => new(points, pointSeconds, startDelay);
}
