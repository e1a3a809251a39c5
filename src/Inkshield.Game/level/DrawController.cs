using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Game.actors;
using Inkshield.Game.core;
using Inkshield.Game.platform;

namespace Inkshield.Game.level;

/// <summary>
/// The player's line: turns one finger stroke per attempt into one solid body. While the finger moves, the
/// pen (<see cref="PointCheck"/>) chases it and its position is sampled each physics step into a polyline
/// that is drawn and mirrored into an edge collider; when the finger lifts the line is capped with circles,
/// becomes dynamic and the level starts. The length drawn is charged against an ink budget of 1.
/// </summary>
public sealed partial class DrawController : Singleton<DrawController>
{
    private const float WindForceScale = 10f;

    /// <summary>Draws the polyline; found or added at creation when not set.</summary>
    public LineRenderer? m_LineRenderer;

    /// <summary>The ink's dark rim: the same polyline drawn wider just under the line; a child "Outline" made at creation when not set.</summary>
    public LineRenderer? m_OutlineRenderer;

    /// <summary>The rim's width on each side of the line, in world units; replaced by the "Line" settings when registered.</summary>
    public float outlineWidth;

    /// <summary>The rim's colour; replaced by the "Line" settings when registered.</summary>
    public Color outlineColor = Color.Black;

    /// <summary>The polyline's collider; found or added at creation when not set.</summary>
    public EdgeCollider2D? m_EdgeCollider2D;

    /// <summary>The line's body; found or added at creation when not set.</summary>
    public Rigidbody2D? m_Rigidbody2D;

    /// <summary>Converts touch positions to world positions; the main camera when not set.</summary>
    public Camera? m_Camera;

    /// <summary>The pen.</summary>
    public PointCheck? pointCheck;

    /// <summary>The line's material when the level has none.</summary>
    public PhysicsMaterial2D? collider2DPhysic;

    /// <summary>Where the pen waits between strokes (local to its parent), far outside the view.</summary>
    public Vector3 tfStartPoit = new(0f, 100f, 0f);

    /// <summary>The line's colour; replaced by the "Line" settings when the game's settings are registered.</summary>
    public Gradient lineColor = Gradient.Solid(Color.Black);

    /// <summary>The minimum point distance used for play; replaced by the "Line" settings when registered.</summary>
    public float linePointsMinDistance = 0.1f;

    /// <summary>The line's width; replaced by the "Line" settings when registered.</summary>
    public float lineWidth = 0.1f;

    /// <summary>Upward force of a plain trampoline on the line.</summary>
    public float force = 1000f;

    /// <summary>A stroke has begun.</summary>
    [NonSerialized]
    public bool isDrag;

    /// <summary>The finger has moved during the stroke; points are being sampled.</summary>
    [NonSerialized]
    public bool isDrawing;

    /// <summary>The stroke began on top of an object of layer 10 or 11.</summary>
    [NonSerialized]
    public bool beginFail;

    /// <summary>The stroke has been accepted; the countdown runs only after this.</summary>
    [NonSerialized]
    public bool drawed;

    /// <summary>Minimum distance between two accepted points, in world units.</summary>
    [NonSerialized]
    public float pointsMinDistance = 0.1f;

    /// <summary>Radius of the circle colliders that cap the line: half its width.</summary>
    [NonSerialized]
    public float circleColliderRadius;

    /// <summary>Number of accepted points.</summary>
    [NonSerialized]
    public int pointsCount;

    [NonSerialized]
    private List<Vector2> m_Points = new();

    [NonSerialized]
    private float ink = 1f;

    [NonSerialized]
    private Collider2D[] _penColliders = [];

    /// <summary>The renderer drawing the line.</summary>
    public LineRenderer lineRenderer => m_LineRenderer!;

    /// <summary>The line's edge collider.</summary>
    public EdgeCollider2D edgeCollider2D => m_EdgeCollider2D!;

    /// <summary>The line's body.</summary>
    public Rigidbody2D rigidbody2D => m_Rigidbody2D!;

    /// <summary>The accepted points (world coordinates while drawing, which are also the line's local ones).</summary>
    public List<Vector2> points => m_Points;

    /// <summary>Ink left (1 is full; it may fall below 0); writing it also updates the star bar.</summary>
    public float Ink
    {
        get => ink;
        set
        {
            ink = value;
            PlayScreen?.SetStarProgress(Math.Clamp(value, 0f, 1f));
        }
    }

    private IPlayScreen? PlayScreen => SceneRoles.Find<IPlayScreen>(Engine);

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate)
        {
            return;
        }
        // The created renderer's defaults are the plain look: no points, opaque black, 0.1 wide, world space.
        m_LineRenderer = FindOrAdd(m_LineRenderer);
        m_OutlineRenderer ??= CreateOutline(m_LineRenderer);
        m_EdgeCollider2D = FindOrAdd(m_EdgeCollider2D);
        m_Camera = m_Camera != null ? m_Camera : Camera.main;
        if (m_Rigidbody2D == null)
        {
            m_Rigidbody2D = GetComponent<Rigidbody2D>();
        }
        if (m_Rigidbody2D == null)
        {
            m_Rigidbody2D = gameObject.AddComponent<Rigidbody2D>();
            m_Rigidbody2D.gravityScale = 0f;
        }
        else
        {
            m_Rigidbody2D.bodyType = RigidbodyType2D.Static;
        }
        ApplyLineSettings();
        if (pointCheck != null)
        {
            // The pen ends where the line is being drawn: it must never bump into its own line.
            _penColliders = pointCheck.GetComponents<Collider2D>();
            IgnorePen(m_EdgeCollider2D);
        }
    }

    protected override void Start()
    {
        if (!IsDuplicate)
        {
            InitDrag();
        }
    }

    /// <summary>Makes drawing ready for a new attempt: clears the line, parks the pen, holds the body and applies the look.</summary>
    public void InitDrag()
    {
        Reset();
        UseWorldSpace(true);
        isDrag = false;
        SetPenActive(true);
        UsePhysics(false);
        SetLineColor(lineColor);
        pointsMinDistance = linePointsMinDistance;
        SetLineWidth(lineWidth);
        edgeCollider2D.enabled = true;
        drawed = false;
    }

    /// <summary>Clears the line: full ink, no points, a static body at the origin, the pen parked and active, no cap circles.</summary>
    public void Reset()
    {
        Ink = 1f;
        SetPointCount(0);
        m_Points.Clear();
        // A new stroke collides point by point while it is drawn, so each new point only adds a segment.
        edgeCollider2D.simplifyTolerance = 0f;
        edgeCollider2D.points = [Vector2.Zero, Vector2.Zero];
        rigidbody2D.bodyType = RigidbodyType2D.Static;
        // The last line fell where it fell: the next level must not start from that pose.
        transform.position = Vector3.Zero;
        transform.rotation = Quaternion.Identity;
        pointsCount = 0;
        if (pointCheck != null)
        {
            pointCheck.transform.localPosition = tfStartPoit;
        }
        SetPenActive(true);
        isDrawing = false;
        beginFail = false;
        foreach (var circle in GetComponents<CircleCollider2D>())
        {
            IgnorePen(circle, ignore: false);
            // Out of the simulation now; the component itself goes at the end of the frame.
            circle.enabled = false;
            Destroy(circle);
        }
    }

    /// <summary>Dynamic (true) or kinematic (false) line body.</summary>
    public void UsePhysics(bool usePhysics) =>
        rigidbody2D.bodyType = usePhysics ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic;

    /// <summary>Makes the line's body static.</summary>
    public void DisableCol() => rigidbody2D.bodyType = RigidbodyType2D.Static;

    /// <summary>Sets the line's colour gradient (the rim keeps its own colour).</summary>
    public void SetLineColor(Gradient colorGradient)
    {
        lineRenderer.colorGradient = colorGradient;
        if (m_OutlineRenderer != null)
        {
            m_OutlineRenderer.colorGradient = Gradient.Solid(outlineColor);
        }
    }

    /// <summary>Sets the drawn width (the rim adds its width on each side), and half of it as the radius of the cap circles and of the edge collider.</summary>
    public void SetLineWidth(float width)
    {
        lineRenderer.startWidth = width;
        lineRenderer.endWidth = width;
        if (m_OutlineRenderer != null)
        {
            m_OutlineRenderer.startWidth = width + 2f * outlineWidth;
            m_OutlineRenderer.endWidth = width + 2f * outlineWidth;
        }
        circleColliderRadius = width * 0.5f;
        edgeCollider2D.edgeRadius = width * 0.5f;
    }

    /// <summary>Sets the minimum distance between two accepted points.</summary>
    public void SetPointsMinDistance(float distance) => pointsMinDistance = distance;

    /// <summary>Pushes the line by ten times the wind's x, y; called each physics step the line stays in a wind zone.</summary>
    public void FlyByWind(Vector3 vector3)
    {
        if (m_Rigidbody2D != null)
        {
            m_Rigidbody2D.AddForce(new Vector2(vector3.X, vector3.Y) * WindForceScale);
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(Tags.Trampoline) || collision.contactCount == 0 || collision.GetContact(0).normal.Y <= 0f)
        {
            return;
        }
        var trampoline = collision.gameObject.GetComponent<Obstacles>();
        if (trampoline != null)
        {
            trampoline.BounceForce(m_Rigidbody2D, force);
        }
        else
        {
            rigidbody2D.AddForce(new Vector2(0f, force));
        }
    }

    private T FindOrAdd<T>(T? set) where T : Component, new()
    {
        if (set != null)
        {
            return set;
        }
        var found = GetComponent<T>();
        return found ?? gameObject.AddComponent<T>();
    }

    private void ApplyLineSettings()
    {
        if (Engine.GetService<GameSettings>() is not { } settings)
        {
            return;
        }
        lineWidth = (float)settings.Line.Width;
        linePointsMinDistance = (float)settings.Line.MinPointDistance;
        lineColor = settings.Line.Gradient;
        outlineWidth = (float)settings.Line.OutlineWidth;
        outlineColor = Color.Parse(settings.Line.OutlineColor);
    }

    // The rim is the line's own polyline drawn again, wider and in one colour, just below it; it only looks.
    private LineRenderer CreateOutline(LineRenderer line)
    {
        var rim = new GameObject("Outline");
        rim.transform.SetParent(transform, false);
        var outline = rim.AddComponent<LineRenderer>();
        outline.sortingOrder = line.sortingOrder - 1;
        return outline;
    }

    // The line and its rim always hold the same points, in the same space.
    private void UseWorldSpace(bool world)
    {
        lineRenderer.useWorldSpace = world;
        if (m_OutlineRenderer != null)
        {
            m_OutlineRenderer.useWorldSpace = world;
        }
    }

    private void SetPointCount(int count)
    {
        lineRenderer.positionCount = count;
        if (m_OutlineRenderer != null)
        {
            m_OutlineRenderer.positionCount = count;
        }
    }

    private void SetPoint(int index, Vector3 point)
    {
        lineRenderer.SetPosition(index, point);
        if (m_OutlineRenderer != null)
        {
            m_OutlineRenderer.SetPosition(index, point);
        }
    }

    private void SetPenActive(bool active)
    {
        if (pointCheck != null)
        {
            pointCheck.gameObject.SetActive(active);
        }
    }

    private void IgnorePen(Collider2D lineCollider, bool ignore = true)
    {
        var world = PhysicsWorld.Of(Engine);
        foreach (var pen in _penColliders)
        {
            world.IgnoreCollision(pen, lineCollider, ignore);
        }
    }
}
