using System.Numerics;

namespace Inkshield.Engine.UI;

/// <summary>One finger as the widgets see it: window pixels, origin bottom-left, y up (as the touches report it).</summary>
internal readonly record struct UiPointer(int FingerId, Vector2 Position, Vector2 Delta);
