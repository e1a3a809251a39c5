using Inkshield.Engine.Scenes;

namespace Inkshield.Game.actors;

/// <summary>Turns its object counter-clockwise at 50 degrees per second, always.</summary>
public class RotatingObject : Behaviour
{
    private const float DegreesPerSecond = 50f;

    protected override void FixedUpdate() => transform.Rotate(DegreesPerSecond * Engine.Time.fixedDeltaTime);
}
