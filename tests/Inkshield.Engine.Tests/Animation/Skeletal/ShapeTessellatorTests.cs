/*
 * Checks the meshes that ShapeTessellator builds by measuring them, not by comparing vertex lists,
 * so the way a shape is cut into triangles stays free to change. Triangles turns a mesh's index
 * list into corner triples, and SignedArea serves both measurements: summed over a mesh it gives
 * the covered area, and by its sign it tells Contains on which side of an edge a point lies.
 */
using System.Numerics;
using Inkshield.Engine.Animation.Skeletal;

namespace Inkshield.Engine.Tests.Animation.Skeletal;

public class ShapeTessellatorTests
{
    /// <summary>
    /// A 4 × 1 foot plus a 1 × 2 upright, area 6, listed counter-clockwise with y up. The corner at
    /// (1, 1) turns inward, which makes the outline concave.
    /// </summary>
    private static readonly Vector2[] LShape = [new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 3), new(0, 3)];

    /// <summary>
    /// Shape, exact area and relative tolerance. The ellipse has half axes 2 and 1, so π · 2 · 1;
    /// the rounded rectangle loses (4 − π) · r² at its corners; the stroke is 10 × 2 plus two
    /// half-circle caps of radius 1. Straight-edged shapes get no tolerance.
    /// </summary>
    public static TheoryData<string, float, float> Areas => new()
    {
        { "ellipse 4x2", MathF.PI * 2, 0.01f },
        { "rounded rect 4x2 r0.5", 8 - ((4 - MathF.PI) * 0.25f), 0.005f },
        { "square rect 4x2", 8, 0 },
        { "concave L", 6, 0 },
        { "concave L clockwise", 6, 0 },
        { "concave L with points on its edges", 6, 0 },
        { "straight stroke 10 wide 2", 20 + MathF.PI, 0.01f },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Triangles_cover_the_shape_s_area_without_overlap(string shape, float expectedArea, float tolerance)
    {
        var mesh = shape switch
        {
            "ellipse 4x2" => ShapeTessellator.Ellipse(4, 2),
            "rounded rect 4x2 r0.5" => ShapeTessellator.RoundedRect(4, 2, 0.5f),
            "square rect 4x2" => ShapeTessellator.RoundedRect(4, 2, 0),
            "concave L" => ShapeTessellator.Polygon(LShape)!,
            "concave L clockwise" => ShapeTessellator.Polygon([.. LShape.Reverse()])!,
            "concave L with points on its edges" => ShapeTessellator.Polygon([new(0, 0), new(2, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 2), new(1, 3), new(0, 3)])!,
            _ => ShapeTessellator.Stroke([new(0, 0), new(10, 0)], 2, closed: false),
        };

        // Absolute areas keep triangles of opposite winding from cancelling out, so an overlap
        // pushes the sum above the expected area.
        var area = Triangles(mesh).Sum(t => MathF.Abs(SignedArea(t)));

        Assert.Equal(expectedArea, area, expectedArea * tolerance + 0.0001f);
    }

    [Fact]
    public void Concave_polygon_triangles_stay_inside_the_outline()
    {
        var mesh = ShapeTessellator.Polygon(LShape)!;

        // The notch of the L, (2, 2), is outside; a fan from the wrong corner would cover it.
        Assert.DoesNotContain(Triangles(mesh), t => Contains(t, new Vector2(2, 2)));
    }

    [Fact]
    public void A_self_crossing_or_flat_outline_is_refused()
    {
        // The edges (0, 0)-(2, 2) and (2, 0)-(0, 2) cross at (1, 1).
        Assert.Null(ShapeTessellator.Polygon([new(0, 0), new(2, 2), new(2, 0), new(0, 2)]));
        Assert.Null(ShapeTessellator.Polygon([new(0, 0), new(1, 1), new(2, 2)]));
    }

    /// <summary>
    /// Width 2 means a radius of 1 around the corner (10, 0). The point (10.6, -0.6) is 0.85 away
    /// and covered; (10.8, -0.8) is 1.13 away, where a mitred corner would still reach. The middle
    /// two rows probe the start and end caps.
    /// </summary>
    [Theory]
    [InlineData(10.6f, -0.6f, true)]
    [InlineData(-0.7f, 0, true)]
    [InlineData(10, 10.7f, true)]
    [InlineData(10.8f, -0.8f, false)]
    public void A_stroke_has_a_round_join_at_each_corner_and_round_caps(float x, float y, bool covered)
    {
        var mesh = ShapeTessellator.Stroke([new(0, 0), new(10, 0), new(10, 10)], 2, closed: false);

        Assert.Equal(covered, Triangles(mesh).Any(t => Contains(t, new Vector2(x, y))));
    }

    private static IEnumerable<(Vector2 A, Vector2 B, Vector2 C)> Triangles(ShapeMesh mesh) =>
        mesh.Indices.Chunk(3).Select(i => (mesh.Vertices[i[0]], mesh.Vertices[i[1]], mesh.Vertices[i[2]]));

    /// <summary>
    /// Positive when A, B, C run counter-clockwise with y up, negative when clockwise.
    /// </summary>
    private static float SignedArea((Vector2 A, Vector2 B, Vector2 C) t) =>
        (((t.B.X - t.A.X) * (t.C.Y - t.A.Y)) - ((t.C.X - t.A.X) * (t.B.Y - t.A.Y))) / 2;

    /// <summary>
    /// The point is inside when it lies on the same side of all three edges, whichever way the
    /// triangle winds. Zero fits both signs, so a point on an edge counts as inside.
    /// </summary>
    private static bool Contains((Vector2 A, Vector2 B, Vector2 C) t, Vector2 p)
    {
        var d1 = SignedArea((t.A, t.B, p));
        var d2 = SignedArea((t.B, t.C, p));
        var d3 = SignedArea((t.C, t.A, p));
        return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
    }
}
