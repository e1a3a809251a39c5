using System.Numerics;
using Inkshield.Engine.Rendering;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Inkshield.Engine.Physics;

/// <summary>
/// Collects every collider, joint and touching contact of a world as plain world-space geometry for a
/// renderer to draw (the desktop host toggles it with a key; tests draw it into screenshots).
/// Colours: static green, kinematic blue, dynamic orange, sleeping grey, triggers yellow, joints cyan,
/// contact points red with their normals.
/// </summary>
public sealed class PhysicsDebugDraw
{
    private const float ContactMarkRadius = 0.05f;
    private const float NormalLength = 0.3f;

    private static readonly Color StaticColor = new(0.3f, 0.9f, 0.3f);
    private static readonly Color KinematicColor = new(0.4f, 0.6f, 1f);
    private static readonly Color DynamicColor = new(1f, 0.6f, 0.2f);
    private static readonly Color SleepingColor = new(0.6f, 0.6f, 0.6f);
    private static readonly Color TriggerColor = new(1f, 0.9f, 0.2f, 0.7f);
    private static readonly Color JointColor = new(0.2f, 0.9f, 0.9f);
    private static readonly Color ContactColor = new(1f, 0.2f, 0.2f);

    private readonly PhysicsWorld _world;

    internal PhysicsDebugDraw(PhysicsWorld world) => _world = world;

    /// <summary>Whether the host shows the debug geometry; <see cref="Toggle"/> flips it.</summary>
    public bool Enabled { get; set; }

    /// <summary>The geometry of the last <see cref="Fill"/>.</summary>
    public DebugDrawBuffer Buffer { get; } = new();

    public void Toggle() => Enabled = !Enabled;

    /// <summary>Raised at the end of every <see cref="Fill"/>, so authoring aids can add their own geometry to the buffer.</summary>
    public event Action<DebugDrawBuffer>? Filled;

    /// <summary>Replaces the buffer's contents with the world as it is now.</summary>
    public void Fill()
    {
        Buffer.Clear();
        _world.SyncPending();
        // Index loops: the lists are seen through read-only interfaces, whose enumerators would allocate.
        var colliders = _world.Colliders;
        for (var c = 0; c < colliders.Count; c++)
        {
            var fixtures = colliders[c].Fixtures;
            for (var f = 0; f < fixtures.Count; f++)
            {
                AddFixture(fixtures[f], ColorOf(fixtures[f]));
            }
        }
        var hinges = _world.Hinges;
        for (var h = 0; h < hinges.Count; h++)
        {
            AddHinge(hinges[h]);
        }
        AddContacts();
        Filled?.Invoke(Buffer);
    }

    private void AddFixture(Fixture fixture, Color color)
    {
        fixture.Body.GetTransform(out var xf);
        switch (fixture.Shape)
        {
            case CircleShape circle:
                Buffer.AddCircle(AetherTransform.Multiply(circle.Position, ref xf).ToNumerics(), circle.Radius, color);
                break;
            case PolygonShape polygon:
                Buffer.AddPolygon(polygon.Vertices.Count, polygon.Radius, color);
                foreach (var vertex in polygon.Vertices)
                {
                    Buffer.AddVertex(AetherTransform.Multiply(vertex, ref xf).ToNumerics());
                }
                break;
        }
    }

    private void AddHinge(HingeJoint2D hinge)
    {
        var body = hinge.GetComponent<Rigidbody2D>()?.AetherBody;
        if (!hinge.isActiveAndEnabled || body is null)
        {
            return;
        }
        var pin = body.GetWorldPoint(hinge.anchor.ToAether()).ToNumerics();
        Buffer.AddLine(body.WorldCenter.ToNumerics(), pin, JointColor);
        Buffer.AddCircle(pin, ContactMarkRadius, JointColor);
    }

    private void AddContacts()
    {
        var head = _world.World.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
            {
                continue;
            }
            contact.GetWorldManifold(out var normal, out var points);
            var n = normal.ToNumerics();
            for (var i = 0; i < contact.Manifold.PointCount; i++)
            {
                var p = points[i].ToNumerics();
                Buffer.AddCircle(p, ContactMarkRadius, ContactColor);
                Buffer.AddLine(p, p + n * NormalLength, ContactColor);
            }
        }
    }

    private static Color ColorOf(Fixture fixture)
    {
        if (fixture.IsSensor)
        {
            return TriggerColor;
        }
        var body = fixture.Body;
        return body.BodyType switch
        {
            BodyType.Static => StaticColor,
            BodyType.Kinematic => KinematicColor,
            _ => body.Awake ? DynamicColor : SleepingColor,
        };
    }
}
