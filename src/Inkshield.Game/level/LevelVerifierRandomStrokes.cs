using System.Numerics;

namespace Inkshield.Game.level;

/// <summary>
/// Plausible strokes a player might try without thinking: a polyline of 2–4 straight segments of 2–10 units
/// each, starting within <see cref="StartRadius"/> units of a character and drawn at <see cref="DrawSpeed"/>
/// units a second. At most 40 units long, they stay well inside the ink budget of 100 units.
/// </summary>
public static class LevelVerifierRandomStrokes
{
    /// <summary>Greatest distance of a stroke's first point from the character it starts near.</summary>
    public const float StartRadius = 3f;

    /// <summary>Finger speed of a random stroke, in units a second.</summary>
    public const float DrawSpeed = 15f;

    private const float PointSeconds = 0.02f;
    private const float MinSegment = 2f;
    private const float MaxSegment = 10f;

    /// <summary>The random stroke for <paramref name="seed"/> near one of <paramref name="characters"/> (the origin when there are none).</summary>
    public static LevelVerifierStroke Create(int seed, IReadOnlyList<Vector2> characters)
    {
        ArgumentNullException.ThrowIfNull(characters);
        var random = new Random(seed);
        var near = characters.Count == 0 ? Vector2.Zero : characters[random.Next(characters.Count)];
        var corner = near + Direction(random) * (StartRadius * MathF.Sqrt(random.NextSingle()));
        var corners = new List<Vector2> { corner };
        var segments = random.Next(2, 5);
        for (var i = 0; i < segments; i++)
        {
            corner += Direction(random) * (MinSegment + random.NextSingle() * (MaxSegment - MinSegment));
            corners.Add(corner);
        }
        return LevelVerifierStroke.Through(corners, DrawSpeed, PointSeconds);
    }

    private static Vector2 Direction(Random random)
    {
        var angle = random.NextSingle() * MathF.Tau;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
