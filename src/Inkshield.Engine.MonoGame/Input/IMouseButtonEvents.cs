namespace Inkshield.Engine.MonoGame.Input;

/// <summary>
/// The left button's presses and releases since the last poll, in the order they happened: a poll of the
/// button's state once per frame misses a click that goes down and up between two frames.
/// </summary>
internal interface IMouseButtonEvents
{
    /// <summary>Moves the events seen since the last call into <paramref name="into"/>, oldest first.</summary>
    void Drain(List<MouseButtonEvent> into);
}
