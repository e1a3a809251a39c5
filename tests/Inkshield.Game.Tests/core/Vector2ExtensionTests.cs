/*
 * Checks that Rotate turns a vector counter-clockwise by an angle in degrees, including negative,
 * zero and full turns.
 */
using System.Numerics;
using Inkshield.Game.core;

namespace Inkshield.Game.Tests.core;

public sealed class Vector2ExtensionTests
{
    /// <summary>
    /// For example, (1, 1) points at 45 degrees with length 1.4142135, so 45 degrees more puts it
    /// on the Y axis.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f, 0f, 1f)]
    [InlineData(1f, 0f, -90f, 0f, -1f)]
    [InlineData(2f, 1f, 180f, -2f, -1f)]
    [InlineData(1f, 1f, 45f, 0f, 1.4142135f)]
    [InlineData(3f, -2f, 360f, 3f, -2f)]
    [InlineData(0.5f, 2f, 0f, 0.5f, 2f)]
    public void Rotation_turns_counter_clockwise_by_degrees(float x, float y, float degrees, float expectedX, float expectedY)
    {
        var turned = new Vector2(x, y).Rotate(degrees);
        Assert.Equal(expectedX, turned.X, 5);
        Assert.Equal(expectedY, turned.Y, 5);
    }
}
