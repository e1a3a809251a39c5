using Inkshield.Engine.Scenes;

namespace Inkshield.Game.actors;

// Temporary shell so obstacles compile before the flying attackers land; that work replaces this file.

/// <summary>A flying attacker: the members its obstacle calls.</summary>
public class MoveSystem : Behaviour
{
    /// <summary>Launches the attacker; runs when its obstacle is released.</summary>
    public void Move()
    {
    }

    /// <summary>Back to the held state; runs when its obstacle is reset.</summary>
    public void ResetObj()
    {
    }
}
