namespace Inkshield.Engine.Physics;

/// <summary>One callback to deliver to both sides of a pair after a step (a copy, so the pair may end meanwhile).</summary>
internal readonly record struct ContactEvent(
    ContactEventKind Kind,
    Collider2D A,
    Rigidbody2D? BodyA,
    Collider2D B,
    Rigidbody2D? BodyB,
    ContactSnapshot Snapshot);
