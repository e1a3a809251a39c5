using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Game.actors;

namespace Inkshield.Game.level.Solving;

/// <summary>
/// The places a stroke is drawn around: mostly the characters, then the points between two of them, the level's
/// objects (hazards, platforms, goals) and the top edges of its solid shapes, and now and then anywhere in the
/// view; and pairs of those tops a stroke can span, as a bridge across two pillars.
/// </summary>
public sealed class Anchors
{
    private readonly List<Vector2> _characters;
    private readonly List<Vector2> _between;
    private readonly List<Vector2> _objects;
    private readonly List<Vector2> _tops;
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
            .Where(Inside)];
        // The top left, middle and right of every solid shape: where lines rest, lean and bridge.
        _tops = [.. level.GetComponentsInChildren<Collider2D>()
            .Where(collider => !collider.isTrigger && !collider.GetComponentInParent<MainObjController>())
            .Select(collider => collider.bounds)
            .SelectMany(box => new[] { new Vector2(box.min.X, box.max.Y), new Vector2(box.center.X, box.max.Y), new Vector2(box.max.X, box.max.Y) })
            .Select(top => top + new Vector2(0f, 0.4f))
            .Where(Inside)];
    }

    /// <summary>Two tops of solid shapes a line could span (the same one twice when the level has only one), or false when it has none.</summary>
    public bool TryPickSpan(Random random, out Vector2 from, out Vector2 to)
    {
        ArgumentNullException.ThrowIfNull(random);
        from = to = default;
        if (_tops.Count == 0)
        {
            return false;
        }
        from = _tops[random.Next(_tops.Count)];
        to = _tops[random.Next(_tops.Count)];
        return true;
    }

    private bool Inside(Vector2 at) => at.X >= _canvas.Min.X && at.X <= _canvas.Max.X && at.Y >= _canvas.Min.Y && at.Y <= _canvas.Max.Y;

    /// <summary>One anchor drawn at random.</summary>
    public Vector2 Pick(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var roll = random.NextSingle();
        var from = roll < 0.45f ? _characters : roll < 0.6f ? _between : roll < 0.72f ? _objects : roll < 0.87f ? _tops : [];
        if (from.Count == 0)
        {
            from = roll < 0.87f && _characters.Count > 0 ? _characters : [];
        }
        return from.Count > 0
            ? from[random.Next(from.Count)]
            : _canvas.Min + (_canvas.Max - _canvas.Min) * new Vector2(random.NextSingle(), random.NextSingle());
    }
}
