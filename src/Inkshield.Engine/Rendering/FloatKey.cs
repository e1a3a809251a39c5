namespace Inkshield.Engine.Rendering;

/// <summary>One value of a <see cref="FloatCurve"/> at a time 0..1.</summary>
public readonly record struct FloatKey(float time, float value);
