using Inkshield.Engine.Scenes;

namespace Inkshield.Game.actors;

// Temporary shell so obstacles compile before the movers land; that work replaces this file. It carries the
// two launch settings the obstacle templates give their movers.

/// <summary>An obstacle's own way of moving: the members its obstacle calls.</summary>
public class MovingObject : Behaviour
{
    /// <summary>Launch speed or push strength.</summary>
    public float forcePower = 300f;

    /// <summary>Gravity scale given to the body when it is launched.</summary>
    public float gravityScl = 1f;

    /// <summary>Launches the object by its kind; runs when its obstacle is released.</summary>
    public void AddForce()
    {
    }

    /// <summary>Lets the object start again; runs when its obstacle is held.</summary>
    public void ResetForce()
    {
    }
}
