using System.Numerics;

namespace Inkshield.Game.level;

/// <summary>One finger stroke in world units: its points, the seconds between them and the wait before the finger goes down.</summary>
public sealed record LevelVerifierStroke(IReadOnlyList<Vector2> Points, float PointSeconds, float StartDelay)
{
    /// <summary>A tap: the finger goes down at one point and lifts on the next frame.</summary>
    public static LevelVerifierStroke Tap(Vector2 at) => new([at], 1f / 60f, 0f);

    /// <summary>Seconds from the start of the run until the finger lifts.</summary>
    public float EndSeconds => StartDelay + Math.Max(0, Points.Count - 1) * PointSeconds;

    /// <summary>Where the finger is <paramref name="seconds"/> into the run, between the two nearest points.</summary>
    public Vector2 PointAt(float seconds)
    {
        if (Points.Count == 0)
        {
            throw new InvalidOperationException("A stroke needs at least one point.");
        }
        var along = Math.Max(0f, seconds - StartDelay) / PointSeconds;
        var index = (int)MathF.Floor(along);
        if (index >= Points.Count - 1)
        {
            return Points[^1];
        }
        return Vector2.Lerp(Points[index], Points[index + 1], along - index);
    }
}
