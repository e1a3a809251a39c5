using System.Numerics;
using Inkshield.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Inkshield.Engine.Physics;

/// <summary>
/// A simulated body. Colliders on its object and on descendants without a body of their own belong to
/// it. Writing the object's position or rotation moves the body; after each step the object follows the
/// body. The mass is a setting (default 1); the colliders decide only where its centre lies and how it
/// resists turning.
/// </summary>
public sealed class Rigidbody2D : Component
{
    [SerializeField] private RigidbodyType2D _bodyType;
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private float _gravityScale = 1f;
    [SerializeField] private RigidbodyConstraints2D _constraints;
    [SerializeField] private bool _simulated = true;
    [SerializeField] private CollisionDetectionMode2D _collisionDetectionMode;
    [SerializeField] private PhysicsMaterial2D? _sharedMaterial;

    private PhysicsWorld? _world;
    private Body? _body;
    private Vector2 _velocity;
    private float _angularVelocity;
    private Vector2 _pendingForce;
    private bool _hasPendingForce;
    private Vector2? _moveTarget;
    private float? _rotationTarget;
    private bool _movingThisStep;
    private Vector2 _velocityBeforeMove;
    private float _angularVelocityBeforeMove;
    private AVector2 _lockedPosition;
    private bool _awakeAtStepStart;

    /// <summary>The colliders currently attached to this body.</summary>
    internal List<Collider2D> Colliders { get; } = new();

    /// <summary>The simulation body while the component is live; null otherwise.</summary>
    internal Body? AetherBody => _body;

    internal bool MassQueued { get; set; }

    /// <summary>Dynamic, kinematic or static; may change at run time (contacts are re-evaluated at once).</summary>
    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
            {
                return;
            }
            _bodyType = value;
            if (value != RigidbodyType2D.Dynamic)
            {
                // Only a dynamic body feels forces: one added before it stopped being dynamic must not wait and
                // push it whenever it turns dynamic again (the line carried a wind zone's last push into the next level).
                _pendingForce = Vector2.Zero;
                _hasPendingForce = false;
            }
            if (_body is null)
            {
                return;
            }
            _body.BodyType = ToAether(value);
            ApplyGravityFlag();
            ApplyMassProperties();
            // Re-pairs the fixtures now, so touching pairs carry on without a gap.
            _body.SetTransform(_body.Position, _body.Rotation);
        }
    }

    /// <summary>Shorthand: true for kinematic, false for dynamic.</summary>
    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Linear velocity of the centre of mass, units per second (static bodies ignore writes).</summary>
    public Vector2 velocity
    {
        get => _body?.LinearVelocity.ToNumerics() ?? _velocity;
        set
        {
            _velocity = value;
            if (_body is not null)
            {
                _body.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive (always 0 while rotation is frozen).</summary>
    public float angularVelocity
    {
        get => _body is null ? _angularVelocity : _body.AngularVelocity * AetherConversions.RadiansToDegrees;
        set
        {
            // A body that may not turn keeps no spin (the simulation would still integrate one).
            _angularVelocity = (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0 ? 0f : value;
            if (_body is not null)
            {
                _body.AngularVelocity = _angularVelocity * AetherConversions.DegreesToRadians;
            }
        }
    }

    /// <summary>Mass of a dynamic body (default 1).</summary>
    public float mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
            ApplyMassProperties();
        }
    }

    /// <summary>Linear damping: velocity shrinks by the factor 1 / (1 + step × drag) every step.</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = value;
            if (_body is not null)
            {
                _body.LinearDamping = value;
            }
        }
    }

    /// <summary>Angular damping, as <see cref="drag"/> for turning (default 0.05).</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            if (_body is not null)
            {
                _body.AngularDamping = value;
            }
        }
    }

    /// <summary>Multiplies the world's gravity for this body: 0 floats, 2 falls twice as fast, −1 rises.</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            ApplyGravityFlag();
        }
    }

    /// <summary>Axes the simulation may not move or turn the body along.</summary>
    public RigidbodyConstraints2D constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (_body is not null)
            {
                _body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
                ApplyMassProperties();
            }
        }
    }

    /// <summary>False takes the body and its colliders out of the simulation (no contacts, no motion) without removing them.</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            if (_body is not null)
            {
                _body.Enabled = value;
            }
        }
    }

    /// <summary>Continuous also sweeps the body against dynamic bodies (costly; see <see cref="CollisionDetectionMode2D"/>).</summary>
    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (_body is not null)
            {
                _body.IsBullet = value == CollisionDetectionMode2D.Continuous;
            }
        }
    }

    /// <summary>The material of attached colliders that have none of their own.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            foreach (var collider in Colliders)
            {
                collider.ApplyMaterial();
            }
        }
    }

    /// <summary>The body's world position (its object's position).</summary>
    public Vector2 position
    {
        get => _body?.Position.ToNumerics() ?? new Vector2(transform.position.X, transform.position.Y);
        set
        {
            transform.SetPositionAndAngle(new Vector3(value, transform.position.Z), rotation);
            FollowTransform();
        }
    }

    /// <summary>The body's world rotation in degrees.</summary>
    public float rotation
    {
        get => _body is null ? transform.WorldAngle : _body.Rotation * AetherConversions.RadiansToDegrees;
        set
        {
            transform.SetPositionAndAngle(new Vector3(position, transform.position.Z), value);
            FollowTransform();
        }
    }

    /// <summary>Number of colliders attached to the body.</summary>
    public int attachedColliderCount => Colliders.Count;

    /// <summary>Whether the simulation has put the body to sleep (it wakes when touched or pushed).</summary>
    public bool IsSleeping() => _body is not null && !_body.Awake;

    public void WakeUp()
    {
        if (_body is not null)
        {
            _body.Awake = true;
        }
    }

    /// <summary>
    /// Adds a force at the centre of mass. <see cref="ForceMode2D.Force"/> acts over the next physics step;
    /// <see cref="ForceMode2D.Impulse"/> changes the velocity at once. Only dynamic bodies respond.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_body is null || _bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }
        if (mode == ForceMode2D.Impulse)
        {
            _body.ApplyLinearImpulse(force.ToAether());
            return;
        }
        _pendingForce += force;
        _hasPendingForce = true;
    }

    /// <summary>
    /// Moves the body to <paramref name="target"/> during the next physics step by giving it the velocity
    /// that gets it there. Dynamic and kinematic bodies are swept, so a dynamic body is stopped by what it
    /// hits; a static body is placed. The body's own velocity is restored after the step.
    /// </summary>
    public void MovePosition(Vector2 target) => _moveTarget = target;

    /// <summary>Turns the body to <paramref name="degrees"/> during the next physics step, as <see cref="MovePosition"/>.</summary>
    public void MoveRotation(float degrees) => _rotationTarget = degrees;

    internal override void LiveSetEnabled(bool enabled)
    {
        if (enabled)
        {
            JoinWorld(PhysicsWorld.Of(Engine));
        }
        else
        {
            LeaveWorld();
        }
    }

    // Out of the simulation at once: a body on its way out pushes nothing more, and its joints stop acting.
    internal override void LiveDestroyQueued()
    {
        if (_body is not null)
        {
            _body.Enabled = false;
        }
    }

    /// <summary>Creates the simulation body from the settings and the object's pose, and registers it.</summary>
    internal void JoinWorld(PhysicsWorld world)
    {
        _world = world;
        CreateBody();
        world.AddBody(this);
    }

    /// <summary>Removes the simulation body, keeping its velocities for a later <see cref="JoinWorld"/>.</summary>
    internal void LeaveWorld()
    {
        if (_body is null || _world is null)
        {
            return;
        }
        _velocity = _body.LinearVelocity.ToNumerics();
        _angularVelocity = _body.AngularVelocity * AetherConversions.RadiansToDegrees;
        var body = _body;
        _body = null;
        _world.RemoveBody(this, body);
    }

    private void CreateBody()
    {
        var body = BodyPose.CreateAt(_world!.World, transform, ToAether(_bodyType));
        body.Tag = this;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.FixedRotation = (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        body.IsBullet = _collisionDetectionMode == CollisionDetectionMode2D.Continuous;
        body.Enabled = _simulated;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * AetherConversions.DegreesToRadians;
        _body = body;
        ApplyGravityFlag();
    }

    /// <summary>Sets the simulation mass to <see cref="mass"/>, keeping the centre and the turning resistance the colliders give.</summary>
    internal void ApplyMassProperties()
    {
        if (_body is null || _body.BodyType != BodyType.Dynamic)
        {
            return;
        }
        _body.ResetMassData();
        var shapeMass = _body.Mass;
        var centre = _body.LocalCenter;
        var offsetSquared = centre.LengthSquared();
        var inertiaAboutCentre = _body.Inertia - shapeMass * offsetSquared;
        _body.Mass = _mass;
        if (inertiaAboutCentre > 0f)
        {
            _body.Inertia = inertiaAboutCentre * (_mass / shapeMass) + _mass * offsetSquared;
        }
    }

    /// <summary>Before the substeps: forces, scaled gravity, move-to velocities and the axis locks.</summary>
    internal void BeforeStep(float stepSeconds, Vector2 gravity)
    {
        var body = _body!;
        _awakeAtStepStart = body.Awake;
        if (body.BodyType == BodyType.Static)
        {
            PlaceStaticAtTargets(body);
            return;
        }
        if (_moveTarget.HasValue || _rotationTarget.HasValue)
        {
            StartMove(body, stepSeconds);
            _awakeAtStepStart = true;
        }
        else if (body.BodyType == BodyType.Dynamic && body.Awake && _gravityScale != 0f && _gravityScale != 1f)
        {
            // The simulation applies the world's gravity once; this force adds the rest of the scaled gravity exactly.
            body.ApplyForce((gravity * ((_gravityScale - 1f) * body.Mass)).ToAether(), body.WorldCenter);
        }
        if (_hasPendingForce)
        {
            body.ApplyForce(_pendingForce.ToAether(), body.WorldCenter);
            _pendingForce = Vector2.Zero;
            _hasPendingForce = false;
            _awakeAtStepStart = true;
        }
        if ((_constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            _lockedPosition = body.Position;
            HoldLockedAxes(body);
        }
    }

    /// <summary>After each substep: undoes motion along frozen axes.</summary>
    internal void AfterSubstep()
    {
        if ((_constraints & RigidbodyConstraints2D.FreezePosition) != 0 && _body is { BodyType: not BodyType.Static } body)
        {
            HoldLockedAxes(body);
        }
    }

    /// <summary>After the step: restores a moved body's own velocity and writes the pose to the object.</summary>
    internal void AfterStep()
    {
        var body = _body!;
        if (_movingThisStep)
        {
            _movingThisStep = false;
            body.LinearVelocity = _velocityBeforeMove.ToAether();
            body.AngularVelocity = _angularVelocityBeforeMove;
            body.LinearDamping = _drag;
            body.AngularDamping = _angularDrag;
            ApplyGravityFlag();
        }
        if (body.BodyType != BodyType.Static && (_awakeAtStepStart || body.Awake))
        {
            WritePoseToTransform(body);
        }
    }

    /// <summary>Moves the body to where its object now is (after code moved the object).</summary>
    internal void FollowTransform()
    {
        if (_body is not null)
        {
            BodyPose.Follow(_body, transform);
        }
    }

    private void WritePoseToTransform(Body body)
    {
        var t = transform;
        var p = body.Position;
        t.SetPoseFromBody(new Vector3(p.X, p.Y, t.position.Z), body.Rotation * AetherConversions.RadiansToDegrees);
    }

    private void PlaceStaticAtTargets(Body body)
    {
        if (!_moveTarget.HasValue && !_rotationTarget.HasValue)
        {
            return;
        }
        var position = _moveTarget?.ToAether() ?? body.Position;
        var angle = _rotationTarget.HasValue ? _rotationTarget.Value * AetherConversions.DegreesToRadians : body.Rotation;
        _moveTarget = null;
        _rotationTarget = null;
        body.SetTransform(position, angle);
        WritePoseToTransform(body);
    }

    private void StartMove(Body body, float stepSeconds)
    {
        _movingThisStep = true;
        _velocityBeforeMove = body.LinearVelocity.ToNumerics();
        _angularVelocityBeforeMove = body.AngularVelocity;
        var angle = _rotationTarget.HasValue ? _rotationTarget.Value * AetherConversions.DegreesToRadians : body.Rotation;
        var origin = _moveTarget ?? body.Position.ToNumerics();
        var centre = body.LocalCenter.ToNumerics();
        var (sin, cos) = MathF.SinCos(angle);
        var targetCentre = origin + new Vector2(cos * centre.X - sin * centre.Y, sin * centre.X + cos * centre.Y);
        // Exact arrival when nothing is in the way: no gravity and no damping during the move.
        body.IgnoreGravity = true;
        body.LinearDamping = 0f;
        body.AngularDamping = 0f;
        body.LinearVelocity = ((targetCentre - body.WorldCenter.ToNumerics()) / stepSeconds).ToAether();
        body.AngularVelocity = _rotationTarget.HasValue ? (angle - body.Rotation) / stepSeconds : 0f;
        _moveTarget = null;
        _rotationTarget = null;
    }

    private void HoldLockedAxes(Body body)
    {
        var v = body.LinearVelocity;
        var p = body.Position;
        if ((_constraints & RigidbodyConstraints2D.FreezePositionX) != 0)
        {
            v.X = 0f;
            p.X = _lockedPosition.X;
        }
        if ((_constraints & RigidbodyConstraints2D.FreezePositionY) != 0)
        {
            v.Y = 0f;
            p.Y = _lockedPosition.Y;
        }
        body.LinearVelocity = v;
        if (p != body.Position)
        {
            body.SetTransformIgnoreContacts(ref p, body.Rotation);
        }
    }

    private void ApplyGravityFlag()
    {
        if (_body is not null)
        {
            _body.IgnoreGravity = _gravityScale == 0f;
        }
    }

    private static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
