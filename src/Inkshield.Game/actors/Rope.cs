using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;
using Inkshield.Game.level;

namespace Inkshield.Game.actors;

// Levels name the component "rope", like the tag of its object.
#pragma warning disable CS8981, IDE1006
/// <summary>A rope whose joint is cut when an object tagged "obstacle" enters its trigger area.</summary>
public class rope : Behaviour
#pragma warning restore CS8981, IDE1006
{
    /// <summary>The rope's joint.</summary>
    public HingeJoint2D? hinge;

    /// <summary>Ties the rope again.</summary>
    public void Reset()
    {
        if (hinge is not null)
        {
            hinge.enabled = true;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (hinge is not null && other.gameObject.CompareTag(Tags.obstacle))
        {
            hinge.enabled = false;
        }
    }
}
