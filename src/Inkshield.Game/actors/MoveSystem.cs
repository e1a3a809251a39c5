using System.Collections;
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Routines;
using Inkshield.Engine.Scenes;
using Inkshield.Game.core;
using Inkshield.Game.core.Common;
using Inkshield.Game.level;

namespace Inkshield.Game.actors;

/// <summary>
/// Flies one bee of a swarm: a sideways start out of the hive towards its target's side, then aimed
/// flights at the target, re-aimed every 0.7/0.8 s, with randomised bounces off the line, the ground,
/// glass and arrows. Each bee draws its deflection band, and whether it mirrors that band after 6 s,
/// once when it is created, so the bees of a swarm take different paths.
/// </summary>
public class MoveSystem : Behaviour
{
    private const float FirstAttackDelay = 0.7f;
    private const float ReAimDelay = 1.5f;
    private const float FrontLayerDelay = 0.2f;
    private const float BounceReAimDelay = 0.2f;
    private const float BandMirrorDelay = 6f;
    private const float LineShove = 100f;
    private const float SlowBounce = 2f / 3f;
    private const int HeldLayer = 2;
    private const int FlyingLayer = 4;

    // The delays every bee repeats at each re-aim and bounce share one wait each: a wait is only read when it
    // is yielded, and a swarm otherwise made one per bounce.
    private static readonly WaitForSeconds ReAimWait = new(ReAimDelay);
    private static readonly WaitForSeconds BounceReAimWait = new(BounceReAimDelay);

    /// <summary>Candidate targets; only the first is used.</summary>
    public List<Transform> lstTarget = new();

    /// <summary>The bee's art, with the animations "Fly" and "Attack".</summary>
    public StateAnimationComponent? stateAnimation;

    /// <summary>The body whose velocity the bee sets; its own when not set.</summary>
    public Rigidbody2D? rb;

    /// <summary>Speed of the first, sideways flight.</summary>
    public float speed = 1f;

    /// <summary>Speed of every aimed flight and of the bounces.</summary>
    public float attackSpeed = 1f;

    /// <summary>Starts the bee on its first frame, for scenes that have no level play to start it (benchmarks, demos).</summary>
    public bool launchOnStart;

    /// <summary>What the bee aims at.</summary>
    [NonSerialized]
    public Transform? target;

    /// <summary>The target's character: whose mood the bee changes and whose death stops its aiming.</summary>
    [NonSerialized]
    public MainObjController? objDog;

    /// <summary>Direction of the next <see cref="AddForce"/>.</summary>
    [NonSerialized]
    public Vector2 direction;

    /// <summary>Unit direction of the current flight.</summary>
    [NonSerialized]
    public Vector2 vtCurrent;

    /// <summary>The bee is aiming: it turns towards the target each frame.</summary>
    [NonSerialized]
    public bool isAttack;

    /// <summary>Deflection band of the bounces, −2 to 2.</summary>
    [NonSerialized]
    public int ran_dom = 1;

    /// <summary>The band is mirrored 6 s after the swarm starts.</summary>
    [NonSerialized]
    public bool is_back;

    [NonSerialized]
    private Coroutine? _reAim;

    // Attack as a delegate, made once: a bee re-aims at every bounce.
    [NonSerialized]
    private Action? _attack;

    [NonSerialized]
    private Observer? _observer;

    [NonSerialized]
    private Observer.CallBackObserver? _onLevelEnd;

    /// <summary>The bounds (degrees) between which a bounce of band <paramref name="band"/> is turned.</summary>
    public static (float From, float To) BandBounds(int band) => band switch
    {
        -2 => (-50f, -80f),
        -1 => (-10f, -50f),
        0 => (-20f, 20f),
        1 => (10f, 50f),
        2 => (50f, 80f),
        _ => throw new ArgumentOutOfRangeException(nameof(band), band, "bands run from -2 to 2"),
    };

    protected override void Awake()
    {
        _observer = Observer.Instance;
        _onLevelEnd = OnLevelEnd;
        _observer.AddObserver(ObserverKey.winLevel, _onLevelEnd);
        _observer.AddObserver(ObserverKey.loseLevel, _onLevelEnd);
        // Taken at creation rather than on the first frame, so a reset before that frame already holds the body.
        rb ??= GetComponent<Rigidbody2D>();
        SetTarget();
        var dice = Engine.Random;
        ran_dom = dice.Range(-2, 3);
        is_back = dice.Range(0, 11) >= 8;
    }

    protected override void Start()
    {
        if (launchOnStart)
        {
            Move();
        }
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        // The bus may have gone first when the whole scene is torn down.
        if (_observer != null)
        {
            _observer.RemoveObserver(ObserverKey.winLevel, _onLevelEnd!);
            _observer.RemoveObserver(ObserverKey.loseLevel, _onLevelEnd!);
        }
    }

    /// <summary>Aims at the first of <see cref="lstTarget"/> and takes its character, when there is one.</summary>
    public void SetTarget()
    {
        if (lstTarget.Count == 0 || lstTarget[0] is not { } first)
        {
            return;
        }

        target = first;
        objDog = first.GetComponentInParent<MainObjController>();
    }

    /// <summary>Aims at <paramref name="t"/> from now on; the character stays the same.</summary>
    public void SetTarget(Transform t) => target = t;

    /// <summary>Starts the bee when the swarm is released: a sideways flight towards the target's side after 0.1–0.5 s.</summary>
    public void Move()
    {
        if (target is null)
        {
            Engine.Log.Warning($"{gameObject.name}: a bee without a target stays in its hive");
            return;
        }

        isAttack = false;
        stateAnimation?.StateChange("Fly");
        var dice = Engine.Random;
        direction = new Vector2(transform.position.X >= target.position.X ? -1f : 1f, dice.Range(0f, 0.3f));
        DelayMove(dice.Range(0.1f, 0.5f));
        objDog?.SetState(AnimState.amused);
        if (is_back)
        {
            DelayGoBack(BandMirrorDelay);
        }
    }

    /// <summary>Back to the held state: "Fly", no velocity, behind the hive, every wait stopped. The band is not drawn again.</summary>
    public void ResetObj()
    {
        isAttack = false;
        stateAnimation?.StateChange("Fly");
        StopAllCoroutines();
        _reAim = null;
        if (rb is not null)
        {
            rb.velocity = Vector2.Zero;
        }
        stateAnimation?.SetLayer(HeldLayer);
    }

    /// <summary>Aims at the target and flies at <see cref="attackSpeed"/>; nothing once the target's character is dead.</summary>
    public void Attack()
    {
        if (objDog is { isDead: true } || target is null)
        {
            return;
        }

        isAttack = true;
        stateAnimation?.StateChange("Attack");
        var towards = target.position - transform.position;
        direction = new Vector2(towards.X, towards.Y).DirectionOrZero();
        AddForce(attackSpeed);
    }

    /// <summary>Flies along <see cref="direction"/> at <paramref name="speed"/> and starts the next 1.5 s re-aim wait.</summary>
    public void AddForce(float speed)
    {
        if (rb is not null)
        {
            rb.velocity = direction * speed;
        }
        vtCurrent = direction.DirectionOrZero();
        _reAim = DelayAttackMove(ReAimDelay);
    }

    /// <summary>After <paramref name="time"/> s: the first flight, the first aim 0.7 s later and the move in front of the hive 0.2 s later.</summary>
    public Coroutine DelayMove(float time) => DelayAction(time, () =>
    {
        AddForce(speed);
        DelayAttack(FirstAttackDelay);
        DelayAction(FrontLayerDelay, () => stateAnimation?.SetLayer(FlyingLayer));
    });

    /// <summary>After <paramref name="time"/> s: aims again.</summary>
    public Coroutine DelayAttack(float time) => DelayAction(time, _attack ??= Attack);

    /// <summary>The re-aim wait of a flight: after <paramref name="time"/> s aims again.</summary>
    public Coroutine DelayAttackMove(float time) => DelayAction(time, _attack ??= Attack);

    /// <summary>After <paramref name="time"/> s: mirrors the deflection band.</summary>
    public Coroutine DelayGoBack(float time) => DelayAction(time, () => ran_dom = -ran_dom);

    /// <summary>Runs <paramref name="action"/> after <paramref name="time"/> seconds of game time, as a routine of this bee.</summary>
    public Coroutine DelayAction(float time, Action action) => StartCoroutine(Waiting(WaitFor(time), action));

    protected override void Update()
    {
        if (!isAttack || target is null)
        {
            return;
        }

        var position = transform.position;
        var towards = target.position - position;
        transform.WorldAngle = MathF.Atan2(-towards.X, towards.Y) * (180f / MathF.PI);
        stateAnimation?.SetRotateY(position.X < target.position.X ? -1f : 1f);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        var other = collision.gameObject;
        var isLine = other.CompareTag(Tags.line);
        if (!isLine && !other.CompareTag(Tags.Ground) && !other.CompareTag(Tags.Glass) && !other.CompareTag(Tags.Arrow))
        {
            return;
        }

        StopCoroutine(_reAim);
        _reAim = null;
        var dice = Engine.Random;
        var (from, to) = BandBounds(ran_dom);
        var away = Turn(-vtCurrent, dice.Range(from, to));
        if (isLine && dice.Range(0, 9) <= 3)
        {
            // The bee shoves the line along its old flight.
            collision.rigidbody?.AddForce(vtCurrent * attackSpeed * LineShove);
        }

        var pace = dice.Range(0, 9) <= 5 ? attackSpeed * SlowBounce : attackSpeed;
        if (rb is not null)
        {
            rb.velocity = away * pace;
        }
        // A bee hit before its first flight has no flight to turn back from: it stays still rather than taking a NaN course.
        vtCurrent = away.DirectionOrZero();
        DelayAttack(BounceReAimDelay);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!other.gameObject.CompareTag(Tags.V2Dog) || objDog is null)
        {
            return;
        }

        if (Engine.Random.Range(0, 2) == 0)
        {
            if (!objDog.isScare)
            {
                objDog.SetState(AnimState.scare);
            }
        }
        else if (!objDog.isSurprise)
        {
            objDog.SetState(AnimState.surprise);
        }
    }

    // Bees keep flying after a win or a loss: a win freezes their bodies through the level, and a loss
    // restarts the attempt, which holds them again.
    private static void OnLevelEnd(object? data)
    {
    }

    private static Vector2 Turn(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    private static WaitForSeconds WaitFor(float seconds) => seconds switch
    {
        ReAimDelay => ReAimWait,
        BounceReAimDelay => BounceReAimWait,
        _ => new WaitForSeconds(seconds),
    };

    private static IEnumerator Waiting(WaitForSeconds wait, Action action)
    {
        yield return wait;
        action();
    }
}
