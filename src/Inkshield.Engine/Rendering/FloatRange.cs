namespace Inkshield.Engine.Rendering;

/// <summary>A value drawn uniformly between <see cref="min"/> and <see cref="max"/> (equal for a constant).</summary>
public readonly record struct FloatRange(float min, float max)
{
    /// <summary>A range that always gives <paramref name="value"/>.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>A draw from the engine's seeded random source.</summary>
    public float Draw(Mathematics.GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return min == max ? min : random.Range(min, max);
    }
}
