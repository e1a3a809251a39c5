using System.Numerics;

namespace Inkshield.Game.level;

/// <summary>One finger stroke in world units: its points, the seconds between them and the wait before the finger goes down.</summary>
public sealed record LevelVerifierStroke(IReadOnlyList<Vector2> Points, float PointSeconds, float StartDelay)
{
    /// <summary>
    /// A finger drawing the polyline through <paramref name="corners"/> at <paramref name="speed"/> units a second,
    /// one point every <paramref name="pointSeconds"/>.
    /// </summary>
    public static LevelVerifierStroke Through(IReadOnlyList<Vector2> corners, float speed, float pointSeconds)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Count == 0)
        {
            throw new ArgumentException("A stroke needs at least one point.", nameof(corners));
        }
        var points = new List<Vector2> { corners[0] };
        var step = speed * pointSeconds;
        for (var i = 1; i < corners.Count; i++)
        {
            var count = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(corners[i - 1], corners[i]) / step));
            for (var k = 1; k <= count; k++)
            {
                points.Add(Vector2.Lerp(corners[i - 1], corners[i], k / (float)count));
            }
        }
        return new LevelVerifierStroke(points, pointSeconds, 0f);
    }

    /// <summary>How far a nudged stroke may land from the drawn one, in world units along each axis.</summary>
    public const float NudgeDistance = 0.2f;

    /// <summary>How much later a nudged stroke may begin, in seconds.</summary>
    public const float NudgeDelay = 0.1f;

    /// <summary>
    /// The stroke as a player's hand would repeat it: for seed 1 exactly as given, for other seeds shifted as a whole
    /// by up to <see cref="NudgeDistance"/> and begun up to <see cref="NudgeDelay"/> later, so a solution that only
    /// wins when drawn to the hundredth fails.
    /// </summary>
    public LevelVerifierStroke Nudged(int seed)
    {
        if (seed == 1)
        {
            return this;
        }
        var random = new Random(seed);
        var shift = new Vector2(Spread(random) * NudgeDistance, Spread(random) * NudgeDistance);
        return this with { Points = [.. Points.Select(point => point + shift)], StartDelay = StartDelay + (float)random.NextDouble() * NudgeDelay };
    }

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

    private static float Spread(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);
}
