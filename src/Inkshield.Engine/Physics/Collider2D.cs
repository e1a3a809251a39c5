using System.Numerics;
using Inkshield.Engine.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Inkshield.Engine.Physics;

/// <summary>
/// A shape that collides. It belongs to the body on its own object or on the nearest ancestor that has
/// one; without any body it is static. It scales, turns and moves with its object. A trigger reports
/// overlaps instead of colliding.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [SerializeField] private bool _isTrigger;
    [SerializeField] private Vector2 _offset;
    [SerializeField] private PhysicsMaterial2D? _sharedMaterial;
    [SerializeField] private bool _usedByEffector;

    private readonly List<Fixture> _fixtures = new();
    private PhysicsWorld? _world;
    private Rigidbody2D? _attached;
    private Body? _ownStaticBody;
    private Matrix3x2 _builtPlacement;
    private bool _builtOnce;
    private bool _fullRebuild = true;

    /// <summary>A per-world id, fixed for the collider's life (orders contact pairs).</summary>
    internal int Id { get; set; }

    internal bool Registered { get; set; }

    /// <summary>Position in the world's collider list while registered.</summary>
    internal int RegistryIndex { get; set; }

    internal bool ShapeQueued { get; set; }

    internal IReadOnlyList<Fixture> Fixtures => _fixtures;

    /// <summary>Reports overlaps (trigger callbacks) instead of colliding.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }
            _isTrigger = value;
            _world?.OnTriggerFlagChanged(this, value);
            Reshape();
        }
    }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Reshape();
        }
    }

    /// <summary>This collider's material; when null the body's, and without that friction 0.4 and no bounce.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            ApplyMaterial();
        }
    }

    /// <summary>Lets a <see cref="SurfaceEffector2D"/> on the same object drive what touches this collider.</summary>
    public bool usedByEffector
    {
        get => _usedByEffector;
        set => _usedByEffector = value;
    }

    /// <summary>The body this collider belongs to; null when it is static.</summary>
    public Rigidbody2D? attachedRigidbody => Registered ? _attached : FindBody(requireLive: false);

    /// <summary>The world-space box around the collider's current shape (empty at its position when it has no shape).</summary>
    public Bounds bounds
    {
        get
        {
            _world?.SyncPending();
            var body = TargetBody;
            if (body is null || _fixtures.Count == 0)
            {
                return new Bounds(transform.position, Vector3.Zero);
            }
            body.GetTransform(out var xf);
            var lower = new Vector2(float.MaxValue);
            var upper = new Vector2(float.MinValue);
            foreach (var fixture in _fixtures)
            {
                for (var child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    fixture.Shape.ComputeAABB(out AABB box, ref xf, child);
                    lower = Vector2.Min(lower, box.LowerBound.ToNumerics());
                    upper = Vector2.Max(upper, box.UpperBound.ToNumerics());
                }
            }
            return Bounds.FromMinMax(new Vector3(lower, 0f), new Vector3(upper, 0f));
        }
    }

    /// <summary>Whether this collider touched <paramref name="other"/> at the end of the last physics step.</summary>
    public bool IsTouching(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return _world is not null && _world.Contacts.IsTouching(this, other);
    }

    /// <summary>Whether this collider touched any collider on the layers of <paramref name="layerMask"/> at the end of the last step.</summary>
    public bool IsTouchingLayers(int layerMask = ~0) => _world is not null && _world.Contacts.IsTouchingAny(this, layerMask);

    /// <summary>Whether the world point lies inside the collider (its rounded skin included).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (_world is null || !Registered)
        {
            return false;
        }
        _world.SyncPending();
        foreach (var fixture in _fixtures)
        {
            if (_world.Queries.Contains(fixture, point))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Adds this collider's shapes, in its object's local space, to <paramref name="builder"/>.</summary>
    internal abstract void BuildShapes(ShapeBuilder builder);

    /// <summary>
    /// How many of the current fixtures still match the collider's outline; only those after them are
    /// rebuilt. Called only when the collider has not moved relative to its body since the last build.
    /// </summary>
    internal virtual int KeptFixtureCount() => 0;

    /// <summary>Forgets any partial-rebuild bookkeeping: everything will be rebuilt.</summary>
    internal virtual void ForgetBuiltShapes()
    {
    }

    /// <summary>After a build, with the number of fixtures the collider now has.</summary>
    internal virtual void OnBuilt(int fixtureCount)
    {
    }

    /// <summary>Rebuilds the whole shape before the next step (after a change of size, offset or points).</summary>
    protected void Reshape()
    {
        _fullRebuild = true;
        _world?.QueueShape(this);
    }

    /// <summary>Rebuilds only what changed before the next step (appended points).</summary>
    protected void ReshapeTail() => _world?.QueueShape(this);

    protected sealed override void OnEnable()
    {
        _world = PhysicsWorld.Of(Engine);
        _world.AddCollider(this);
    }

    protected sealed override void OnDisable() => _world?.RemoveCollider(this);

    // Out of the simulation at once: a collider on its way out touches nothing more.
    internal override void LiveDestroyQueued() => _world?.RemoveCollider(this);

    internal Body? TargetBody => _attached?.AetherBody ?? _ownStaticBody;

    /// <summary>Finds the body this collider belongs to now; moves the collider to it when it changed. Returns whether it moved.</summary>
    internal bool ResolveAttachment()
    {
        var body = FindBody(requireLive: true);
        if (ReferenceEquals(body, _attached) && (body is not null || _ownStaticBody is not null))
        {
            return false;
        }
        Detach();
        _attached = body;
        if (body is null)
        {
            _ownStaticBody = BodyPose.CreateAt(_world!.World, transform, BodyType.Static);
        }
        else
        {
            body.Colliders.Add(this);
        }
        Reshape();
        return true;
    }

    /// <summary>Removes the fixtures and leaves the body (and the own static body, if any).</summary>
    internal void Detach()
    {
        RemoveFixtures(0);
        ForgetBuiltShapes();
        _builtOnce = false;
        if (_attached is not null)
        {
            _attached.Colliders.Remove(this);
            _world!.QueueMass(_attached);
            _attached = null;
        }
        if (_ownStaticBody is not null)
        {
            _world!.World.Remove(_ownStaticBody);
            _ownStaticBody = null;
        }
    }

    /// <summary>The body was taken out of the world with its fixtures: forget them without touching the body.</summary>
    internal void OnBodyRemoved()
    {
        _fixtures.Clear();
        ForgetBuiltShapes();
        _builtOnce = false;
        _attached = null;
    }

    /// <summary>After the object (or an ancestor) moved: follows with the own static body, or reshapes when its place on the body changed.</summary>
    internal void FollowTransform()
    {
        if (ResolveAttachment())
        {
            return;
        }
        if (_ownStaticBody is not null)
        {
            BodyPose.Follow(_ownStaticBody, transform);
        }
        if (!NearlyEqual(Placement(), _builtPlacement))
        {
            Reshape();
        }
    }

    /// <summary>Builds the fixtures (all of them, or only the changed tail).</summary>
    internal void Rebuild(ShapeBuilder builder)
    {
        var body = TargetBody;
        if (body is null)
        {
            return;
        }
        var placement = Placement();
        var keep = !_fullRebuild && _builtOnce && NearlyEqual(placement, _builtPlacement) ? Math.Min(KeptFixtureCount(), _fixtures.Count) : 0;
        if (keep == 0)
        {
            ForgetBuiltShapes();
        }
        RemoveFixtures(keep);
        builder.Begin(placement, _isTrigger ? 0f : 1f);
        BuildShapes(builder);
        var (friction, bounciness) = Material();
        foreach (var shape in builder.Shapes)
        {
            var fixture = new Fixture(shape)
            {
                Tag = this,
                IsSensor = _isTrigger,
                Friction = friction,
                Restitution = bounciness,
            };
            body.Add(fixture);
            ApplyLayerFilter(fixture);
            _fixtures.Add(fixture);
        }
        _builtPlacement = placement;
        _builtOnce = true;
        _fullRebuild = false;
        OnBuilt(_fixtures.Count);
        if (_attached is not null)
        {
            _world!.QueueMass(_attached);
        }
        else if (_isTrigger)
        {
            _world!.WakeBodiesTouching(this);
        }
    }

    /// <summary>Re-applies the layer filter and re-checks existing contacts (after the layer matrix, the object's layer or an ignored pair changed).</summary>
    internal void ApplyLayerFilter()
    {
        foreach (var fixture in _fixtures)
        {
            ApplyLayerFilter(fixture);
            // The simulation re-checks a fixture's contacts only when a filter value changes: toggle one.
            fixture.CollisionGroup = 1;
            fixture.CollisionGroup = 0;
        }
    }

    private void ApplyLayerFilter(Fixture fixture)
    {
        // Filters can only be set once the fixture is on a body.
        var layer = gameObject.layer;
        fixture.CollisionCategories = (Category)(1 << layer);
        fixture.CollidesWith = (Category)_world!.Layers.MaskOf(layer);
    }

    internal void ApplyMaterial()
    {
        var (friction, bounciness) = Material();
        foreach (var fixture in _fixtures)
        {
            fixture.Friction = friction;
            fixture.Restitution = bounciness;
        }
    }

    private (float Friction, float Bounciness) Material()
    {
        var material = _sharedMaterial ?? _attached?.sharedMaterial;
        return material is null ? (PhysicsMaterial2D.DefaultFriction, 0f) : (material.friction, material.bounciness);
    }

    private void RemoveFixtures(int keep)
    {
        for (var i = _fixtures.Count - 1; i >= keep; i--)
        {
            var fixture = _fixtures[i];
            fixture.Body?.Remove(fixture);
            _fixtures.RemoveAt(i);
        }
    }

    /// <summary>From this collider's object space to its body's space (scale, and the pose relative to the body).</summary>
    private Matrix3x2 Placement()
    {
        var frame = _attached is not null ? _attached.transform : transform;
        var rigid = Matrix3x2.CreateRotation(frame.WorldAngle * AetherConversions.DegreesToRadians) * Matrix3x2.CreateTranslation(frame.position.X, frame.position.Y);
        Matrix3x2.Invert(rigid, out var toBody);
        return transform.WorldMatrix * toBody;
    }

    private Rigidbody2D? FindBody(bool requireLive)
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var body = t.gameObject.GetComponent<Rigidbody2D>();
            if (body is not null && (!requireLive || body.AetherBody is not null))
            {
                return body;
            }
        }
        return null;
    }

    private static bool NearlyEqual(Matrix3x2 a, Matrix3x2 b)
    {
        const float Tolerance = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < Tolerance && MathF.Abs(a.M12 - b.M12) < Tolerance
            && MathF.Abs(a.M21 - b.M21) < Tolerance && MathF.Abs(a.M22 - b.M22) < Tolerance
            && MathF.Abs(a.M31 - b.M31) < Tolerance && MathF.Abs(a.M32 - b.M32) < Tolerance;
    }
}
