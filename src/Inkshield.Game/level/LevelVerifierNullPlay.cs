using System.Numerics;
using Inkshield.Game.level.Solving;

namespace Inkshield.Game.level;

/// <summary>
/// The null play: the shortest stroke the game accepts, drawn where it touches nothing. Played to its verdict it
/// must lose; a level it wins is winnable without a line.
/// </summary>
public static class LevelVerifierNullPlay
{
    /// <summary>Length of the stroke in world units: a few times the line's least point distance, so two points are taken.</summary>
    public const float Length = 0.6f;

    private const float PointSeconds = 0.1f;
    private const int Columns = 12;
    private const int Rows = 20;

    /// <summary>The null stroke of the opened level: begun at the drawable point of a grid over the view with the most room around it.</summary>
    public static LevelVerifierStroke Create(LevelSession session)
    {
        var canvas = new LevelCanvas(session);
        var best = (Room: -1f, At: Vector2.Zero);
        // Top rows first, so among equally empty places the stroke falls the longest way before it lands.
        for (var row = Rows - 1; row >= 0; row--)
        {
            for (var column = 0; column < Columns; column++)
            {
                var at = new Vector2(
                    canvas.Min.X + (canvas.Max.X - canvas.Min.X - Length) * column / (Columns - 1),
                    canvas.Min.Y + (canvas.Max.Y - canvas.Min.Y) * row / (Rows - 1));
                var end = at + new Vector2(Length, 0f);
                if (!canvas.Drawable(at) || !canvas.Drawable(end))
                {
                    continue;
                }
                var room = MathF.Min(canvas.Clearance(at), canvas.Clearance(end));
                if (room > best.Room)
                {
                    best = (room, at);
                }
            }
        }
        if (best.Room <= 0f)
        {
            throw new InvalidOperationException("The level leaves no empty place to draw the null stroke.");
        }
        return new LevelVerifierStroke([best.At, best.At + new Vector2(Length, 0f)], PointSeconds, 0f);
    }
}
