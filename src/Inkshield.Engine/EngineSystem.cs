namespace Inkshield.Engine;

/// <summary>
/// A subsystem stepped by the frame loop (physics, animation, drawing data). Hooks run after the
/// behaviours' hooks of the same phase; see <see cref="Engine.RunFrame(float)"/> for the order.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Once per physics step, after the behaviours' physics-step hooks.</summary>
    public virtual void OnPhysicsStep(float stepSeconds)
    {
    }

    /// <summary>Once per frame, after the behaviours' frame hooks, routines and tweens, before the late hooks.</summary>
    public virtual void OnUpdate(float deltaTime)
    {
    }

    /// <summary>Once per frame, after the behaviours' late hooks.</summary>
    public virtual void OnLateUpdate(float deltaTime)
    {
    }

    /// <summary>When the engine is disposed.</summary>
    public virtual void OnShutdown()
    {
    }
}
