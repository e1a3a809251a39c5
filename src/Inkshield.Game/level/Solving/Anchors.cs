using System.Numerics;

namespace Inkshield.Game.level.Solving;

/// <summary>
/// The places a stroke is drawn around: mostly the characters, then the points between two of them, the level's
/// objects (hazards, platforms, goals), and now and then anywhere in the view.
/// </summary>
public sealed class Anchors
{
    private readonly List<Vector2> _characters;
    private readonly List<Vector2> _between;
    private readonly List<Vector2> _objects;
    private readonly LevelCanvas _canvas;

    /// <summary>The anchors of <paramref name="level"/> as it stands before a stroke, inside <paramref name="canvas"/>.</summary>
    public Anchors(Level level, LevelCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(canvas);
        _canvas = canvas;
        _characters = LevelVerifier.Characters(level);
        _between = [.. _characters.SelectMany((first, i) => _characters.Skip(i + 1).Select(second => (first + second) / 2f))];
        _objects = [.. Enumerable.Range(0, level.transform.childCount).Select(i => level.transform.GetChild(i).position).Select(at => new Vector2(at.X, at.Y))
            .Where(at => at.X >= canvas.Min.X && at.X <= canvas.Max.X && at.Y >= canvas.Min.Y && at.Y <= canvas.Max.Y)];
    }

    /// <summary>One anchor drawn at random.</summary>
    public Vector2 Pick(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var roll = random.NextSingle();
        var from = roll < 0.5f ? _characters : roll < 0.65f ? _between : roll < 0.85f ? _objects : [];
        if (from.Count == 0)
        {
            from = roll < 0.85f && _characters.Count > 0 ? _characters : [];
        }
        return from.Count > 0
            ? from[random.Next(from.Count)]
            : _canvas.Min + (_canvas.Max - _canvas.Min) * new Vector2(random.NextSingle(), random.NextSingle());
    }
}
