using System.Numerics;
using Inkshield.Engine.Settings;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Inkshield.Engine.Physics;

/// <summary>
/// The 2D physics of one engine: owns the simulation world and steps it in the engine's physics steps
/// (so it stops at time scale 0). One step: pending moves and shape changes are applied, forces and
/// move-to velocities are set, the simulation runs its substeps, objects follow their bodies, then the
/// contact and trigger callbacks are delivered — after the simulation, so handlers may change anything.
/// </summary>
/// <remarks>
/// Which pairs touch: solid contacts need at least one dynamic body (dynamic with static, kinematic or
/// dynamic). Triggers report overlaps whenever at least one side has a dynamic or kinematic body, so a
/// dynamic body without gravity (the pen) enters static trigger zones, and a kinematic body does too.
/// Two colliders without a moving body (both static) never report anything. Layers that the layer
/// matrix keeps apart, and pairs told to ignore each other, report nothing.
/// </remarks>
public sealed class PhysicsWorld : EngineSystem
{
    private readonly Engine _engine;
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<PhysicsTransformLink> _moved = new();
    private readonly List<Collider2D> _reshape = new();
    private readonly List<Rigidbody2D> _massChanged = new();
    private readonly List<HingeJoint2D> _hinges = new();
    private readonly List<SurfaceEffector2D> _effectors = new();
    private readonly HashSet<long> _ignoredPairs = new();
    private readonly ShapeBuilder _builder = new();
    private readonly CollisionFilterDelegate _filter;
    private readonly PreSolveDelegate _preSolve;
    private readonly QueryReportFixtureDelegate _wakeCandidate;
    private readonly KinematicTriggerScan _kinematicScan;
    private readonly RestingContacts _resting = new();
    private SolverIterations _iterations;
    private int _nextColliderId;
    private int _triggerCount;
    private Vector2 _gravity;

    private PhysicsWorld(Engine engine)
    {
        AetherTunables.EnsureApplied();
        _engine = engine;
        Settings = engine.GetService<PhysicsSettings>() ?? PhysicsDefaults.Create();
        Layers = new LayerCollisionMatrix(Settings.NonCollidingLayerPairs);
        _gravity = new Vector2((float)Settings.Gravity.X, (float)Settings.Gravity.Y);
        _iterations = IterationsFor(Settings);
        Contacts = new ContactTracker(engine);
        Queries = new WorldQueries(this);
        DebugDraw = new PhysicsDebugDraw(this);
        _kinematicScan = new KinematicTriggerScan(this);
        _filter = AllowsPair;
        _preSolve = DriveSurfaces;
        _wakeCandidate = WakeIfDynamic;
        (World, WorldAnchor) = CreateSimulation();
    }

    /// <summary>The physics of <paramref name="engine"/>, made on first use from its registered <see cref="PhysicsSettings"/> (or the defaults).</summary>
    public static PhysicsWorld Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(static e => new PhysicsWorld(e));
    }

    /// <summary>The settings this world was made with (gravity, substeps, iterations, layer names, layer pairs).</summary>
    public PhysicsSettings Settings { get; }

    /// <summary>World gravity in units per second squared.</summary>
    public Vector2 gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            World.Gravity = value.ToAether();
        }
    }

    /// <summary>Physics steps run so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Geometry of every collider, joint and contact for drawing; fill it when it is to be shown.</summary>
    public PhysicsDebugDraw DebugDraw { get; }

    internal World World { get; private set; }

    /// <summary>A static body at the origin that joints without a connected body hang from.</summary>
    internal Body WorldAnchor { get; private set; }

    internal LayerCollisionMatrix Layers { get; }

    internal ContactTracker Contacts { get; }

    internal WorldQueries Queries { get; }

    internal IReadOnlyList<Rigidbody2D> Bodies => _bodies;

    /// <summary>Every registered (enabled, active) collider.</summary>
    internal IReadOnlyList<Collider2D> Colliders => _colliders;

    internal IReadOnlyList<HingeJoint2D> Hinges => _hinges;

    internal bool HasTriggers => _triggerCount > 0;

    /// <summary>True while objects are being moved to their bodies after a step.</summary>
    internal bool IsWritingBack { get; private set; }

    public override void OnPhysicsStep(float stepSeconds) => Step(stepSeconds);

    /// <summary>The solver iterations of <paramref name="settings"/> (continuous collision uses the velocity count too).</summary>
    internal static SolverIterations IterationsFor(PhysicsSettings settings) => new()
    {
        VelocityIterations = settings.VelocityIterations,
        PositionIterations = settings.PositionIterations,
        TOIVelocityIterations = settings.VelocityIterations,
        TOIPositionIterations = 20,
    };

    /// <summary>Runs one physics step of <paramref name="stepSeconds"/> (the frame loop calls it; benchmarks and tools may too).</summary>
    public void Step(float stepSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepSeconds);
        SyncPending();
        StepCount++;
        foreach (var body in _bodies)
        {
            body.BeforeStep(stepSeconds, _gravity);
        }
        var substeps = Math.Max(1, Settings.Substeps);
        var substep = stepSeconds / substeps;
        for (var i = 0; i < substeps; i++)
        {
            // Forces set before the step act through all substeps and are cleared after the last.
            _iterations.AutoClearForces = i == substeps - 1;
            _resting.BeginStep(substep);
            try
            {
                World.Step(substep, ref _iterations);
            }
            finally
            {
                _resting.EndStep();
            }
            foreach (var body in _bodies)
            {
                body.AfterSubstep();
            }
        }
        if (_triggerCount > 0)
        {
            _kinematicScan.Run();
        }
        IsWritingBack = true;
        try
        {
            foreach (var body in _bodies)
            {
                body.AfterStep();
            }
        }
        finally
        {
            IsWritingBack = false;
        }
        Contacts.Dispatch();
    }

    /// <summary>
    /// Starts the simulation afresh, as if the scene had just been built: a new simulation world holding the live
    /// bodies, colliders and joints, added in scene order, with no contacts and no trace of the bodies that came
    /// and went before; the next physics step falls one whole step from now. Call it between steps where play
    /// must not depend on what was played earlier (a level's spawn): the simulation hands out broad-phase ids
    /// from the history of earlier bodies, and those ids decide the order contacts are solved in; and with
    /// frames shorter than a step, which frames carry a step would depend on all the frames before. Contacts in
    /// progress are forgotten without exit callbacks; the next step reports the pairs still touching as new.
    /// </summary>
    public void Renew()
    {
        _engine.Time.fixedTime = _engine.Time.time;
        SyncPending();
        var order = new SceneOrder(_engine.Scene, static c => c is Rigidbody2D or Collider2D or HingeJoint2D);
        var bodies = order.Sort(_bodies);
        var colliders = order.Sort(_colliders);
        var hinges = order.Sort(_hinges);
        foreach (var collider in colliders)
        {
            RemoveCollider(collider);
        }
        foreach (var body in bodies)
        {
            body.LeaveWorld();
        }
        Contacts.Clear();
        World.Clear();
        (World, WorldAnchor) = CreateSimulation();
        _hinges.Clear();
        _hinges.AddRange(hinges);
        foreach (var body in bodies)
        {
            body.JoinWorld(this);
        }
        foreach (var collider in colliders)
        {
            AddCollider(collider);
        }
        SyncPending();
    }

    /// <summary>Applies moves of objects, shape changes, mass changes and joints queued since the last step (queries call it too).</summary>
    internal void SyncPending()
    {
        for (var i = 0; i < _moved.Count; i++)
        {
            var link = _moved[i];
            link.Queued = false;
            link.Body?.FollowTransform();
            foreach (var collider in link.Colliders)
            {
                collider.FollowTransform();
            }
        }
        _moved.Clear();
        for (var i = 0; i < _reshape.Count; i++)
        {
            var collider = _reshape[i];
            collider.ShapeQueued = false;
            if (collider.Registered)
            {
                collider.Rebuild(_builder);
            }
        }
        _reshape.Clear();
        foreach (var body in _massChanged)
        {
            body.MassQueued = false;
            body.ApplyMassProperties();
        }
        _massChanged.Clear();
        foreach (var hinge in _hinges)
        {
            hinge.EnsureJoint(this);
        }
    }

    internal void QueueMoved(PhysicsTransformLink link) => _moved.Add(link);

    internal void QueueShape(Collider2D collider)
    {
        if (collider.Registered && !collider.ShapeQueued)
        {
            collider.ShapeQueued = true;
            _reshape.Add(collider);
        }
    }

    internal void QueueMass(Rigidbody2D body)
    {
        if (!body.MassQueued)
        {
            body.MassQueued = true;
            _massChanged.Add(body);
        }
    }

    internal void AddBody(Rigidbody2D body)
    {
        _bodies.Add(body);
        PhysicsTransformLink.Of(body.transform, this).Body = body;
        // Colliders below that belonged to an ancestor's body, or were static, now belong to this one.
        foreach (var collider in body.gameObject.GetComponentsInChildren<Collider2D>())
        {
            if (collider.Registered)
            {
                collider.ResolveAttachment();
            }
        }
        QueueMass(body);
    }

    internal void RemoveBody(Rigidbody2D body, Body aetherBody)
    {
        _bodies.Remove(body);
        if (body.transform.Listener is PhysicsTransformLink link)
        {
            link.Body = null;
        }
        var orphans = body.Colliders.ToArray();
        body.Colliders.Clear();
        World.Remove(aetherBody);
        foreach (var collider in orphans)
        {
            collider.OnBodyRemoved();
            if (collider.gameObject.activeInHierarchy)
            {
                collider.ResolveAttachment();
            }
        }
    }

    internal void AddCollider(Collider2D collider)
    {
        EnsureId(collider);
        collider.Registered = true;
        collider.RegistryIndex = _colliders.Count;
        _colliders.Add(collider);
        PhysicsTransformLink.Of(collider.transform, this).Colliders.Add(collider);
        if (collider.isTrigger)
        {
            _triggerCount++;
        }
        collider.ResolveAttachment();
    }

    internal void RemoveCollider(Collider2D collider)
    {
        if (!collider.Registered)
        {
            return;
        }
        collider.Detach();
        collider.Registered = false;
        var last = _colliders[^1];
        _colliders[collider.RegistryIndex] = last;
        last.RegistryIndex = collider.RegistryIndex;
        _colliders.RemoveAt(_colliders.Count - 1);
        if (collider.transform.Listener is PhysicsTransformLink link)
        {
            link.Colliders.Remove(collider);
        }
        if (collider.isTrigger)
        {
            _triggerCount--;
        }
    }

    internal void OnTriggerFlagChanged(Collider2D collider, bool isTrigger)
    {
        if (collider.Registered)
        {
            _triggerCount += isTrigger ? 1 : -1;
        }
    }

    internal void AddHinge(HingeJoint2D hinge) => _hinges.Add(hinge);

    internal void RemoveHinge(HingeJoint2D hinge) => _hinges.Remove(hinge);

    internal void AddEffector(SurfaceEffector2D effector)
    {
        _effectors.Add(effector);
        World.ContactManager.PreSolve = _preSolve;
        // A body resting on the belt may have fallen asleep while the belt was still; asleep, its contact is never
        // solved and the belt would not carry it.
        foreach (var collider in effector.GetComponents<Collider2D>())
        {
            foreach (var fixture in collider.Fixtures)
            {
                for (var edge = fixture.Body?.ContactList; edge is not null; edge = edge.Next)
                {
                    if (edge.Contact.IsTouching && (ReferenceEquals(edge.Contact.FixtureA, fixture) || ReferenceEquals(edge.Contact.FixtureB, fixture)))
                    {
                        edge.Other.Awake = true;
                    }
                }
            }
        }
    }

    internal void RemoveEffector(SurfaceEffector2D effector)
    {
        _effectors.Remove(effector);
        // Touching contacts keep the belt speed they were given until they end: stop them now.
        foreach (var collider in effector.GetComponents<Collider2D>())
        {
            foreach (var fixture in collider.Fixtures)
            {
                for (var edge = fixture.Body?.ContactList; edge is not null; edge = edge.Next)
                {
                    if (ReferenceEquals(edge.Contact.FixtureA, fixture) || ReferenceEquals(edge.Contact.FixtureB, fixture))
                    {
                        edge.Contact.TangentSpeed = 0f;
                    }
                }
            }
        }
        if (_effectors.Count == 0)
        {
            World.ContactManager.PreSolve = null;
        }
    }

    /// <summary>Stops or resumes contacts between two colliders.</summary>
    public void IgnoreCollision(Collider2D first, Collider2D second, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        EnsureId(first);
        EnsureId(second);
        var key = ColliderPairKey.Of(first, second);
        var changed = ignore ? _ignoredPairs.Add(key) : _ignoredPairs.Remove(key);
        if (changed)
        {
            first.ApplyLayerFilter();
            second.ApplyLayerFilter();
        }
    }

    public bool GetIgnoreCollision(Collider2D first, Collider2D second)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        return first.Id != 0 && second.Id != 0 && _ignoredPairs.Contains(ColliderPairKey.Of(first, second));
    }

    /// <summary>Stops or resumes collisions between every collider of two layers.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        Layers.Set(layer1, layer2, !ignore);
        foreach (var collider in _colliders)
        {
            collider.ApplyLayerFilter();
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => !Layers.Collides(layer1, layer2);

    /// <summary>Wakes sleeping dynamic bodies under a newly placed static trigger, so they report the overlap.</summary>
    internal void WakeBodiesTouching(Collider2D trigger)
    {
        foreach (var fixture in trigger.Fixtures)
        {
            fixture.Body.GetTransform(out var xf);
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                fixture.Shape.ComputeAABB(out var box, ref xf, child);
                World.QueryAABB(_wakeCandidate, ref box);
            }
        }
    }

    private bool WakeIfDynamic(Fixture fixture)
    {
        if (fixture.Body.BodyType == BodyType.Dynamic)
        {
            fixture.Body.Awake = true;
        }
        return true;
    }

    /// <summary>The simulation's pair filter: false for colliders told to ignore each other.</summary>
    internal bool AllowsPair(Fixture a, Fixture b) =>
        _ignoredPairs.Count == 0 || a.Tag is not Collider2D first || b.Tag is not Collider2D second
        || !_ignoredPairs.Contains(ColliderPairKey.Of(first, second));

    /// <summary>Gives contacts with an effector's collider the belt speed along the surface (reset by the simulation on every new contact).</summary>
    private void DriveSurfaces(Contact contact, ref Manifold oldManifold)
    {
        var speed = EffectorSpeed(contact.FixtureA) ?? EffectorSpeed(contact.FixtureB);
        if (speed.HasValue)
        {
            contact.TangentSpeed = speed.Value;
        }
    }

    private float? EffectorSpeed(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D { usedByEffector: true } collider)
        {
            return null;
        }
        foreach (var effector in _effectors)
        {
            if (ReferenceEquals(effector.gameObject, collider.gameObject))
            {
                return effector.speed;
            }
        }
        return null;
    }

    private void EnsureId(Collider2D collider)
    {
        if (collider.Id == 0)
        {
            collider.Id = ++_nextColliderId;
        }
    }

    public override void OnShutdown() => World.Clear();

    private (World World, Body Anchor) CreateSimulation()
    {
        var world = new World(_gravity.ToAether());
        var anchor = world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        world.ContactManager.ContactFilter = _filter;
        world.ContactManager.BeginContact = Contacts.OnBeginContact;
        world.ContactManager.EndContact = Contacts.OnEndContact;
        world.ContactManager.PostSolve = _resting.Hook;
        world.ContactManager.PreSolve = _effectors.Count > 0 ? _preSolve : null;
        return (world, anchor);
    }
}
