using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Settings;

namespace Inkshield.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    [Fact]
    public void Registered_settings_drive_the_world_and_time_scale_zero_stops_it()
    {
        using var scene = new PhysicsScene();
        var settings = PhysicsDefaults.Create();
        settings.Gravity = new GravitySettings { X = 0, Y = -20 };
        settings.Substeps = 1;
        scene.Engine.SetService(settings);
        var ball = scene.Body<CircleCollider2D>("ball", new Vector2(0f, 100f));
        Assert.Same(settings, scene.World.Settings);

        scene.Steps(10);
        Assert.Equal(-20f * 0.2f, ball.attachedRigidbody!.velocity.Y, 3);

        scene.Engine.Time.timeScale = 0f;
        var y = ball.transform.position.Y;
        scene.Steps(10);
        Assert.Equal(y, ball.transform.position.Y);
    }

    [Fact]
    public void Debug_geometry_shows_colliders_joints_and_contacts_in_world_space()
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0f, width: 4f);
        var ball = scene.Body<CircleCollider2D>("ball", new Vector2(1f, 0.5f));
        ball.gameObject.AddComponent<HingeJoint2D>();
        scene.Steps(3);

        var draw = scene.World.DebugDraw;
        draw.Fill();
        var buffer = draw.Buffer;

        var ground = Assert.Single(buffer.Polygons);
        var corners = buffer.Vertices.Skip(ground.FirstVertex).Take(ground.VertexCount).ToArray();
        Assert.Contains(new Vector2(-2f, 0f), corners, new Vector2Comparer(1e-4f));
        Assert.Contains(new Vector2(2f, -1f), corners, new Vector2Comparer(1e-4f));
        Assert.Contains(buffer.Circles, c => c.Radius == 0.5f && Vector2.Distance(c.Centre, new Vector2(1f, 0.5f)) < 0.02f);
        Assert.Contains(buffer.Circles, c => c.Color != ground.Color && Vector2.Distance(c.Centre, new Vector2(1f, 0f)) < 0.03f);
        Assert.NotEmpty(buffer.Lines);

        draw.Fill();
        Assert.Single(buffer.Polygons);
    }
}
