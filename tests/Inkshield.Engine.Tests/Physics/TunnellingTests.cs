using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Physics;

public class TunnellingTests
{
    [Fact]
    public void Fifty_bees_flying_at_ten_units_per_second_at_a_drawn_line_for_ten_seconds_never_pass_through_it()
    {
        using var scene = new PhysicsScene();
        // The line rests on two posts at its ends; below its middle there is nothing to stop a bee that got through.
        scene.Ground(top: -0.2f, width: 1f, x: -9.5f, name: "left post");
        scene.Ground(top: -0.2f, width: 1f, x: 9.5f, name: "right post");
        var line = scene.Body<EdgeCollider2D>("line", Vector2.Zero);
        line.edgeRadius = 0.2f;
        var points = new List<Vector2>();
        for (var x = -10f; x <= 10f; x += 0.1f)
        {
            points.Add(new Vector2(x, 0.03f * MathF.Sin(x * 3f)));
        }
        line.SetPoints(points);
        line.attachedRigidbody!.mass = 5f;

        var bees = new List<Rigidbody2D>();
        for (var i = 0; i < 50; i++)
        {
            var bee = scene.Body<CircleCollider2D>($"bee{i}", new Vector2(-8f + i * 0.32f, 3f + i % 5 * 0.4f));
            bee.radius = 0.15f;
            bee.gameObject.layer = 12;
            var body = bee.attachedRigidbody!;
            body.gravityScale = 0f;
            bee.gameObject.AddComponent<Diver>().Target = new Vector2(Math.Clamp(bee.transform.position.X + (i % 3 - 1) * 2f, -7f, 7f), -5f);
            bees.Add(body);
        }

        var lowest = float.MaxValue;
        var where = "";
        for (var step = 0; step < 500; step++)
        {
            scene.Steps(1);
            var lineY = line.transform.position.Y;
            foreach (var bee in bees)
            {
                if (bee.position.Y - lineY < lowest)
                {
                    lowest = bee.position.Y - lineY;
                    where = $"{bee.name} at {bee.position} in step {step}, line at {line.transform.position} turned {line.transform.WorldAngle}";
                }
            }
        }

        // Bees pressed into the line every step sink into its rounded thickness, but none may cross its middle.
        Assert.True(lowest > 0.05f, $"a bee reached {lowest} relative to the line: {where}");
        Assert.InRange(line.transform.position.Y, -0.05f, 0.05f);
    }

    /// <summary>Flies at its target at 10 units per second, re-aiming every physics step.</summary>
    private sealed class Diver : Behaviour
    {
        public Vector2 Target { get; set; }

        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody2D>()!;
            body.velocity = Vector2.Normalize(Target - body.position) * 10f;
        }
    }
}
