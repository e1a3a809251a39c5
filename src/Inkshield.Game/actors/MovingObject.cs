using Inkshield.Engine.Scenes;

namespace Inkshield.Game.actors;

// Temporary shell so obstacles compile before the movers land; that work replaces this file.

/// <summary>An obstacle's own way of moving: the members its obstacle calls.</summary>
public class MovingObject : Behaviour
{
    /// <summary>Launches the object by its kind; runs when its obstacle is released.</summary>
    public void AddForce()
    {
    }

    /// <summary>Lets the object start again; runs when its obstacle is held.</summary>
    public void ResetForce()
    {
    }
}
