namespace Inkshield.Engine.Physics;

/// <summary>A set of layers as a bit mask: bit n is layer n. Layer names belong to the game.</summary>
public readonly record struct LayerMask(int value)
{
    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    public int ToInt32() => value;
}
