namespace Inkshield.Engine.MonoGame.Input;

/// <summary>The left mouse button went down (<paramref name="Pressed"/>) or up at window pixel (<paramref name="X"/>, <paramref name="Y"/>), y down.</summary>
internal readonly record struct MouseButtonEvent(int X, int Y, bool Pressed);
