/*
 * Checks that curves and gradients blend linearly between their keys, and what they return without
 * keys.
 */
using Inkshield.Engine.Rendering;

namespace Inkshield.Engine.Tests.Rendering;

public class KeyedValueTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 5f)]
    [InlineData(0.5f, 10f)]
    [InlineData(0.75f, 6f)]
    [InlineData(2f, 2f)]
    public void Curves_are_linear_between_keys_and_hold_the_end_keys(float time, float expected)
    {
        // Keys given out of order are sorted.
        var curve = new FloatCurve(new FloatKey(1f, 2f), new FloatKey(0f, 0f), new FloatKey(0.5f, 10f));
        // 0.75 lies halfway between the keys with values 10 and 2, which gives 6; times outside 0
        // to 1 take the nearest end key.
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Gradients_blend_colours_between_keys_and_an_empty_one_is_white()
    {
        var gradient = Gradient.Between(new Color(1f, 0f, 0f), new Color(0f, 0f, 1f, 0f));
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), gradient.Evaluate(0.5f));
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
        // An empty curve gives 1, which changes nothing when used as a factor.
        Assert.Equal(1f, new FloatCurve().Evaluate(0.3f));
    }
}
