namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>A named moment in an animation with optional values, passed to event callbacks.</summary>
public sealed record AnimationEvent(float Time, string Name, int IntValue, float FloatValue, string? StringValue);
