using System.Numerics;

namespace Inkshield.Engine.Input;

/// <summary>One finger in the current frame: its id, phase and screen position in pixels (origin bottom-left, y up).</summary>
public readonly record struct Touch(int fingerId, TouchPhase phase, Vector2 position, Vector2 deltaPosition);
