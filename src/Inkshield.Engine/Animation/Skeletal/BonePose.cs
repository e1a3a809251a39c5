using System.Numerics;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>A bone's pose relative to its parent: position, rotation in degrees counter-clockwise, scale.</summary>
public record struct BonePose(float X, float Y, float Rotation, float ScaleX, float ScaleY)
{
    /// <summary>The pose at the parent's origin with no rotation and unit scale.</summary>
    public static BonePose Identity => new(0, 0, 0, 1, 1);

    /// <summary>The pose as a matrix from bone space to parent space (scale, then rotate, then move).</summary>
    public readonly Matrix3x2 ToMatrix()
    {
        var (sin, cos) = MathF.SinCos(Rotation * (MathF.PI / 180));
        return new Matrix3x2(
            cos * ScaleX, sin * ScaleX,
            -sin * ScaleY, cos * ScaleY,
            X, Y);
    }

    /// <summary>Blends from <paramref name="from"/> towards <paramref name="to"/>; rotation takes the shorter way round.</summary>
    public static BonePose Lerp(BonePose from, BonePose to, float amount) => new(
        float.Lerp(from.X, to.X, amount),
        float.Lerp(from.Y, to.Y, amount),
        LerpDegrees(from.Rotation, to.Rotation, amount),
        float.Lerp(from.ScaleX, to.ScaleX, amount),
        float.Lerp(from.ScaleY, to.ScaleY, amount));

    /// <summary>Blends between two angles in degrees along the shorter arc.</summary>
    public static float LerpDegrees(float from, float to, float amount)
    {
        var difference = to - from;
        difference -= 360 * MathF.Round(difference / 360);
        return from + (difference * amount);
    }
}
