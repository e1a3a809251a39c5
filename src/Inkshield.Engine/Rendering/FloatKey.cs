namespace Inkshield.Engine.Rendering;

/// <summary>One value of a <see cref="FloatCurve"/> at a time 0..1.</summary>
/// <remarks>Plain fields, so curves can be written in template files.</remarks>
[Serializable]
public record struct FloatKey(float time, float value)
{
    public float time = time;
    public float value = value;
}
