using System.Numerics;

namespace Inkshield.Engine.Rendering.Animation;

/// <summary>One keyframe: a value at a time in seconds from the start of its state. Which parts of the value count depends on the track's property.</summary>
/// <remarks>Plain fields, so animator states can be written in template files.</remarks>
[Serializable]
public record struct AnimatorKey(float time, Vector4 value)
{
    public float time = time;
    public Vector4 value = value;

    public static AnimatorKey Position(float time, Vector3 position) => new(time, new Vector4(position, 0f));

    public static AnimatorKey Scale(float time, Vector3 scale) => new(time, new Vector4(scale, 0f));

    public static AnimatorKey Angle(float time, float degrees) => new(time, new Vector4(degrees, 0f, 0f, 0f));

    public static AnimatorKey Tint(float time, Color color) => new(time, new Vector4(color.r, color.g, color.b, color.a));
}
