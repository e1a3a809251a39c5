using Inkshield.Engine.Physics;

namespace Inkshield.Engine.Scenes;

/// <summary>
/// Contact and trigger callbacks. The physics world calls them after each physics step (never while it
/// simulates), on the behaviours of the collider's own object and of its body's object, so handlers may
/// change bodies, add or remove colliders and destroy objects.
/// </summary>
public abstract partial class Behaviour
{
    /// <summary>After the step in which one of this object's colliders began touching a solid collider.</summary>
    protected virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    /// <summary>After the step in which that contact ended (also when either collider was disabled or destroyed).</summary>
    protected virtual void OnCollisionExit2D(Collision2D collision)
    {
    }

    /// <summary>After the step in which a collider began overlapping a trigger of this object, or this object's trigger began overlapping it.</summary>
    protected virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>After every further step in which the overlap lasts.</summary>
    protected virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    /// <summary>After the step in which the overlap ended.</summary>
    protected virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    internal void RunCollisionEnter2D(Collision2D collision) => OnCollisionEnter2D(collision);

    internal void RunCollisionExit2D(Collision2D collision) => OnCollisionExit2D(collision);

    internal void RunTriggerEnter2D(Collider2D other) => OnTriggerEnter2D(other);

    internal void RunTriggerStay2D(Collider2D other) => OnTriggerStay2D(other);

    internal void RunTriggerExit2D(Collider2D other) => OnTriggerExit2D(other);
}
