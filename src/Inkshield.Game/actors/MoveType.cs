namespace Inkshield.Game.actors;

/// <summary>How a <see cref="MovingObject"/> moves once play starts.</summary>
public enum MoveType
{
    None = 0,
    MoveTransform = 1,
    RotateConstant = 2,
    AddForce = 3,
    WallMove = 4,
    Boomerang = 5,
}
