using System.Numerics;

namespace Inkshield.Game.level.Solving;

/// <summary>A stroke the solver tries: the name of the shape it came from and the polyline's corners in world units.</summary>
public sealed record StrokeCandidate(string Shape, IReadOnlyList<Vector2> Corners)
{
    /// <summary>Finger speed the solver draws at, in units a second; the pen follows up to 70.</summary>
    public const float DrawSpeed = 25f;

    /// <summary>Seconds between two fed finger positions.</summary>
    public const float PointSeconds = 0.02f;

    /// <summary>Length of the polyline in world units.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < Corners.Count; i++)
            {
                length += Vector2.Distance(Corners[i - 1], Corners[i]);
            }
            return length;
        }
    }

    /// <summary>The finger stroke that draws the polyline, its points at hundredths so a written solution plays the same.</summary>
    public LevelVerifierStroke Stroke
    {
        get
        {
            var drawn = LevelVerifierStroke.Through(Corners, DrawSpeed, PointSeconds);
            return drawn with { Points = [.. drawn.Points.Select(point => new Vector2(MathF.Round(point.X, 2), MathF.Round(point.Y, 2)))] };
        }
    }
}
