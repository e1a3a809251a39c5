/*
 * Runs PointTransform.Transform over arrays of several lengths and compares each result with
 * Vector2.Transform on the same point, then checks how mismatched array lengths are handled.
 */
using System.Numerics;
using Inkshield.Engine.Rendering.Geometry;

namespace Inkshield.Engine.Tests.Rendering.Geometry;

public class PointTransformTests
{
    /// <summary>
    /// The counts cover an empty array and lengths below, at and above four, so both short and
    /// longer runs are compared.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(9)]
    public void Every_point_moves_as_one_transformed_alone_would(int count)
    {
        // Rotation, uneven scale and shift, so a swapped x and y or a missed term shows.
        var matrix = Matrix3x2.CreateRotation(0.7f) * Matrix3x2.CreateScale(2f, -3f) * Matrix3x2.CreateTranslation(5f, -7f);
        var points = Enumerable.Range(0, count).Select(i => new Vector2(i * 1.5f - 4f, 10f - i * i * 0.25f)).ToArray();
        // The extra last slot holds a marker, (42, 42), that must survive: a write past the source
        // length would overwrite it. With count 0 the marker is the whole array.
        var moved = new Vector2[count + 1];
        moved[count] = new Vector2(42f, 42f);

        PointTransform.Transform(points, matrix, moved);

        for (var i = 0; i < count; i++)
        {
            var expected = Vector2.Transform(points[i], matrix);
            Assert.True(Vector2.Distance(expected, moved[i]) < 1e-4f, $"point {i}: {moved[i]} instead of {expected}");
        }
        Assert.Equal(new Vector2(42f, 42f), moved[count]);
    }

    [Fact]
    public void A_destination_shorter_than_the_source_is_refused() =>
        Assert.Throws<ArgumentException>(() => PointTransform.Transform(new Vector2[5], Matrix3x2.Identity, new Vector2[4]));
}
