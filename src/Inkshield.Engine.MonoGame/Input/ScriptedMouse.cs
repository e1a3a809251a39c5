using Microsoft.Xna.Framework.Input;

namespace Inkshield.Engine.MonoGame.Input;

/// <summary>
/// A mouse the window reads in place of the system's, for scripted play: the same input path (smoothing,
/// conversion to touches) sees its states as it sees a player's hand on the real mouse. Like the real one it
/// reports each press and release, so a press and a release set before one frame make a quick click.
/// </summary>
public sealed class ScriptedMouse : IMouseButtonEvents
{
    private readonly List<MouseButtonEvent> _events = new();

    /// <summary>The state the next frame's input poll reads.</summary>
    internal MouseState State { get; private set; }

    /// <summary>The pointer is at window pixel (<paramref name="x"/>, <paramref name="y"/>), y down, with the left button <paramref name="pressed"/> or not.</summary>
    public void Set(int x, int y, bool pressed)
    {
        if (pressed != (State.LeftButton == ButtonState.Pressed))
        {
            _events.Add(new MouseButtonEvent(x, y, pressed));
        }
        State = new MouseState(x, y, 0, pressed ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
    }

    void IMouseButtonEvents.Drain(List<MouseButtonEvent> into)
    {
        into.AddRange(_events);
        _events.Clear();
    }
}
