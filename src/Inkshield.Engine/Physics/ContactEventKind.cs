namespace Inkshield.Engine.Physics;

/// <summary>The callbacks a behaviour can receive from the physics world, as flags.</summary>
[Flags]
internal enum ContactEventKind
{
    None = 0,
    CollisionEnter = 1,
    CollisionExit = 2,
    TriggerEnter = 4,
    TriggerStay = 8,
    TriggerExit = 16,
}
