namespace Inkshield.Engine.UI;

/// <summary>A value at a time (seconds from the start of the state).</summary>
public record struct UiKeyframe(float time, float value);
