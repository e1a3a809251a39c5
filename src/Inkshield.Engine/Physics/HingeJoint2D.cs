using System.Numerics;
using Inkshield.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Inkshield.Engine.Physics;

/// <summary>
/// Pins this object's body to a point: on <see cref="connectedBody"/>, or fixed in the world when that is
/// null. It turns freely about the pin unless the motor drives it. Disabling the component releases the
/// body (a cut rope); enabling it pins it again where it then is.
/// </summary>
public sealed class HingeJoint2D : Behaviour
{
    [SerializeField] private Rigidbody2D? _connectedBody;
    [SerializeField] private Vector2 _anchor;
    [SerializeField] private Vector2 _connectedAnchor;
    [SerializeField] private bool _autoConfigureConnectedAnchor = true;
    [SerializeField] private bool _useMotor;
    [SerializeField] private JointMotor2D _motor = new(0f, 10_000f);
    [SerializeField] private bool _enableCollision;

    private PhysicsWorld? _world;
    private RevoluteJoint? _joint;
    private bool _connectedAnchorSet;

    /// <summary>The other body; null pins to the world at <see cref="connectedAnchor"/>.</summary>
    public Rigidbody2D? connectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Release();
        }
    }

    /// <summary>The pin in this object's local space.</summary>
    public Vector2 anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Release();
        }
    }

    /// <summary>The pin in the connected body's local space, or in world space without one.</summary>
    public Vector2 connectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            _autoConfigureConnectedAnchor = false;
            Release();
        }
    }

    /// <summary>When set, the connected anchor is placed under <see cref="anchor"/> when the joint is made.</summary>
    public bool autoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set => _autoConfigureConnectedAnchor = value;
    }

    public bool useMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            ApplyMotor();
        }
    }

    public JointMotor2D motor
    {
        get => _motor;
        set
        {
            _motor = value;
            ApplyMotor();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool enableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            if (_joint is not null)
            {
                _joint.CollideConnected = value;
            }
        }
    }

    /// <summary>The joint's current angle in degrees (this body relative to the connected one).</summary>
    public float jointAngle => _joint is null ? 0f : _joint.JointAngle * AetherConversions.RadiansToDegrees;

    /// <summary>The joint's current speed in degrees per second.</summary>
    public float jointSpeed => _joint is null ? 0f : _joint.JointSpeed * AetherConversions.RadiansToDegrees;

    protected override void OnEnable()
    {
        _world = PhysicsWorld.Of(Engine);
        _world.AddHinge(this);
    }

    protected override void OnDisable()
    {
        Release();
        _world?.RemoveHinge(this);
    }

    // Out of the simulation at once; the joint is not made again before the destruction is carried out.
    internal override void LiveDestroyQueued()
    {
        Release();
        _world?.RemoveHinge(this);
    }

    /// <summary>Makes (or re-makes) the simulation joint when both bodies exist and it is missing or stale.</summary>
    internal void EnsureJoint(PhysicsWorld world)
    {
        var own = GetComponent<Rigidbody2D>()?.AetherBody;
        var other = _connectedBody is null ? world.WorldAnchor : _connectedBody.AetherBody;
        if (_joint is not null && (_joint.World != world.World || !ReferenceEquals(_joint.BodyA, other) || !ReferenceEquals(_joint.BodyB, own)))
        {
            Release();
        }
        if (_joint is not null || own is null || other is null)
        {
            return;
        }
        var scale = transform.lossyScale;
        var ownAnchor = new Vector2(_anchor.X * scale.X, _anchor.Y * scale.Y);
        if (_autoConfigureConnectedAnchor && !_connectedAnchorSet)
        {
            var worldPin = own.GetWorldPoint(ownAnchor.ToAether());
            _connectedAnchor = ConnectedLocal(other, worldPin.ToNumerics());
            _connectedAnchorSet = true;
        }
        var otherAnchor = ConnectedAnchorOnBody();
        _joint = new RevoluteJoint(other, own, otherAnchor.ToAether(), ownAnchor.ToAether(), false)
        {
            CollideConnected = _enableCollision,
        };
        ApplyMotor();
        world.World.Add(_joint);
    }

    private Vector2 ConnectedLocal(Body other, Vector2 worldPin)
    {
        if (_connectedBody is null)
        {
            return worldPin;
        }
        var local = other.GetLocalPoint(worldPin.ToAether()).ToNumerics();
        var scale = _connectedBody.transform.lossyScale;
        return new Vector2(SafeDivide(local.X, scale.X), SafeDivide(local.Y, scale.Y));
    }

    private Vector2 ConnectedAnchorOnBody()
    {
        if (_connectedBody is null)
        {
            return _connectedAnchor;
        }
        var scale = _connectedBody.transform.lossyScale;
        return new Vector2(_connectedAnchor.X * scale.X, _connectedAnchor.Y * scale.Y);
    }

    private void ApplyMotor()
    {
        if (_joint is null)
        {
            return;
        }
        _joint.MotorEnabled = _useMotor;
        _joint.MotorSpeed = _motor.motorSpeed * AetherConversions.DegreesToRadians;
        _joint.MaxMotorTorque = _motor.maxMotorTorque;
        _joint.BodyB.Awake = true;
    }

    private void Release()
    {
        if (_joint is not null && _joint.World is not null)
        {
            _joint.World.Remove(_joint);
        }
        _joint = null;
        _connectedAnchorSet = false;
    }

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}
