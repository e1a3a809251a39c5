namespace Inkshield.Engine.Rendering;

/// <summary>A value drawn uniformly between <see cref="min"/> and <see cref="max"/> (equal for a constant).</summary>
/// <remarks>Plain fields, so particle settings can be written in template files.</remarks>
[Serializable]
public record struct FloatRange(float min, float max)
{
    public float min = min;
    public float max = max;

    /// <summary>A range that always gives <paramref name="value"/>.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>A draw from the engine's seeded random source.</summary>
    public readonly float Draw(Mathematics.GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return min == max ? min : random.Range(min, max);
    }
}
