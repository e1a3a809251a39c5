using System.Numerics;

namespace Inkshield.Game.level.Solving;

/// <summary>
/// The shapes players draw, each made at random around an anchor (a character, or any place in the view):
/// segments, bridges, arcs, domes and shelters over a character, walls with a foot, hooks, L-shapes, cups,
/// zig-zags and free polylines;
/// and the small changes the local search makes to a stroke that nearly or just worked.
/// </summary>
public sealed class StrokeShapes(Random random)
{
    private const int ArcSteps = 12;

    /// <summary>A new shape of a kind picked at random, around <paramref name="anchor"/>.</summary>
    public StrokeCandidate Any(Vector2 anchor) => random.Next(13) switch
    {
        0 => Segment(anchor),
        1 or 2 => Bridge(anchor),
        3 => Arc(anchor),
        4 or 5 => Dome(anchor),
        6 or 7 => Shelter(anchor),
        8 => WallWithFoot(anchor),
        9 => Hook(anchor),
        10 => LShape(anchor),
        11 => random.Next(2) == 0 ? Cup(anchor) : ZigZag(anchor),
        _ => Free(anchor),
    };

    /// <summary>A straight line near the anchor.</summary>
    public StrokeCandidate Segment(Vector2 anchor)
    {
        var middle = anchor + Around(Range(0f, 6f));
        // Players draw mostly level and upright lines.
        var angle = random.Next(3) switch { 0 => Range(-0.3f, 0.3f), 1 => MathF.PI / 2f + Range(-0.3f, 0.3f), _ => Range(0f, MathF.PI) };
        var half = Unit(angle) * Range(1.5f, 8f);
        return new("segment", [middle - half, middle + half]);
    }

    /// <summary>A level line under or beside the anchor, as across a gap.</summary>
    public StrokeCandidate Bridge(Vector2 anchor)
    {
        var y = anchor.Y + Range(-3f, 0.5f);
        var left = anchor.X - Range(-2f, 7f);
        var right = left + Range(2f, 12f);
        var tilt = Range(-0.8f, 0.8f);
        return new("bridge", random.Next(2) == 0 ? [new Vector2(left, y - tilt), new Vector2(right, y + tilt)] : [new Vector2(right, y + tilt), new Vector2(left, y - tilt)]);
    }

    /// <summary>A roof on two legs over the anchor, standing on what the anchor stands on.</summary>
    public StrokeCandidate Shelter(Vector2 anchor)
    {
        var bottom = anchor.Y + Range(-1.5f, 0f);
        var top = anchor.Y + Range(1.2f, 4f);
        var left = anchor.X - Range(1f, 4f);
        var right = anchor.X + Range(1f, 4f);
        List<Vector2> corners = [new(left, bottom), new(left, top), new(right, top), new(right, bottom)];
        if (random.Next(2) == 0)
        {
            corners.Reverse();
        }
        return new("shelter", corners);
    }

    /// <summary>A cup open to the sky near the anchor, to catch what falls.</summary>
    public StrokeCandidate Cup(Vector2 anchor)
    {
        var middle = anchor + new Vector2(Range(-4f, 4f), Range(-1f, 4f));
        var half = Range(1f, 3.5f);
        var depth = Range(1f, 3f);
        return new("cup", [middle + new Vector2(-half, depth), middle + new Vector2(-half, 0f), middle + new Vector2(half, 0f), middle + new Vector2(half, depth)]);
    }

    /// <summary>A line from near one resting place to near another, sagging or arching a little.</summary>
    public StrokeCandidate Span(Vector2 from, Vector2 to)
    {
        var start = from + new Vector2(Range(-1f, 1f), Range(-0.3f, 0.8f));
        var end = to + new Vector2(Range(-1f, 1f), Range(-0.3f, 0.8f));
        var middle = Vector2.Lerp(start, end, 0.5f) + new Vector2(0f, Range(-1.5f, 1.5f));
        return new("span", [start, middle, end]);
    }

    /// <summary>A piece of a circle near the anchor.</summary>
    public StrokeCandidate Arc(Vector2 anchor)
    {
        var centre = anchor + Around(Range(0f, 3f));
        return new("arc", ArcCorners(centre, Range(1.5f, 7f), Range(0f, MathF.Tau), Sign() * Range(MathF.PI / 3f, MathF.PI * 5f / 3f)));
    }

    /// <summary>An arch over the anchor, its feet a little below or above it.</summary>
    public StrokeCandidate Dome(Vector2 anchor)
    {
        var centre = anchor + new Vector2(Range(-1f, 1f), Range(-1.5f, 1f));
        var spread = Range(-0.5f, 0.4f);
        return new("dome", ArcCorners(centre, Range(1.5f, 5f), MathF.PI + spread, -(MathF.PI + 2f * spread)));
    }

    /// <summary>A standing wall beside the anchor with a short foot along the ground.</summary>
    public StrokeCandidate WallWithFoot(Vector2 anchor)
    {
        var side = Sign();
        var x = anchor.X + side * Range(1.2f, 6f);
        var bottom = anchor.Y + Range(-2f, 0.5f);
        var top = bottom + Range(2.5f, 10f);
        var foot = new Vector2(x + Sign() * Range(0.8f, 3f), bottom);
        return new("wall with a foot", [new Vector2(x + Range(-0.5f, 0.5f), top), new Vector2(x, bottom), foot]);
    }

    /// <summary>A straight line ending in a curl.</summary>
    public StrokeCandidate Hook(Vector2 anchor)
    {
        var start = anchor + Around(Range(1f, 6f));
        var direction = Direction();
        var end = start + direction * Range(2f, 8f);
        var radius = Range(0.7f, 2f);
        var turn = Sign();
        var normal = new Vector2(-direction.Y, direction.X) * turn;
        var heading = MathF.Atan2(-normal.Y, -normal.X);
        var curl = ArcCorners(end + normal * radius, radius, heading, turn * Range(MathF.PI * 0.6f, MathF.PI * 1.2f));
        return new("hook", [start, .. curl]);
    }

    /// <summary>Two straight lines at a right angle.</summary>
    public StrokeCandidate LShape(Vector2 anchor)
    {
        var corner = anchor + Around(Range(0.5f, 5f));
        var first = Direction();
        var second = new Vector2(-first.Y, first.X) * Sign();
        return new("L-shape", [corner + first * Range(2f, 8f), corner, corner + second * Range(2f, 8f)]);
    }

    /// <summary>Several short lines turning back and forth.</summary>
    public StrokeCandidate ZigZag(Vector2 anchor)
    {
        var start = anchor + Around(Range(0.5f, 5f));
        var along = Direction();
        var across = new Vector2(-along.Y, along.X);
        var width = Range(0.5f, 2.5f);
        var step = Range(0.8f, 2.5f);
        var count = random.Next(3, 8);
        var corners = new List<Vector2>();
        for (var i = 0; i <= count; i++)
        {
            corners.Add(start + along * (step * i) + across * (i % 2 == 0 ? -width : width));
        }
        return new("zig-zag", corners);
    }

    /// <summary>A few corners anywhere near the anchor.</summary>
    public StrokeCandidate Free(Vector2 anchor)
    {
        var count = random.Next(3, 7);
        return new("free polyline", [.. Enumerable.Range(0, count).Select(_ => anchor + Around(Range(0f, 6f)))]);
    }

    /// <summary>The stroke with its corners moved by up to <paramref name="reach"/> units, now and then one corner more or less.</summary>
    public StrokeCandidate Jitter(StrokeCandidate stroke, float reach)
    {
        ArgumentNullException.ThrowIfNull(stroke);
        var corners = stroke.Corners.Select(corner => corner + Around(reach * MathF.Sqrt(random.NextSingle()))).ToList();
        if (corners.Count > 2 && random.Next(6) == 0)
        {
            corners.RemoveAt(random.Next(corners.Count));
        }
        else if (random.Next(6) == 0)
        {
            var at = random.Next(1, corners.Count);
            corners.Insert(at, Vector2.Lerp(corners[at - 1], corners[at], 0.5f) + Around(reach));
        }
        return stroke with { Corners = corners };
    }

    /// <summary>The stroke shrunk about its middle, or cut short at one end: less ink for the same idea.</summary>
    public StrokeCandidate Thrift(StrokeCandidate stroke)
    {
        ArgumentNullException.ThrowIfNull(stroke);
        if (random.Next(2) == 0 || stroke.Corners.Count < 3)
        {
            var middle = stroke.Corners.Aggregate(Vector2.Zero, (sum, corner) => sum + corner) / stroke.Corners.Count;
            var scale = Range(0.75f, 0.95f);
            return stroke with { Corners = [.. stroke.Corners.Select(corner => middle + (corner - middle) * scale)] };
        }
        var corners = stroke.Corners.ToList();
        var end = random.Next(2) == 0 ? 0 : corners.Count - 1;
        var neighbour = end == 0 ? 1 : corners.Count - 2;
        corners[end] = Vector2.Lerp(corners[end], corners[neighbour], Range(0.2f, 0.6f));
        return stroke with { Corners = corners };
    }

    private static List<Vector2> ArcCorners(Vector2 centre, float radius, float start, float sweep) =>
        [.. Enumerable.Range(0, ArcSteps + 1).Select(i => centre + radius * Unit(start + sweep * i / ArcSteps))];

    private static Vector2 Unit(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    private Vector2 Direction() => Unit(Range(0f, MathF.Tau));

    private Vector2 Around(float distance) => Direction() * distance;

    private float Range(float low, float high) => low + random.NextSingle() * (high - low);

    private float Sign() => random.Next(2) == 0 ? -1f : 1f;
}
