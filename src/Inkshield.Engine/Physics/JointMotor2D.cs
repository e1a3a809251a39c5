namespace Inkshield.Engine.Physics;

/// <summary>The motor of a hinge.</summary>
/// <param name="motorSpeed">Target speed of the body relative to the connected body (or the world), degrees per second, counter-clockwise positive.</param>
/// <param name="maxMotorTorque">The largest torque the motor may use to hold that speed.</param>
public record struct JointMotor2D(float motorSpeed, float maxMotorTorque);
