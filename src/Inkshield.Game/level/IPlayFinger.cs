using System.Numerics;

namespace Inkshield.Game.level;

/// <summary>The finger a <see cref="PlayDriver"/> plays with; positions are screen pixels from the bottom left, y up.</summary>
public interface IPlayFinger
{
    /// <summary>The finger is down at <paramref name="screen"/> (it went down, or moved there while down).</summary>
    void Down(Vector2 screen);

    /// <summary>The finger lifts at <paramref name="screen"/>.</summary>
    void Up(Vector2 screen);
}
