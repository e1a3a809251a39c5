using System.Numerics;
using Inkshield.Engine.Input;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.UI;
using Inkshield.Game.core;

namespace Inkshield.Game.level;

/// <summary>The stroke: touch phases, the pen's chase, point sampling and acceptance.</summary>
public sealed partial class DrawController
{
    private const float CantDrawQueryLength = 1000f;
    private const float BeginProbeRadius = 0.1f;

    /// <summary>Both the gain of the pen's chase (per second) and its top speed (units per second).</summary>
    private const float PenSpeed = 70f;

    /// <summary>Ink charged per unit drawn, per second of physics step: 0.01 a unit with a 0.02 s step.</summary>
    private const float InkPerUnitStep = 0.5f;

    private const int PointsPerCircle = 8;
    private const float AcceptedEdgeRadius = 0.2f;

    /// <summary>
    /// How far the accepted line's collision shape may stray from the drawn points: a tenth of its radius, too little
    /// to see or feel, and it turns hundreds of short segments into a few long ones (each resting segment costs the
    /// simulation's continuous collision a contact of its own).
    /// </summary>
    private const float AcceptedLineTolerance = 0.02f;

    [NonSerialized]
    private Vector2 _finger;

    /// <summary>Begins a stroke at the finger unless a "cantDraw" collider or an interface widget lies under it.</summary>
    public void BeginDrag()
    {
        if (CantDrawUnderFinger() || FingerOnInterface())
        {
            return;
        }
        var level = LiveLevel();
        if (level is null)
        {
            Engine.Log.Warning("DrawController: no live level at the start of a stroke; the line keeps its own material");
        }
        var material = level?.material2D ?? collider2DPhysic;
        rigidbody2D.sharedMaterial = material;
        edgeCollider2D.sharedMaterial = material;
        transform.position = Vector3.Zero;
        transform.rotation = Quaternion.Identity;
        PlacePenAtFinger();
        var under = Physics2D.OverlapCircleAll(_finger, BeginProbeRadius);
        isDrag = true;
        if (under.Any(c => c.gameObject.layer is Layers.NoDrawA or Layers.NoDrawB))
        {
            beginFail = true;
        }
    }

    /// <summary>The finger moved: sampling starts; a stroke refused on a "cantDraw" object begins once the finger leaves it.</summary>
    public void OnDrag()
    {
        if (!isDrag)
        {
            BeginDrag();
            return;
        }
        isDrawing = true;
        if (beginFail)
        {
            PlacePenAtFinger();
            beginFail = false;
        }
    }

    /// <summary>
    /// The finger lifted: a stroke of fewer than 2 points, or one ending during a pause, is thrown away;
    /// otherwise the line is capped, becomes dynamic, and the level and its countdown start.
    /// </summary>
    public void EndDrag()
    {
        isDrag = false;
        var game = GameController.Instance;
        if (pointsCount < 2 || game.pause)
        {
            Reset();
            return;
        }
        var level = LiveLevel();
        level?.SetActiveBoxFake(false);
        AddCircle(m_Points[0]);
        AddCircle(m_Points[^1]);
        edgeCollider2D.edgeRadius = AcceptedEdgeRadius;
        edgeCollider2D.simplifyTolerance = AcceptedLineTolerance;
        drawed = true;
        transform.rotation = Quaternion.Identity;
        transform.position = Vector3.Zero;
        SetPenActive(false);
        // From now on the drawn line follows the body.
        UseWorldSpace(false);
        UsePhysics(true);
        game.played = true;
        LevelManager.Instance.StartLevel();
        isDrawing = false;
        if (level is not null)
        {
            var countdown = CountDown.Instance;
            countdown.endGame = false;
            countdown.timer = level.maxTimeCount;
            PlayScreen?.SetCounterText(level.maxTimeCount);
        }
    }

    /// <summary>
    /// Ends the stroke with the points gathered so far, as if the finger lifted (a no-draw zone touched by
    /// the pen). Once the line is accepted it does nothing: two zones entered in one step must not start
    /// the level twice.
    /// </summary>
    public void CancelDraw()
    {
        if (!drawed)
        {
            EndDrag();
        }
    }

    protected override void Update()
    {
        if (IsDuplicate || StrokeLocked() || !ReadFinger())
        {
            return;
        }
        switch (Engine.Input.GetTouch(0).phase)
        {
            case TouchPhase.Began:
                BeginDrag();
                break;
            case TouchPhase.Moved:
                OnDrag();
                break;
            case TouchPhase.Ended:
                EndDrag();
                break;
        }
    }

    protected override void FixedUpdate()
    {
        if (!isDrawing || IsDuplicate || StrokeLocked() || SceneRoles.Find<IPausingPopups>(Engine)?.NoInternetShowed() == true || pointCheck == null || pointCheck.rb == null)
        {
            return;
        }
        ReadFinger();
        var pen = PenPosition();
        var chase = (_finger - pen) * PenSpeed;
        if (chase.LengthSquared() > PenSpeed * PenSpeed)
        {
            chase = Vector2.Normalize(chase) * PenSpeed;
        }
        // Carried out by the physics step, so walls stop the pen.
        pointCheck.rb.MovePosition(pen + chase * Engine.Time.fixedDeltaTime);
        AddPoint(pen);
    }

    private void AddPoint(Vector2 point)
    {
        if (pointsCount > 0 && Vector2.Distance(LastPoint(), point) < pointsMinDistance)
        {
            return;
        }
        if (lineRenderer.positionCount > 0)
        {
            Ink -= InkPerUnitStep * Vector2.Distance(LastPoint(), point) * Engine.Time.fixedDeltaTime;
        }
        pointsCount++;
        if (pointsCount % PointsPerCircle == 0)
        {
            AddCircle(point);
        }
        SetPointCount(pointsCount);
        SetPoint(pointsCount - 1, new Vector3(point, 0f));
        m_Points.Add(point);
        if (m_EdgeCollider2D != null && m_Points.Count > 1)
        {
            // Same points plus one at the end: the collider only adds the new segment.
            m_EdgeCollider2D.SetPoints(m_Points);
        }
        if (pointsCount == 2)
        {
            LiveLevel()?.ActiveTutorial(false);
        }
    }

    private Vector2 LastPoint()
    {
        var last = lineRenderer.GetPosition(pointsCount - 1);
        return new Vector2(last.X, last.Y);
    }

    private void AddCircle(Vector2 centre)
    {
        var circle = gameObject.AddComponent<CircleCollider2D>();
        circle.offset = centre;
        circle.radius = circleColliderRadius;
        IgnorePen(circle);
    }

    /// <summary>Whether the game is won, paused or this attempt's stroke is already accepted.</summary>
    private static bool StrokeLocked()
    {
        var game = GameController.Instance;
        return game.finish || game.pause || game.played;
    }

    private bool CantDrawUnderFinger()
    {
        // The line only turns about the depth axis, so its forward direction has no x, y part: a point query.
        var hit = Physics2D.Raycast(_finger, Vector2.Zero, CantDrawQueryLength, Layers.Mask(Layers.cantDraw));
        return hit;
    }

    private void PlacePenAtFinger()
    {
        if (pointCheck != null)
        {
            pointCheck.transform.position = new Vector3(_finger, 0f);
        }
    }

    private Vector2 PenPosition()
    {
        var p = pointCheck!.transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Updates the finger from the first touch, in world space at the camera's distance; false when there is no touch or camera.</summary>
    private bool ReadFinger()
    {
        var input = Engine.Input;
        if (m_Camera == null)
        {
            m_Camera = Camera.main;
        }
        if (input.touchCount == 0 || m_Camera == null)
        {
            return false;
        }
        var screen = input.GetTouch(0).position;
        var world = m_Camera.ScreenToWorldPoint(new Vector3(screen, MathF.Abs(m_Camera.transform.position.Z)));
        _finger = new Vector2(world.X, world.Y);
        return true;
    }

    // A finger on a button or screen draws no line: the home screen and popups lie over the world.
    private bool FingerOnInterface()
    {
        var input = Engine.Input;
        return input.touchCount > 0 && UiSystem.For(Engine).IsPointerOverUi(input.GetTouch(0).position);
    }

    /// <summary>The live level, or null when none is live.</summary>
    private static Level? LiveLevel()
    {
        var level = LevelManager.Instance.curLevel;
        return level == null ? null : level;
    }
}
