/*
 * Checks ray, point and circle queries against two unit boxes on the x axis, near at x = 3 on
 * layer 8 and far at x = 6 on layer 0. The constructor builds both for each test case. No test
 * runs a step, so the queries must see colliders that were only just made.
 */
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Physics;

public class QueryTests : IDisposable
{
    private readonly PhysicsScene _scene = new();
    private readonly BoxCollider2D _near;
    private readonly BoxCollider2D _far;

    public QueryTests()
    {
        _near = Box("near", new Vector2(3f, 0f), layer: 8);
        _far = Box("far", new Vector2(6f, 0f), layer: 0);
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(Physics2D.DefaultRaycastLayers, "near", 2.5f)]
    [InlineData(1 << 0, "far", 5.5f)]
    [InlineData(1 << 5, null, 0f)]
    public void A_ray_hits_the_nearest_collider_on_the_masked_layers(int mask, string? expected, float distance)
    {
        // The faces turned to the ray are at 2.5 and 5.5. A mask of layer 0 alone lets the ray
        // pass through near to far; a mask of layer 5 hits nothing.
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f, mask);

        Assert.Equal(expected, hit.collider?.name);
        if (hit)
        {
            Assert.Equal(distance, hit.distance, 2);
            Assert.Equal(new Vector2(distance, 0f), hit.point, new Vector2Comparer(0.02f));
            Assert.Equal(-Vector2.UnitX, hit.normal, new Vector2Comparer(1e-3f));
        }
    }

    [Fact]
    public void A_ray_without_direction_or_starting_inside_reports_the_collider_at_its_origin()
    {
        const int cantDraw = 1 << 8;

        // With no direction the ray is a point test at its origin, and the length of 1000 plays no
        // part.
        Assert.Same(_near, Physics2D.Raycast(new Vector2(3f, 0.2f), Vector2.Zero, 1000f, cantDraw).collider);
        Assert.False(Physics2D.Raycast(new Vector2(0f, 0.2f), Vector2.Zero, 1000f, cantDraw));
        var inside = Physics2D.Raycast(new Vector2(3f, 0f), Vector2.UnitX, 10f);
        Assert.Same(_near, inside.collider);
        Assert.Equal(0f, inside.distance);
    }

    [Fact]
    public void Circle_and_point_queries_find_overlapping_colliders_including_rounded_edges()
    {
        var edge = new GameObject("line").AddComponent<EdgeCollider2D>();
        edge.points = [new Vector2(-1f, 5f), new Vector2(1f, 5f)];
        edge.edgeRadius = 0.2f;

        Assert.Same(edge, Physics2D.OverlapPoint(new Vector2(0f, 5.15f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 5.3f)));
        // This point is 0.1 past the end but within the radius of 0.2: the ends are rounded too.
        Assert.True(edge.OverlapPoint(new Vector2(1.1f, 5f)));

        // The nearest face of either box is 1 from the centre, so 1.1 finds both and 0.9 neither.
        // Names are sorted in descending order so that the query's own order does not matter.
        Assert.Equal(["near", "far"], Physics2D.OverlapCircleAll(new Vector2(4.5f, 0f), 1.1f).Select(c => c.name).Order().Reverse());
        Assert.Same(_far, Physics2D.OverlapCircle(new Vector2(4.5f, 0f), 1.1f, 1 << 0));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(4.5f, 0f), 0.9f));
    }

    private static BoxCollider2D Box(string name, Vector2 at, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(at, 0f);
        return go.AddComponent<BoxCollider2D>();
    }
}
