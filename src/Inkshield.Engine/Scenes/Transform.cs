/*
 * Stores only local values as the lasting state and derives the world matrix, depth, angle and
 * scale from them on demand. Setters for world values first convert to local ones through the
 * parent, so both kinds of write end in the same fields. A write then calls MarkDirty, which flags
 * this transform and its whole subtree and informs the listeners. The next world read calls
 * EnsureWorld, which refreshes the parent before combining it with the local values. Code that
 * changes a local field or a parent link must therefore call MarkDirty afterwards, or stale world
 * values will be returned.
 */
using System.Numerics;

namespace Inkshield.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. The world is 2D with a depth:
/// rotation is one angle in degrees about the depth axis (counter-clockwise positive), exposed also as a
/// quaternion whose z is sin(angle/2). World values are cached and recomputed when an ancestor changes.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private float _localAngle;
    private Vector3 _localScale = Vector3.One;

    /// <summary>
    /// Starts true so that the first world read builds the cache. While it is false, the ancestors'
    /// caches are current too, because EnsureWorld refreshes them first.
    /// </summary>
    private bool _worldDirty = true;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private float _worldZ;
    private float _worldAngle;
    private Vector3 _lossyScale = Vector3.One;

    internal ITransformListener? Listener { get; set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }
            return t;
        }
    }

    public int childCount => _children.Count;

    /// <summary>
    /// This is the live list, not a copy, so a loop over it must not re-parent or reorder the
    /// children.
    /// </summary>
    internal List<Transform> Children => _children;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// A root takes its index from the scene's root list, or 0 when it has no scene.
    /// </summary>
    public int GetSiblingIndex() => _parent is null ? gameObject.Scene?.RootIndexOf(gameObject) ?? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            gameObject.Scene?.MoveRoot(gameObject, index);
            return;
        }
        _parent._children.Remove(this);
        // The index is clamped after the removal, when the list is one shorter. With three
        // siblings, int.MaxValue becomes 2, which inserts at the end; a negative index becomes 0.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a direct child by exact name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        // Each part descends one level, so "a/b" looks for b among the children of a. When
        // siblings share a name, the first in order is taken, without going back to try the
        // others.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.gameObject.name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>
    /// The walk starts at this transform, so it counts as a child of itself. SetParent relies on
    /// that to reject an object as its own parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Re-parents the object. With <paramref name="worldPositionStays"/> the world pose is kept; otherwise the
    /// local values are kept and the object moves with its new parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Setting the current parent again changes nothing: sibling order stays and nobody is
        // notified.
        if (ReferenceEquals(newParent, _parent))
        {
            return;
        }
        if (newParent is not null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot make {gameObject.name} a child of its own descendant {newParent.gameObject.name}.");
        }
        // The world pose must be read before the links change, since the getters compute through
        // the current parent.
        var position = worldPositionStays ? this.position : default;
        var angle = worldPositionStays ? WorldAngle : 0f;
        var scale = worldPositionStays ? lossyScale : default;

        var scene = gameObject.Scene;
        if (_parent is null)
        {
            scene?.RemoveRoot(gameObject);
        }
        else
        {
            _parent._children.Remove(this);
        }
        _parent = newParent;
        if (newParent is null)
        {
            scene?.AddRoot(gameObject);
        }
        else
        {
            newParent._children.Add(this);
        }

        if (worldPositionStays)
        {
            // Local values are solved against the new parent. A world scale of 6 under a parent
            // scale of 2 gives a local scale of 3.
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(scale.X, parentScale.X), SafeDiv(scale.Y, parentScale.Y), SafeDiv(scale.Z, parentScale.Z));
            SetWorldAngleCore(angle);
            SetWorldPositionCore(position);
        }
        // Needed even when the local values were kept, because a different parent changes the
        // world pose. The scene is told last, when links and values are complete.
        MarkDirty(true);
        scene?.OnParentChanged(gameObject);
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty(true);
        }
    }

    public Vector3 position
    {
        get
        {
            EnsureWorld();
            return new Vector3(_world.Translation, _worldZ);
        }
        set
        {
            SetWorldPositionCore(value);
            MarkDirty(true);
        }
    }

    /// <summary>Local rotation in degrees about the depth axis.</summary>
    public float localAngle
    {
        get => _localAngle;
        set
        {
            _localAngle = value;
            MarkDirty(true);
        }
    }

    /// <summary>World rotation in degrees about the depth axis.</summary>
    public float WorldAngle
    {
        get
        {
            EnsureWorld();
            return _worldAngle;
        }
        set
        {
            SetWorldAngleCore(value);
            MarkDirty(true);
        }
    }

    public Quaternion rotation
    {
        get => AngleToQuaternion(WorldAngle);
        // Only z and w of the quaternion are used, so any tilt about the other axes is dropped.
        set => WorldAngle = QuaternionToAngle(value);
    }

    public Quaternion localRotation
    {
        get => AngleToQuaternion(_localAngle);
        set => localAngle = QuaternionToAngle(value);
    }

    /// <summary>Euler angles (0, 0, z) with z in [0, 360).</summary>
    public Vector3 eulerAngles
    {
        get => new(0f, 0f, NormalizeDegrees(WorldAngle));
        set => WorldAngle = value.Z;
    }

    public Vector3 localEulerAngles
    {
        get => new(0f, 0f, NormalizeDegrees(_localAngle));
        set => localAngle = value.Z;
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty(true);
        }
    }

    /// <summary>The product of the local scales up the hierarchy (exact while no rotated parent scales unevenly).</summary>
    public Vector3 lossyScale
    {
        get
        {
            EnsureWorld();
            return _lossyScale;
        }
    }

    /// <summary>The local x axis in world space (unit length).</summary>
    public Vector3 right
    {
        get
        {
            // Only the angle counts, so a negative scale does not flip this axis. At 90 degrees
            // right is (0, 1, 0) and up is (-1, 0, 0), apart from rounding.
            var a = WorldAngle * (MathF.PI / 180f);
            return new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
        }
    }

    /// <summary>The local y axis in world space (unit length).</summary>
    public Vector3 up
    {
        get
        {
            var a = WorldAngle * (MathF.PI / 180f);
            return new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
        }
    }

    /// <summary>The 2D affine world matrix (scale, then rotation, then translation, then the parent's).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            EnsureWorld();
            return _world;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        EnsureWorld();
        // Depth stays outside the 2D matrix and is only scaled and shifted: a local z of 3 with
        // world scale 2 and world z 1 gives 7.
        return new Vector3(Vector2.Transform(new Vector2(local.X, local.Y), _world), _worldZ + local.Z * _lossyScale.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        EnsureWorld();
        Matrix3x2.Invert(_world, out var inverse);
        return new Vector3(Vector2.Transform(new Vector2(world.X, world.Y), inverse), SafeDiv(world.Z - _worldZ, _lossyScale.Z));
    }

    /// <summary>
    /// The delta is in world axes and is not turned by this object's own rotation.
    /// </summary>
    public void Translate(Vector3 delta) => position += delta;

    public void Rotate(float degrees) => localAngle += degrees;

    /// <summary>Sets world position and angle together, as the physics layer does after each step.</summary>
    public void SetPositionAndAngle(Vector3 worldPosition, float worldAngle)
    {
        SetWorldAngleCore(worldAngle);
        SetWorldPositionCore(worldPosition);
        // Marking once after both writes means the listener hears of one change, with angle and
        // position already in place.
        MarkDirty(true);
    }

    /// <summary>Writes a pose that came from the physics body itself: the body is not told again.</summary>
    internal void SetPoseFromBody(Vector3 worldPosition, float worldAngle)
    {
        SetWorldAngleCore(worldAngle);
        SetWorldPositionCore(worldPosition);
        // Only this transform's listener is skipped. Children are still notified, because their
        // world pose has moved with this one.
        MarkDirty(false);
    }

    private void SetWorldPositionCore(Vector3 world)
    {
        if (_parent is null)
        {
            _localPosition = world;
            return;
        }
        // InverseTransformPoint refreshes the parent's cache first, so this is correct even when
        // an ancestor has just changed.
        _localPosition = _parent.InverseTransformPoint(world);
    }

    private void SetWorldAngleCore(float worldAngle)
    {
        if (_parent is null)
        {
            _localAngle = worldAngle;
            return;
        }
        var parentScale = _parent.lossyScale;
        // A negative product means exactly one axis is flipped, which reverses the turning
        // direction. With a mirrored parent at 30 degrees, a world angle of 50 gives a relative 20
        // and is stored as -20; EnsureWorld negates it again and returns to 50.
        var mirrored = parentScale.X * parentScale.Y < 0f;
        var relative = worldAngle - _parent.WorldAngle;
        _localAngle = mirrored ? -relative : relative;
    }

    private void MarkDirty(bool notifySelf)
    {
        // The flag is set before the listener runs, so a listener that reads the world pose gets
        // the new values. There is no early exit for a transform that is already dirty, so
        // listeners hear of every change, even if nobody read the pose in between.
        _worldDirty = true;
        if (notifySelf)
        {
            Listener?.OnTransformChanged(this);
        }
        foreach (var child in _children)
        {
            child.MarkDirty(true);
        }
    }

    private void EnsureWorld()
    {
        if (!_worldDirty)
        {
            return;
        }
        var rad = _localAngle * (MathF.PI / 180f);
        // The leftmost matrix applies first. With scale 2, angle 90 and translation (5, 0), the
        // point (1, 0) goes to (2, 0), then (0, 2), then (5, 2).
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y) * Matrix3x2.CreateRotation(rad) * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        if (_parent is null)
        {
            _world = local;
            _worldZ = _localPosition.Z;
            _worldAngle = _localAngle;
            _lossyScale = _localScale;
        }
        else
        {
            // The parent's fields are read directly below, so its cache has to be rebuilt first;
            // the call recurses up to the nearest clean ancestor or the root.
            _parent.EnsureWorld();
            _world = local * _parent._world;
            _worldZ = _parent._worldZ + _localPosition.Z * _parent._lossyScale.Z;
            var mirrored = _parent._lossyScale.X * _parent._lossyScale.Y < 0f;
            _worldAngle = _parent._worldAngle + (mirrored ? -_localAngle : _localAngle);
            _lossyScale = _parent._lossyScale * _localScale;
        }
        _worldDirty = false;
    }

    public static Quaternion AngleToQuaternion(float degrees)
    {
        // Dividing by 360 rather than 180 converts to radians and halves the angle in one step: 90
        // degrees gives π/4, so z and w are both about 0.707.
        var half = degrees * (MathF.PI / 360f);
        return new Quaternion(0f, 0f, MathF.Sin(half), MathF.Cos(half));
    }

    /// <summary>
    /// Inverts AngleToQuaternion, with results between -360 and 360. An angle of 270 comes back as
    /// 270, but 400 comes back as -320, so whole turns are not preserved.
    /// </summary>
    public static float QuaternionToAngle(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);

    private static float NormalizeDegrees(float degrees)
    {
        // The remainder keeps the sign of its input, so -90 stays -90 and needs 360 added to
        // become 270; 450 becomes 90 directly.
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    /// <summary>
    /// A zero parent scale has no inverse. Returning 0 keeps infinity and NaN from being stored in
    /// the local values.
    /// </summary>
    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;
}
