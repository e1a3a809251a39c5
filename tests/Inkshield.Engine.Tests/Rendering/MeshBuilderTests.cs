/*
 * Tests the mesh builder by measuring the triangles it produces, not by comparing vertex lists.
 * Each drawing test fills or strokes into a fresh builder, then reads the vertices and indices
 * back through two helpers: SolidArea adds up the opaque triangles, and CoverageAt finds the
 * opacity at one point. Both rely on the indices coming in threes, one triangle per three, and on
 * opacity being carried in the vertex alpha. The expected numbers follow from a feather of one
 * pixel lying half inside and half outside the true edge.
 */
using System.Numerics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Rendering.Geometry;

namespace Inkshield.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private const float Feather = 1f;

    // Area covered by triangles whose three corners are opaque (the solid part, without the feather).
    private static float SolidArea(MeshBuilder mesh)
    {
        // Overlapping triangles are counted twice here, so the sum equals the shape's area only
        // where the opaque triangles don't overlap. The absolute value of the cross product makes
        // the winding irrelevant.
        var v = mesh.Vertices;
        var i = mesh.Indices;
        var area = 0f;
        for (var t = 0; t < i.Length; t += 3)
        {
            if (v[i[t]].Color.a > 0.99f && v[i[t + 1]].Color.a > 0.99f && v[i[t + 2]].Color.a > 0.99f)
            {
                area += MathF.Abs(Cross(v[i[t + 1]].Position - v[i[t]].Position, v[i[t + 2]].Position - v[i[t]].Position)) / 2f;
            }
        }
        return area;
    }

    // The largest opacity of any triangle containing the point (0 when none does).
    private static float CoverageAt(MeshBuilder mesh, Vector2 p)
    {
        // Finds the point's barycentric weights in each triangle and blends the corner alphas with
        // them. The maximum is taken, not the sum, because the pieces of a shape may overlap and
        // two opaque layers must still read as 1.
        var v = mesh.Vertices;
        var i = mesh.Indices;
        var best = 0f;
        for (var t = 0; t < i.Length; t += 3)
        {
            var (a, b, c) = (v[i[t]], v[i[t + 1]], v[i[t + 2]]);
            var d = Cross(b.Position - a.Position, c.Position - a.Position);
            // A triangle with no area would cause a division by nearly zero below, and it covers
            // nothing anyway.
            if (MathF.Abs(d) < 1e-9f)
            {
                continue;
            }
            var u = Cross(b.Position - p, c.Position - p) / d;
            var w = Cross(c.Position - p, a.Position - p) / d;
            var x = 1f - u - w;
            // The small negative tolerance keeps a point lying exactly on a shared edge from
            // falling between both neighbours through rounding.
            if (u >= -1e-4f && w >= -1e-4f && x >= -1e-4f)
            {
                best = MathF.Max(best, u * a.Color.a + w * b.Color.a + x * c.Color.a);
            }
        }
        return best;
    }

    /// <summary>
    /// The sign tells on which side of a the vector b lies; the size is twice the area of the
    /// triangle they span.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    [Fact]
    public void A_rectangle_is_solid_inside_and_fades_to_nothing_half_a_feather_outside()
    {
        var mesh = new MeshBuilder();
        // With its pivot in the middle, the rectangle spans x 80 to 120 and y 40 to 60.
        mesh.FillRectangle(new Vector2(40f, 20f), new Vector2(0.5f), Matrix3x2.CreateTranslation(100f, 50f), Color.White, Feather);

        // The solid part is inset by half a feather on every side.
        Assert.Equal(39f * 19f, SolidArea(mesh), 1);
        Assert.Equal(1f, CoverageAt(mesh, new Vector2(100f, 50f)), 3);
        // The right edge is at x = 120 and the fade runs from 119.5 to 120.5, so the edge itself
        // is at half opacity and 120.6 is already past the fade.
        Assert.Equal(0.5f, CoverageAt(mesh, new Vector2(120f, 50f)), 2);
        Assert.Equal(0f, CoverageAt(mesh, new Vector2(120.6f, 50f)), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_concave_polygon_is_filled_exactly_in_either_winding(bool clockwise)
    {
        // An L of area 3 × 1 + 1 × 2 = 5 (scaled by 10: 500).
        Vector2[] outline = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)];
        // The same corners in reverse order describe the same L with the opposite winding, so the
        // expected results don't change.
        if (clockwise)
        {
            Array.Reverse(outline);
        }
        var mesh = new MeshBuilder();
        mesh.FillPolygon(outline, Matrix3x2.CreateScale(10f), Color.White, feather: 0f);

        // Without a feather nothing is inset, so the full 500 is expected. A triangle laid across
        // the notch or over another would push the sum above it.
        Assert.Equal(500f, SolidArea(mesh), 1);
        // In outline units this is (2, 2), inside the notch of the L; the next point is (0.5,
        // 2.5), inside its upright arm.
        Assert.Equal(0f, CoverageAt(mesh, new Vector2(20f, 20f)));
        Assert.Equal(1f, CoverageAt(mesh, new Vector2(5f, 25f)), 3);
    }

    [Fact]
    public void Round_shapes_get_more_corners_when_they_are_bigger_on_screen()
    {
        Assert.True(MeshBuilder.SegmentsFor(100f, Feather) > MeshBuilder.SegmentsFor(5f, Feather));
        var mesh = new MeshBuilder();
        // The diameter is 200, so the solid radius is 100 less half a feather, 99.5. The corners
        // lie on the circle and the chords inside it, which is why the exact circle area is the
        // upper bound.
        mesh.FillEllipse(new Vector2(200f), new Vector2(0.5f), Matrix3x2.Identity, Color.White, Feather);
        // Chords stay within a quarter pixel of the circle: the area is short by well under one percent.
        Assert.InRange(SolidArea(mesh), MathF.PI * 99.5f * 99.5f * 0.995f, MathF.PI * 99.5f * 99.5f);
    }

    [Fact]
    public void A_bent_stroke_has_no_cracks_and_round_caps_and_joins()
    {
        // A zigzag with gentle and sharp bends, ten pixels wide.
        Vector2[] points = [new(0, 0), new(40, 0), new(80, 8), new(120, 0), new(100, 30), new(140, 60)];
        var mesh = new MeshBuilder();
        mesh.Stroke(points, 10f, 10f, Gradient.Solid(Color.Black), Color.White, loop: false, Feather);

        for (var s = 0; s < points.Length - 1; s++)
        {
            for (var k = 0; k <= 20; k++)
            {
                var along = Vector2.Lerp(points[s], points[s + 1], k / 20f);
                // A unit vector at right angles to the segment. The solid half-width is 5 - 0.5 =
                // 4.5, so samples 4 px to either side must be fully opaque, also next to the bends
                // where two segments meet.
                var across = Vector2.Normalize(new Vector2(-(points[s + 1] - points[s]).Y, (points[s + 1] - points[s]).X));
                Assert.Equal(1f, CoverageAt(mesh, along + across * 4f), 2);
                Assert.Equal(1f, CoverageAt(mesh, along - across * 4f), 2);
            }
        }
        // Round cap: covered 4 px beyond the end on the line's axis, not 6 px.
        Assert.Equal(1f, CoverageAt(mesh, new Vector2(-4f, 0f)), 2);
        // The cap has radius 5 and its fade ends at 5.5, so 6 px out is empty.
        Assert.Equal(0f, CoverageAt(mesh, new Vector2(-6f, 0f)));
        // Round outer corner at the sharp bend at (120, 0): a point 4 px from the corner is inside.
        Assert.Equal(1f, CoverageAt(mesh, new Vector2(124f, -1f)), 2);
    }

    [Fact]
    public void Stroke_width_and_colour_follow_the_distance_along_the_line()
    {
        var mesh = new MeshBuilder();
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        // The width grows from 2 to 20 over a length of 100. At x = 90 it is 18.2, half of which
        // is 9.1, so 8 px off the axis is solid; at x = 15 it is 4.7 and the same offset is far
        // outside.
        mesh.Stroke([new(0, 0), new(10, 0), new(100, 0)], 2f, 20f, Gradient.Between(red, blue), Color.White, loop: false, Feather);

        Assert.Equal(1f, CoverageAt(mesh, new Vector2(90f, 8f)), 2);
        Assert.Equal(0f, CoverageAt(mesh, new Vector2(15f, 8f)));
        var end = mesh.Vertices.ToArray().Where(v => v.Position.X == 100f && v.Color.a > 0.99f).ToArray();
        // Assert.All passes on an empty array, so the colour check below would prove nothing
        // without this.
        Assert.NotEmpty(end);
        Assert.All(end, v => Assert.Equal(blue, v.Color));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_single_point_or_a_stroke_of_repeated_points_draws_a_dot(int repeats)
    {
        var mesh = new MeshBuilder();
        // Repeated points give segments of zero length, which have no direction. The result must
        // still be a dot of radius 4 around (5, 5): 3 px away is solid, 5 px away is beyond the
        // fade.
        mesh.Stroke(Enumerable.Repeat(new Vector2(5f, 5f), repeats).ToArray(), 8f, 8f, Gradient.Solid(Color.Black), Color.White, loop: false, Feather);

        Assert.Equal(1f, CoverageAt(mesh, new Vector2(8f, 5f)), 2);
        Assert.Equal(0f, CoverageAt(mesh, new Vector2(10f, 5f)));
    }

    [Fact]
    public void A_line_thinner_than_the_feather_fades_instead_of_vanishing()
    {
        var mesh = new MeshBuilder();
        mesh.Stroke([new(0, 0), new(50, 0)], 0.5f, 0.5f, Gradient.Solid(Color.Black), Color.White, loop: false, Feather);

        // Half a pixel of line under a one pixel feather peaks at 0.5 / 1 = 0.5 opacity on its
        // axis.
        Assert.Equal(0.5f, CoverageAt(mesh, new Vector2(25f, 0f)), 2);
    }

    [Fact]
    public void Building_again_after_clearing_allocates_nothing()
    {
        var mesh = new MeshBuilder();
        var points = Enumerable.Range(0, 150).Select(i => new Vector2(i * 3f, MathF.Sin(i * 0.2f) * 30f)).ToArray();
        Vector2[] outline = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)];
        var ink = Gradient.Solid(Color.Black);
        // The points, outline and gradient are made outside this function so that their own
        // allocations stay out of the measurement.
        void Build()
        {
            mesh.Clear();
            mesh.Stroke(points, 9f, 9f, ink, Color.White, loop: false, Feather);
            mesh.FillRoundedRectangle(new Vector2(300f, 80f), Vector2.Zero, 20f, Matrix3x2.Identity, Color.White, Feather);
            mesh.FillPolygon(outline, Matrix3x2.CreateScale(40f), Color.White, Feather);
        }
        // The first run lets the buffers grow to the size these shapes need; only the second is
        // measured, when Clear must have kept that capacity.
        Build();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Build();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
