using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.actors;

/// <summary>
/// Temporary shell of the hazards' component, holding only the trampoline push the player's line calls,
/// until the hazards issue brings the real one (that one replaces this file at merge).
/// </summary>
public class Obstacles : Behaviour
{
    /// <summary>Start of the bounce direction.</summary>
    public GameObject? firstPoint;

    /// <summary>End of the bounce direction.</summary>
    public GameObject? finalPoint;

    /// <summary>Pushes <paramref name="rigidbody"/> along the trampoline's direction, scaled by <paramref name="force"/>.</summary>
    public void BounceForce(Rigidbody2D? rigidbody, float force)
    {
        Engine.Log.Error("BounceForce");
        if (rigidbody != null)
        {
            rigidbody.AddForce(VecttorDirection() * force);
        }
    }

    /// <summary>From <see cref="firstPoint"/> to <see cref="finalPoint"/>, not normalised; zero unless both are set.</summary>
    public Vector2 VecttorDirection()
    {
        if (firstPoint == null || finalPoint == null)
        {
            return Vector2.Zero;
        }
        var d = finalPoint.transform.position - firstPoint.transform.position;
        return new Vector2(d.X, d.Y);
    }
}
