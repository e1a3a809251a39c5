using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;
using Inkshield.Game.level;

namespace Inkshield.Game.actors;

/// <summary>A hinge whose motor starts when an object tagged "obstacle" stops touching it.</summary>
public class HintAddMotor : Behaviour
{
    /// <summary>The hinge whose motor starts.</summary>
    public HingeJoint2D? hingeJoint2D;

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (hingeJoint2D is not null && collision.gameObject.CompareTag(Tags.obstacle))
        {
            hingeJoint2D.useMotor = true;
        }
    }
}
