namespace Inkshield.Engine.Rendering;

/// <summary>One colour of a <see cref="Gradient"/> at a position 0..1 along it.</summary>
public readonly record struct GradientKey(float time, Color color);
