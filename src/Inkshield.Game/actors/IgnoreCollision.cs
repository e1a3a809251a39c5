using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.actors;

/// <summary>Two colliders that never touch each other, from the first frame on.</summary>
public class IgnoreCollision : Behaviour
{
    /// <summary>One collider of the pair.</summary>
    public Collider2D? col1;

    /// <summary>The other collider of the pair.</summary>
    public Collider2D? col2;

    protected override void Start()
    {
        if (col1 is not null && col2 is not null)
        {
            Physics2D.IgnoreCollision(col1, col2);
        }
    }
}
