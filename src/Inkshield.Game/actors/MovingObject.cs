using System.Collections;
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Routines;
using Inkshield.Engine.Scenes;
using Inkshield.Game.level;

namespace Inkshield.Game.actors;

/// <summary>
/// An obstacle's own way of moving once play starts: a launch along one of its axes, a push, a constant
/// spin, a run that may not go backwards, or a flight along curved routes. Its obstacle starts it with
/// <see cref="AddForce"/> and holds it again with <see cref="ResetForce"/>.
/// </summary>
public class MovingObject : Behaviour
{
    private const float BeltSpeedWhileSpinning = -10f;
    private const float RouteAdvancePerSecond = 0.5f;

    /// <summary>The way of moving.</summary>
    public MoveType moveType = MoveType.MoveTransform;

    /// <summary>The body moved; the object's own when not set.</summary>
    public Rigidbody2D? rb;

    /// <summary>Launch speed, or strength of the push.</summary>
    public float forcePower = 300f;

    /// <summary>Gravity scale given to the body when it is launched.</summary>
    public float gravityScl = 1f;

    /// <summary>Its up direction is the push direction of <see cref="MoveType.AddForce"/>.</summary>
    public Transform? force;

    /// <summary>The direction a <see cref="MoveType.WallMove"/> must not go against.</summary>
    public Vector2 moveDirec;

    /// <summary>Spin of <see cref="MoveType.RotateConstant"/> in degrees per second; negative turns clockwise.</summary>
    public float rotateSpeed = -50f;

    /// <summary>A touch of the player's line stops the spin or the route.</summary>
    public bool isStopByLine;

    /// <summary>A belt driven while the object spins.</summary>
    public SurfaceEffector2D? surfaceEffector;

    /// <summary>Set: launch along the object's up direction; clear: along its right direction.</summary>
    public bool moveRight;

    /// <summary>The routes of a boomerang; each has four children, the control points of its curve in order.</summary>
    public Transform[] routes = [];

    /// <summary>The spin or the route is stopped.</summary>
    [NonSerialized]
    public bool isStop;

    /// <summary>Index of the next route; kept across level resets so each attempt flies the next one.</summary>
    [NonSerialized]
    public int routeToGo;

    /// <summary>Curve parameter of the running route, 0 to 1.</summary>
    [NonSerialized]
    public float tParam;

    /// <summary>The last point computed on the curve.</summary>
    [NonSerialized]
    public Vector3 objectPosition;

    /// <summary>Curve parameter advance per second: one route takes 2 s.</summary>
    [NonSerialized]
    public float speedModifier = RouteAdvancePerSecond;

    /// <summary>The launch axis: up when <see cref="moveRight"/> is set, else right.</summary>
    private Vector2 LaunchDirection
    {
        get
        {
            var axis = moveRight ? transform.up : transform.right;
            return new Vector2(axis.X, axis.Y);
        }
    }

    protected override void Awake() => rb ??= GetComponent<Rigidbody2D>();

    protected override void Start()
    {
        routeToGo = 0;
        tParam = 0f;
        speedModifier = RouteAdvancePerSecond;
    }

    /// <summary>Launches the object by its kind; called by its obstacle when play starts.</summary>
    public void AddForce()
    {
        switch (moveType)
        {
            case MoveType.MoveTransform or MoveType.WallMove when rb is not null:
                rb.velocity = LaunchDirection * forcePower;
                rb.gravityScale = gravityScl;
                break;
            case MoveType.AddForce when rb is not null:
                var push = force is null ? Vector3.Zero : force.up;
                rb.AddForce(new Vector2(push.X, push.Y) * forcePower);
                rb.gravityScale = gravityScl;
                break;
            case MoveType.RotateConstant:
                isStop = false;
                if (surfaceEffector is not null)
                {
                    surfaceEffector.speed = BeltSpeedWhileSpinning;
                }
                break;
            case MoveType.Boomerang:
                isStop = false;
                StartCoroutine(MoveBoomerang(routeToGo));
                break;
        }
    }

    /// <summary>Lets a spinner spin again; other kinds have nothing to undo. Called when the obstacle is held again.</summary>
    public void ResetForce()
    {
        if (moveType == MoveType.RotateConstant)
        {
            isStop = false;
        }
    }

    /// <summary>A routine that flies route <paramref name="routeNum"/> once, a step at the end of each frame, then picks the next route.</summary>
    public IEnumerator MoveBoomerang(int routeNum)
    {
        if (routeNum < 0 || routeNum >= routes.Length || routes[routeNum] is not { childCount: >= 4 } route)
        {
            Engine.Log.Warning($"{gameObject.name}: route {routeNum} needs four control points");
            yield break;
        }

        var p0 = route.GetChild(0).position;
        var p1 = route.GetChild(1).position;
        var p2 = route.GetChild(2).position;
        var p3 = route.GetChild(3).position;
        while (tParam < 1f && !isStop)
        {
            tParam += Engine.Time.deltaTime * speedModifier;
            objectPosition = CubicBezier.Point(p0, p1, p2, p3, tParam);
            transform.position = objectPosition;
            yield return WaitForEndOfFrame.Instance;
        }

        routeToGo += 1;
        tParam = 0f;
        if (routeToGo > routes.Length - 1)
        {
            routeToGo = 0;
        }
    }

    protected override void FixedUpdate()
    {
        if (GameController.Instance.finish)
        {
            return;
        }

        switch (moveType)
        {
            case MoveType.WallMove when rb is not null && rb.bodyType != RigidbodyType2D.Static && Vector2.Dot(rb.velocity, moveDirec) < 0f:
                // Pushed backwards: it almost stops instead of reversing.
                rb.velocity = LaunchDirection * Engine.Time.fixedDeltaTime;
                rb.gravityScale = gravityScl;
                break;
            case MoveType.RotateConstant when !isStop:
                transform.Rotate(rotateSpeed * Engine.Time.fixedDeltaTime);
                break;
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (!isStopByLine || !collision.gameObject.CompareTag(Tags.line))
        {
            return;
        }

        isStop = true;
        if (surfaceEffector is not null)
        {
            surfaceEffector.speed = 0f;
        }
    }
}
