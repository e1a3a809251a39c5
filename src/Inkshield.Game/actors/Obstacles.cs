using System.Numerics;
using Inkshield.Engine.Animation;
using Inkshield.Engine.Animation.Skeletal;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Rendering.Particles;
using Inkshield.Engine.Scenes;
using Inkshield.Game.core;

namespace Inkshield.Game.actors;

/// <summary>
/// Every hazard and prop of a level that takes part in play. <see cref="type"/> picks the kind, and the kind
/// decides what happens on reset, when play starts and on each contact. Held from <see cref="Reset"/> until
/// <see cref="StartMove"/>; after that its contact rules are live (an <see cref="Type.AutoBullet"/> kills always).
/// </summary>
public partial class Obstacles : Behaviour
{
    private const string IdleAnimation = "idle";
    private const string BrokenAnimation = "broken";
    private const string JumpAnimation = "jump";

    /// <summary>The kinds of obstacle.</summary>
    public enum Type
    {
        AutoBullet = 0,
        AutoBomb = 1,
        Bomb = 2,
        ObjectNormal = 3,
        Thorns = 4,
        GroundedThorns = 5,
        SpawnObject = 6,
        FinishDestroy = 7,
        GroundBroken = 8,
        GroundBreak = 9,
        Lamp = 10,
        Boomerang = 11,
        Rope = 12,
        Stone = 13,
        CanDraw = 14,
        Wind = 15,
    }

    /// <summary>The kind.</summary>
    public Type type;

    /// <summary>World position restored by <see cref="Reset"/>, captured on the first frame.</summary>
    [NonSerialized]
    public Vector3 posBegin;

    /// <summary>Rotation restored by <see cref="Reset"/>: captured from the local rotation, restored as the world rotation.</summary>
    [NonSerialized]
    public Quaternion rotateBegin = Quaternion.Identity;

    /// <summary>Local scale restored by <see cref="Reset"/>, captured on the first frame.</summary>
    [NonSerialized]
    public Vector3 vtScaleBegin = Vector3.One;

    /// <summary>The break effect of a breaking ground; its object is switched on by <see cref="Reset"/>.</summary>
    public ParticleSystem? particle;

    /// <summary>Hidden when the ground breaks, shown again by <see cref="Reset"/>.</summary>
    public MeshRenderer? meshRenderer;

    /// <summary>The art with the animations "idle", "broken" and "jump".</summary>
    public SkeletonAnimation? skeleton;

    /// <summary>Run <see cref="Reset"/> on the first frame.</summary>
    public bool isResetAtStart = true;

    /// <summary>The mover started and stopped with the obstacle.</summary>
    public MovingObject? movingComponent;

    /// <summary>The flying attacker started and reset with the obstacle.</summary>
    public MoveSystem? moveSystem;

    /// <summary>The obstacle's body: its own, else its parent's.</summary>
    public Rigidbody2D? rb;

    /// <summary>The explosion or start effect.</summary>
    public GameObject? FX;

    /// <summary>Start of the trampoline's or the wind's direction.</summary>
    public GameObject? firstPoint;

    /// <summary>End of the trampoline's or the wind's direction.</summary>
    public GameObject? finalPoint;

    /// <summary>The box collider: enabled by <see cref="Reset"/> and <see cref="StartMove"/>, disabled when the ground breaks; its own when not set.</summary>
    public BoxCollider2D? col;

    /// <summary>The polygon collider: enabled by <see cref="Reset"/> and <see cref="StartMove"/>, the bullet's trigger switch; its own when not set.</summary>
    public PolygonCollider2D? polyCol;

    /// <summary>The obstacle's own picture (a sprite or a vector shape), hidden by the explosion.</summary>
    public Renderer? spriteThis;

    /// <summary>Blast radius of the explosion, in world units.</summary>
    public float explosionRange = 15f;

    /// <summary>The lamp's second picture: shown when it kills, hidden by <see cref="Reset"/>.</summary>
    public Renderer? sprite;

    /// <summary>The lamp's turned angle in degrees, taken when the line hits it.</summary>
    public float rotateZ;

    /// <summary>The rope's joint, disabled when the rope is cut.</summary>
    public HingeJoint2D? hinge;

    /// <summary>Force of a trampoline bounce given to this obstacle.</summary>
    public float force = 4000f;

    /// <summary>Impacts a breaking ground has taken in this attempt.</summary>
    [NonSerialized]
    public int count_impact;

    /// <summary>The last "jump" or "idle" entry of a trampoline.</summary>
    [NonSerialized]
    public TrackEntry? trackEntry;

    [NonSerialized]
    private Observer? _observer;

    [NonSerialized]
    private Observer.CallBackObserver? _onEndDraw;

    /// <summary>The obstacle's body.</summary>
    public Rigidbody2D? Rb
    {
        get => rb;
        set => rb = value;
    }

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>() ?? GetComponentInParent<Rigidbody2D>();
        col ??= GetComponent<BoxCollider2D>();
        polyCol ??= GetComponent<PolygonCollider2D>();
        _observer = Observer.Instance;
        _onEndDraw = EndDraw;
        _observer.AddObserver(ObserverKey.endDraw, _onEndDraw);
    }

    protected override void Start()
    {
        posBegin = transform.position;
        rotateBegin = transform.localRotation;
        vtScaleBegin = transform.localScale;
        if (isResetAtStart)
        {
            Reset();
        }
    }

    protected override void OnDestroy()
    {
        // The bus may have gone first when the whole scene is torn down.
        if (_observer != null)
        {
            _observer.RemoveObserver(ObserverKey.endDraw, _onEndDraw!);
        }
    }

    /// <summary>Back to the start pose and the held state; runs on the first frame and on every level reset.</summary>
    public void Reset()
    {
        moveSystem?.ResetObj();
        if (rb is not null)
        {
            rb.velocity = Vector2.Zero;
        }
        count_impact = 0;
        if (skeleton?.AnimationState is { } state)
        {
            state.ClearTracks();
            state.SetAnimation(0, IdleAnimation, false);
        }
        particle?.gameObject.SetActive(true);

        transform.localScale = vtScaleBegin;
        transform.position = posBegin;
        transform.rotation = rotateBegin;

        Enable(col);
        Enable(meshRenderer);
        Enable(polyCol);
        Enable(spriteThis);
        Enable(hinge);
        FX?.SetActive(false);

        ResetByKind();
    }

    /// <summary>Releases the obstacle; the level calls it once per obstacle when the stroke is accepted.</summary>
    public void StartMove()
    {
        Enable(col);
        Enable(polyCol);
        switch (type)
        {
            case Type.AutoBullet:
                movingComponent?.AddForce();
                if (polyCol is not null)
                {
                    polyCol.isTrigger = false;
                }
                break;
            case Type.AutoBomb or Type.Bomb or Type.ObjectNormal or Type.Thorns or Type.FinishDestroy or Type.Boomerang:
                Move(true);
                break;
            case Type.SpawnObject:
                Move(true);
                ShowEffect();
                break;
            case Type.GroundBroken or Type.GroundBreak:
                SetBodyType(RigidbodyType2D.Dynamic);
                break;
        }
    }

    /// <summary>
    /// True: the body becomes dynamic and the mover and the flying attacker start (a boomerang's body goes
    /// back to static: its route moves it). False: the mover is reset and the body becomes static.
    /// </summary>
    public void Move(bool value)
    {
        if (value)
        {
            SetBodyType(RigidbodyType2D.Dynamic);
            movingComponent?.AddForce();
            moveSystem?.Move();
            if (type == Type.Boomerang)
            {
                SetBodyType(RigidbodyType2D.Static);
            }
            return;
        }

        movingComponent?.ResetForce();
        SetBodyType(RigidbodyType2D.Static);
    }

    /// <summary>Turns the object to <paramref name="z"/> degrees about the depth axis.</summary>
    public void ChangeRotation(float z) => transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathF.PI / 180f);

    /// <summary>Shows the lamp's second picture.</summary>
    public void ChangeSprite() => sprite?.gameObject.SetActive(true);

    /// <summary>Adds the force (x·<paramref name="force"/>, y·<paramref name="force"/>) to the body.</summary>
    public void AddForeByVector(Vector3 vector3, float force) => rb?.AddForce(new Vector2(vector3.X, vector3.Y) * force);

    /// <summary>On "endDraw": a no-draw zone switches itself off until the next reset.</summary>
    public void EndDraw(object? data)
    {
        if (type == Type.CanDraw)
        {
            gameObject.SetActive(false);
        }
    }

    private static void Enable(Behaviour? behaviour)
    {
        if (behaviour is not null)
        {
            behaviour.enabled = true;
        }
    }

    private void ResetByKind()
    {
        switch (type)
        {
            case Type.AutoBullet:
                ResetBullet();
                break;
            case Type.AutoBomb or Type.Bomb or Type.ObjectNormal or Type.Thorns or Type.SpawnObject or Type.Boomerang:
                Move(false);
                break;
            case Type.FinishDestroy:
                gameObject.SetActive(true);
                Move(false);
                break;
            case Type.GroundBroken or Type.GroundBreak:
                SetBodyType(RigidbodyType2D.Static);
                gameObject.SetActive(true);
                break;
            case Type.CanDraw:
                gameObject.SetActive(true);
                break;
            case Type.Lamp:
                sprite?.gameObject.SetActive(false);
                break;
            case Type.Stone:
                SetBodyType(RigidbodyType2D.Static);
                break;
        }
    }

    // The bullet drifts slowly along its facing, weightless, passing through things until play starts.
    private void ResetBullet()
    {
        if (rb is not null)
        {
            if (rb.bodyType != RigidbodyType2D.Static)
            {
                rb.velocity = new Vector2(transform.right.X, transform.right.Y) * 0.1f;
                rb.angularVelocity = 0f;
            }
            rb.gravityScale = 0f;
        }
        if (polyCol is not null)
        {
            polyCol.isTrigger = true;
        }
    }

    private void SetBodyType(RigidbodyType2D bodyType)
    {
        if (rb is not null)
        {
            rb.bodyType = bodyType;
        }
    }
}
