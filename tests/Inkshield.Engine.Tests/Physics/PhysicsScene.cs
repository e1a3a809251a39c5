using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Physics;

/// <summary>A headless engine stepping one 0.02 s physics step per frame, with builders for small test scenes.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(EngineOptions? options = null)
    {
        Run = new HeadlessRunner(frameSeconds: 0.02f, options: options);
    }

    public HeadlessRunner Run { get; }

    public Engine Engine => Run.Engine;

    public PhysicsWorld World => PhysicsWorld.Of(Engine);

    public void Steps(int count) => Run.Step(count);

    /// <summary>A static box whose top face lies at <paramref name="top"/>.</summary>
    public BoxCollider2D Ground(float top = 0f, float width = 40f, float x = 0f, string name = "ground")
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, top - 0.5f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(width, 1f);
        return box;
    }

    /// <summary>An object at <paramref name="at"/> with a body of <paramref name="type"/> and a collider of type <typeparamref name="T"/>.</summary>
    public T Body<T>(string name, Vector2 at, RigidbodyType2D type = RigidbodyType2D.Dynamic) where T : Collider2D, new()
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = type;
        return go.AddComponent<T>();
    }

    public void Dispose() => Run.Dispose();
}

/// <summary>Records every contact and trigger callback its object receives.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Events { get; } = new();

    public List<Vector2> EnterNormals { get; } = new();

    public List<GameObject> EnterOthers { get; } = new();

    public Action<Collision2D>? OnEnter { get; set; }

    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Events.Add($"enter {collision.gameObject.name}");
        EnterNormals.Add(collision.contactCount > 0 ? collision.GetContact(0).normal : Vector2.Zero);
        EnterOthers.Add(collision.gameObject);
        OnEnter?.Invoke(collision);
    }

    protected override void OnCollisionExit2D(Collision2D collision) => Events.Add($"exit {collision.gameObject.name}");

    protected override void OnTriggerEnter2D(Collider2D other) => Events.Add($"trigger-enter {other.name}");

    protected override void OnTriggerStay2D(Collider2D other) => Events.Add($"trigger-stay {other.name}");

    protected override void OnTriggerExit2D(Collider2D other) => Events.Add($"trigger-exit {other.name}");
}
