/*
 * Checks colliders by building game objects, stepping a physics scene and then looking at where
 * bodies rest, which fixtures an edge has and which body a collider belongs to. Each test has its
 * own PhysicsScene, which is disposed afterwards. Tests that change an edge take a step before
 * they read its fixtures. AddShape turns the shape names of the resting test into colliders.
 */
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Physics;

public class ColliderTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The expected height is the distance from the object's centre to its lowest point: 0.5 + 0.1
    /// for the rounded box, 0.5 × 2 for the scaled one, and half of the 0.5 height for the
    /// horizontal capsule.
    /// </summary>
    [Theory]
    [InlineData("box", 0.5f)]
    [InlineData("rounded box", 0.6f)]
    [InlineData("box scaled 2", 1f)]
    [InlineData("circle", 0.5f)]
    [InlineData("circle scaled 2", 1f)]
    [InlineData("capsule vertical", 0.5f)]
    [InlineData("capsule horizontal", 0.25f)]
    [InlineData("triangle", 0.5f)]
    [InlineData("concave polygon", 0.5f)]
    [InlineData("edge with radius", 0.2f)]
    public void Each_shape_comes_to_rest_with_its_surface_on_the_ground(string shape, float restingHeight)
    {
        _scene.Ground(top: 0f);
        var go = new GameObject(shape);
        go.transform.position = new Vector3(0f, 2f, 0f);
        // Without frozen rotation a shape could tip onto another side, and the expected height
        // holds only for the pose it starts in.
        go.AddComponent<Rigidbody2D>().constraints = RigidbodyConstraints2D.FreezeRotation;
        AddShape(go, shape);

        _scene.Steps(150);

        // The solver lets shapes sink by up to its slop (0.005) and keeps polygons' 0.01 skins apart.
        Assert.InRange(go.transform.position.Y, restingHeight - 0.006f, restingHeight + 0.035f);
    }

    [Fact]
    public void A_rounded_line_rests_on_edge_ground()
    {
        var ground = new GameObject("ground").AddComponent<EdgeCollider2D>();
        ground.points = [new Vector2(-10f, 0f), new Vector2(10f, 0f)];
        var line = _scene.Body<EdgeCollider2D>("line", new Vector2(0f, 1f));
        // The middle point lies 0.01 higher, so the line is slightly bent and its ends are the
        // lowest points. They sit at the object's own height, so it should rest at about its
        // radius of 0.2.
        line.points = [new Vector2(-1f, 0f), new Vector2(0f, 0.01f), new Vector2(1f, 0f)];
        line.edgeRadius = 0.2f;

        _scene.Steps(100);

        Assert.InRange(line.transform.position.Y, 0.19f, 0.24f);
    }

    [Fact]
    public void Appending_points_to_an_edge_keeps_the_existing_segments()
    {
        // A kinematic body is not pulled down by gravity, so the edge stays at the origin and its
        // points can be read as world positions.
        var edge = _scene.Body<EdgeCollider2D>("line", Vector2.Zero, RigidbodyType2D.Kinematic);
        edge.edgeRadius = 0.1f;
        var points = new List<Vector2> { new(0f, 0f), new(1f, 0f), new(2f, 0f) };
        edge.SetPoints(points);
        _scene.Steps(1);
        // Copied, so that the fixtures of this moment can be compared with those after the edge
        // has changed. Three points make two segments with one fixture each.
        var before = edge.Fixtures.ToArray();
        Assert.Equal(2, before.Length);

        points.Add(new Vector2(3f, 0f));
        // The same list object is passed again, so the edge cannot judge by the reference whether
        // its points have changed.
        edge.SetPoints(points);
        _scene.Steps(1);
        Assert.Equal(3, edge.Fixtures.Count);
        // The existing fixtures have to be the very same objects: appending a point adds one
        // fixture and does not rebuild the others.
        Assert.Same(before[0], edge.Fixtures[0]);
        Assert.Same(before[1], edge.Fixtures[1]);

        // Point 2 ends segment 1 and begins segment 2, so segment 1 has to be rebuilt, while
        // segment 0 between points 0 and 1 does not touch it and is kept.
        points[2] = new Vector2(2f, 1f);
        edge.SetPoints(points);
        _scene.Steps(1);
        Assert.Same(before[0], edge.Fixtures[0]);
        Assert.NotSame(before[1], edge.Fixtures[1]);
        Assert.Equal(3, edge.Fixtures.Count);
        // Halfway along the moved segment from (2, 1) to (3, 0), so a hit shows that the new shape
        // is the one that collides.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(2.5f, 0.5f)));
    }

    /// <summary>
    /// Without a tolerance, 41 points give 40 segments. A tolerance of 0.02 is larger than the
    /// wobble of 0.01, so just the two arms remain.
    /// </summary>
    [Theory]
    [InlineData(0f, 40)]
    [InlineData(0.02f, 2)]
    public void A_simplified_edge_collides_along_fewer_segments_within_its_tolerance(float tolerance, int segments)
    {
        // An L of 41 points, wobbling by 0.01 on its long arm: with the tolerance only the corner stays.
        var edge = _scene.Body<EdgeCollider2D>("line", Vector2.Zero, RigidbodyType2D.Kinematic);
        edge.edgeRadius = 0.2f;
        var points = new List<Vector2>();
        for (var i = 0; i <= 30; i++)
        {
            // Points with an odd index lie 0.01 higher, those with an even index at 0.
            points.Add(new Vector2(i * 0.1f, i % 2 * 0.01f));
        }
        // Starts at 1 because the corner (3, 0) is already the last point of the long arm; a
        // repeated point would add a segment without length.
        for (var i = 1; i <= 10; i++)
        {
            points.Add(new Vector2(3f, i * 0.1f));
        }
        edge.SetPoints(points);
        edge.simplifyTolerance = tolerance;
        _scene.Steps(1);

        Assert.Equal(segments, edge.Fixtures.Count);
        // Both arms and the round ends still collide where the points are; outside the rounded thickness nothing does.
        Assert.All([new Vector2(0f, -0.18f), new Vector2(1.55f, 0.19f), new Vector2(3.18f, 1f), new Vector2(-0.18f, 0f)],
            at => Assert.NotNull(Physics2D.OverlapPoint(at)));
        // The points near here reach at most 0.01 and the radius adds 0.2, so the thickness ends
        // at about 0.21, below this 0.25.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 0.25f)));

        // Back to no tolerance: every point collides again, and appending adds one segment.
        edge.simplifyTolerance = 0f;
        points.Add(new Vector2(3f, 1.1f));
        edge.SetPoints(points);
        _scene.Steps(1);
        // With the added point there are 42, which makes 41 segments.
        Assert.Equal(41, edge.Fixtures.Count);
    }

    [Fact]
    public void A_collider_belongs_to_the_nearest_body_above_it_and_is_static_without_one()
    {
        var root = new GameObject("root");
        var middle = new GameObject("middle");
        middle.transform.SetParent(root.transform);
        var leaf = new GameObject("leaf");
        leaf.transform.SetParent(middle.transform);
        var collider = leaf.AddComponent<CircleCollider2D>();
        Assert.Null(collider.attachedRigidbody);

        var rootBody = root.AddComponent<Rigidbody2D>();
        Assert.Same(rootBody, collider.attachedRigidbody);

        var middleBody = middle.AddComponent<Rigidbody2D>();
        // The middle object is closer to the leaf than the root is, so its body takes the collider
        // over although the root still has one.
        Assert.Same(middleBody, collider.attachedRigidbody);

        EngineObject.Destroy(middleBody);
        _scene.Steps(1);
        // With the middle body gone, the search goes further up and finds the root's body again.
        // The check comes after a step, so it does not claim that the switch is immediate.
        Assert.Same(rootBody, collider.attachedRigidbody);
        Assert.Contains(collider, rootBody.Colliders);
    }

    [Fact]
    public void An_instantiated_copy_has_the_same_settings_and_its_own_body()
    {
        var template = new GameObject("crate");
        var body = template.AddComponent<Rigidbody2D>();
        body.mass = 3f;
        // Without gravity, the velocity set below is what moves the template.
        body.gravityScale = 0f;
        var box = template.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2f, 1f);
        body.velocity = new Vector2(1f, 0f);

        var copy = EngineObject.Instantiate(template, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        var copyBody = copy.GetComponent<Rigidbody2D>()!;
        var copyBox = copy.GetComponent<BoxCollider2D>()!;

        Assert.Equal(3f, copyBody.mass);
        Assert.Equal(new Vector2(2f, 1f), copyBox.size);
        // Mass and size are settings and are copied; velocity belongs to the motion of one body,
        // so the copy starts at rest.
        Assert.Equal(Vector2.Zero, copyBody.velocity);
        // The copied box has to point at the copied body and not back at the template's.
        Assert.Same(copyBody, copyBox.attachedRigidbody);
        _scene.Steps(10);
        // After the same ten steps the template has moved along X and the copy has not, which
        // shows that they do not share a body.
        Assert.Equal(0f, copy.transform.position.X, 4);
        Assert.True(template.transform.position.X > 0.1f);
    }

    /// <summary>
    /// Adds the collider for a name from the test's inline data; a new name there needs a case
    /// here. The caller has already added the body, so the collider finds it on the same object.
    /// </summary>
    private static void AddShape(GameObject go, string shape)
    {
        switch (shape)
        {
            case "box":
                go.AddComponent<BoxCollider2D>();
                break;
            case "rounded box":
                // The radius is added outside the box, which lifts the resting height from 0.5 to
                // 0.6.
                go.AddComponent<BoxCollider2D>().edgeRadius = 0.1f;
                break;
            case "box scaled 2":
                // The scale is set before the collider is added, so this case covers a scale known
                // from the start and not a later change.
                go.transform.localScale = new Vector3(2f, 2f, 1f);
                go.AddComponent<BoxCollider2D>();
                break;
            case "circle":
                go.AddComponent<CircleCollider2D>();
                break;
            case "circle scaled 2":
                go.transform.localScale = new Vector3(2f, 2f, 1f);
                go.AddComponent<CircleCollider2D>();
                break;
            case "capsule vertical":
                go.AddComponent<CapsuleCollider2D>();
                break;
            case "capsule horizontal":
                var capsule = go.AddComponent<CapsuleCollider2D>();
                capsule.direction = CapsuleDirection2D.Horizontal;
                capsule.size = new Vector2(2f, 0.5f);
                break;
            case "triangle":
                // The flat side lies at -0.5 and faces down, so the triangle rests on a whole side
                // and not on its tip.
                go.AddComponent<PolygonCollider2D>().points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];
                break;
            case "concave polygon":
                // An L with the notch at the top right, a shape that has to be split.
                go.AddComponent<PolygonCollider2D>().points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0f), new(0f, 0f), new(0f, 0.5f), new(-0.5f, 0.5f)];
                break;
            case "edge with radius":
                var edge = go.AddComponent<EdgeCollider2D>();
                // The line runs through the object's centre, so the radius alone holds it 0.2
                // above the ground.
                edge.points = [new(-1f, 0f), new(1f, 0f)];
                edge.edgeRadius = 0.2f;
                break;
            default:
                // A mistyped name fails at once, instead of leaving a body without a shape to fall
                // through the ground.
                throw new ArgumentOutOfRangeException(nameof(shape), shape, null);
        }
    }
}
