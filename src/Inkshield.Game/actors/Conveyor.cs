using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.actors;

/// <summary>A belt that moves things only while its gear turns: once the line is finished and until the level is won, the belt works in the physics steps in which the gear turned by at least half a degree.</summary>
public class Conveyor : Behaviour
{
    private const float TurningThreshold = 0.5f;

    /// <summary>The gear watched.</summary>
    public Transform? gear1;

    /// <summary>The second gear; only drawn.</summary>
    public Transform? gear2;

    /// <summary>The belt's surface effector.</summary>
    public SurfaceEffector2D? conveyorEffect;

    /// <summary>The gear's angles in the last frame, each in [0, 360).</summary>
    public Vector3 oldEulerAngles;

    protected override void Start()
    {
        if (gear1 is not null)
        {
            oldEulerAngles = gear1.eulerAngles;
        }
    }

    // The gear turns in the physics steps, so it is watched there: a window drawing more frames than the physics
    // steps saw it still between two steps and switched the belt off every other frame.
    protected override void FixedUpdate()
    {
        if (gear1 is null || !LevelPlay.IsLive)
        {
            return;
        }

        var angles = gear1.eulerAngles;
        if (conveyorEffect is not null)
        {
            // A step across 0/360 counts as a large turn.
            conveyorEffect.enabled = MathF.Abs(oldEulerAngles.Z - angles.Z) >= TurningThreshold;
        }
        oldEulerAngles = angles;
    }
}
