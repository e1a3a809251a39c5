namespace Inkshield.Engine.Rendering;

/// <summary>One colour of a <see cref="Gradient"/> at a position 0..1 along it.</summary>
/// <remarks>Plain fields, so gradients can be written in template files.</remarks>
[Serializable]
public record struct GradientKey(float time, Color color)
{
    public float time = time;
    public Color color = color;
}
