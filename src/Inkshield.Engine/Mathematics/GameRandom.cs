namespace Inkshield.Engine.Mathematics;

/// <summary>
/// The game's one seeded source of random draws, so a run is repeatable for a given seed. An integer
/// draw between a and b yields a to b−1; a real draw is uniform over [a, b].
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>a to b−1 with equal chance; a when b ≤ a.</summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>Uniform over [a, b].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>Uniform over [0, 1].</summary>
    public float value => (float)_random.NextDouble();
}
