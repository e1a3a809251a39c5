using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.actors;

/// <summary>A trigger zone that kills any character entering it.</summary>
public class AreaCar : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        other.GetComponent<MainObjController>()?.Die();
    }
}
