namespace Inkshield.Engine.Mathematics;

/// <summary>The running engine's seeded random draws, for code that has no engine reference at hand.</summary>
public static class Dice
{
    /// <summary>a to b−1 with equal chance.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Engine.Current.Random.Range(minInclusive, maxExclusive);

    /// <summary>Uniform over [a, b].</summary>
    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);

    public static float value => Engine.Current.Random.value;
}
