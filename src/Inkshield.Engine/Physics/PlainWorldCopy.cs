using Inkshield.Engine.Settings;
using nkast.Aether.Physics2D.Dynamics;

namespace Inkshield.Engine.Physics;

/// <summary>
/// Copies every body of a physics world into a bare simulation world with nothing of the engine's layer
/// (same fixtures, filters, masses and velocities), so the layer's cost can be measured against the
/// simulation alone. Stepped the same way, the copy evolves exactly like the original.
/// </summary>
internal static class PlainWorldCopy
{
    /// <summary>The copy, and for every engine body its copied simulation body.</summary>
    public static (World Plain, Dictionary<Rigidbody2D, Body> Bodies) Make(PhysicsWorld source)
    {
        var plain = new World(source.World.Gravity);
        var bodies = new Dictionary<Rigidbody2D, Body>();
        foreach (var body in source.World.BodyList)
        {
            var copy = body.DeepClone(plain);
            copy.BodyType = body.BodyType;
            copy.IgnoreGravity = body.IgnoreGravity;
            copy.LinearDamping = body.LinearDamping;
            copy.AngularDamping = body.AngularDamping;
            copy.FixedRotation = body.FixedRotation;
            if (body.BodyType == BodyType.Dynamic)
            {
                copy.Mass = body.Mass;
                if (!body.FixedRotation)
                {
                    copy.Inertia = body.Inertia;
                }
            }
            copy.LinearVelocity = body.LinearVelocity;
            copy.AngularVelocity = body.AngularVelocity;
            if (body.Tag is Rigidbody2D owner)
            {
                bodies[owner] = copy;
            }
        }
        return (plain, bodies);
    }

    /// <summary>Steps the copy as the engine steps its world: the same substeps and iterations.</summary>
    public static void Step(World plain, PhysicsSettings settings, float stepSeconds)
    {
        var substeps = Math.Max(1, settings.Substeps);
        var iterations = PhysicsWorld.IterationsFor(settings);
        for (var i = 0; i < substeps; i++)
        {
            iterations.AutoClearForces = i == substeps - 1;
            plain.Step(stepSeconds / substeps, ref iterations);
        }
    }
}
