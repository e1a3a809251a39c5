using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Bench;

/// <summary>
/// A level-like scene: a closed room of 10 static boxes, a drawn 150-point line with 20 circles resting on
/// the floor, 2 characters and N small bees bouncing around without gravity. Built with the engine's
/// components; the benchmarks copy it body by body into a plain simulation world for comparison.
/// </summary>
internal sealed class PhysicsLevelWorld : IDisposable
{
    private const float BeeSpeed = 10f;

    public PhysicsLevelWorld(int bees)
    {
        Engine = new Inkshield.Engine.Engine();
        using var scope = Engine.Enter();
        Physics = PhysicsWorld.Of(Engine);
        BuildRoom();
        BuildLine();
        Character("dog", new Vector2(-4f, 1f));
        Character("enemy", new Vector2(4f, 1f));
        var random = new Random(7);
        var bouncy = new PhysicsMaterial2D(0f, 1f);
        for (var i = 0; i < bees; i++)
        {
            var bee = new GameObject($"bee{i}") { layer = 12 };
            bee.transform.position = new Vector3(-8f + 16f * random.NextSingle(), 3f + 5f * random.NextSingle(), 0f);
            var body = bee.AddComponent<Rigidbody2D>();
            body.gravityScale = 0f;
            body.drag = 0f;
            var circle = bee.AddComponent<CircleCollider2D>();
            circle.radius = 0.15f;
            circle.sharedMaterial = bouncy;
            var angle = random.NextSingle() * MathF.Tau;
            body.velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * BeeSpeed;
            Bees.Add(body);
        }
        Physics.SyncPending();
    }

    public Inkshield.Engine.Engine Engine { get; }

    public PhysicsWorld Physics { get; }

    public List<Rigidbody2D> Bees { get; } = new();

    /// <summary>Keeps a bee flying at full speed, as the game's bees re-aim after every bounce (so the world stays busy).</summary>
    public static Vector2 KeepFlying(Vector2 velocity)
    {
        var speed = velocity.Length();
        if (speed >= BeeSpeed * 0.95f)
        {
            return velocity;
        }
        return speed > 0.01f ? velocity / speed * BeeSpeed : new Vector2(BeeSpeed, 0f);
    }

    public void Dispose() => Engine.Dispose();

    private static void BuildRoom()
    {
        // Floor of four, two walls of two, ceiling of two.
        for (var i = 0; i < 4; i++)
        {
            StaticBox(new Vector2(-7.5f + i * 5f, -0.5f), new Vector2(5f, 1f));
        }
        for (var i = 0; i < 2; i++)
        {
            StaticBox(new Vector2(-10.5f, 2.5f + i * 5f), new Vector2(1f, 5f));
            StaticBox(new Vector2(10.5f, 2.5f + i * 5f), new Vector2(1f, 5f));
        }
        for (var i = 0; i < 2; i++)
        {
            StaticBox(new Vector2(-5f + i * 10f, 10.5f), new Vector2(10f, 1f));
        }
    }

    private static void StaticBox(Vector2 centre, Vector2 size)
    {
        var go = new GameObject("ground") { layer = 9 };
        go.transform.position = new Vector3(centre, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
    }

    private static void BuildLine()
    {
        var line = new GameObject("line") { layer = 3 };
        line.transform.position = new Vector3(0f, 0.3f, 0f);
        line.AddComponent<Rigidbody2D>();
        var edge = line.AddComponent<EdgeCollider2D>();
        edge.edgeRadius = 0.2f;
        var points = new List<Vector2>();
        for (var i = 0; i < 150; i++)
        {
            points.Add(new Vector2(-7.5f + i * 0.1f, 0.2f * MathF.Sin(i * 0.05f)));
        }
        edge.SetPoints(points);
        for (var i = 0; i < 20; i++)
        {
            var circle = line.AddComponent<CircleCollider2D>();
            circle.radius = 0.2f;
            circle.offset = points[i * 7 + 7];
        }
    }

    private static void Character(string name, Vector2 at)
    {
        var go = new GameObject(name) { layer = 6 };
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<Rigidbody2D>().constraints = RigidbodyConstraints2D.FreezeRotation;
        go.AddComponent<CapsuleCollider2D>().size = new Vector2(0.8f, 1.2f);
    }
}
