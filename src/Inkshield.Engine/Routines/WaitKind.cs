namespace Inkshield.Engine.Routines;

/// <summary>What a routine is waiting for; also names the frame-loop pass that can wake it.</summary>
internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    Condition,
    Routine,
    EndOfFrame,
    PhysicsStep,
}
