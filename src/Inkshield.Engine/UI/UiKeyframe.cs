namespace Inkshield.Engine.UI;

/// <summary>A value at a time (seconds from the start of the state).</summary>
/// <remarks>Plain fields, so animator states can be written in template files.</remarks>
[Serializable]
public record struct UiKeyframe(float time, float value)
{
    public float time = time;
    public float value = value;
}
