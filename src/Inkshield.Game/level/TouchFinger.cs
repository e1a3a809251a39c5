using System.Numerics;

namespace Inkshield.Game.level;

/// <summary>The engine's first touch, pressed directly (headless play has no device to read).</summary>
public sealed class TouchFinger(Inkshield.Engine.Engine engine) : IPlayFinger
{
    private const int First = 0;

    /// <inheritdoc/>
    public void Down(Vector2 screen) => engine.Input.Press(First, screen);

    /// <inheritdoc/>
    public void Up(Vector2 screen) => engine.Input.Release(First, screen);
}
