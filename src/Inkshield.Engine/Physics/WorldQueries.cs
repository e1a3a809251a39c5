/*
 * Answers overlap and ray queries in two stages: the simulation world proposes fixtures through a
 * callback, and the callback filters them by layer and records the hits. Each query first stores
 * its inputs in fields (probe, mask, result list), which the callbacks then read, so a second
 * query on the same instance must not start while one is running. Raycast begins with a point
 * overlap at its origin, which also brings pending world changes in before the ray is cast.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Inkshield.Engine.Physics;

/// <summary>Ray, circle and point queries against the colliders of one world, filtered by layer mask. Triggers count.</summary>
internal sealed class WorldQueries
{
    /// <summary>Rays of unbounded length stop here.</summary>
    private const float LongestRay = 100_000f;

    private readonly PhysicsWorld _world;
    private readonly CircleShape _probe = new(0f, 0f);
    /// <summary>
    /// Both callbacks are bound once in the constructor, so a query allocates no new delegate.
    /// </summary>
    private readonly QueryReportFixtureDelegate _overlapCandidate;
    private readonly RayCastReportFixtureDelegate _rayCandidate;
    private readonly List<Collider2D> _scratch = new();
    /// <summary>
    /// Non-null only while OverlapCircle runs its world query.
    /// </summary>
    private List<Collider2D> _results = null!;
    private AetherTransform _probeTransform = AetherTransform.Identity;
    private int _layerMask;
    private bool _firstOnly;
    private Fixture? _rayFixture;
    private Vector2 _rayPoint;
    private Vector2 _rayNormal;
    private float _rayFraction;

    public WorldQueries(PhysicsWorld world)
    {
        _world = world;
        _overlapCandidate = OnOverlapCandidate;
        _rayCandidate = OnRayCandidate;
    }

    /// <summary>Whether the world point lies in the fixture (its rounded skin included).</summary>
    public bool Contains(Fixture fixture, Vector2 point)
    {
        // Overwrites the shared probe and does not sync pending changes, unlike OverlapCircle.
        _probe.Radius = 0f;
        _probeTransform.p = point.ToAether();
        return Overlaps(fixture);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders overlapping the circle; returns their number.</summary>
    public int OverlapCircle(Vector2 centre, float radius, int layerMask, List<Collider2D> results, bool firstOnly)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        _world.SyncPending();
        _probe.Radius = Math.Max(0f, radius);
        _probeTransform.p = centre.ToAether();
        _layerMask = layerMask;
        _firstOnly = firstOnly;
        _results = results;
        // The small margin keeps the search box from having zero size for a point query; it only
        // widens the candidate search, as Overlaps still decides with the real radius.
        var reach = new AVector2(_probe.Radius + 0.001f, _probe.Radius + 0.001f);
        var box = new AABB(_probeTransform.p - reach, _probeTransform.p + reach);
        _world.World.QueryAABB(_overlapCandidate, ref box);
        _results = null!;
        return results.Count;
    }

    /// <summary>The first overlapping collider, or null.</summary>
    public Collider2D? OverlapFirst(Vector2 centre, float radius, int layerMask)
    {
        OverlapCircle(centre, radius, layerMask, _scratch, firstOnly: true);
        return _scratch.Count > 0 ? _scratch[0] : null;
    }

    /// <summary>
    /// The nearest collider along the ray. A ray that starts inside a collider hits it at distance 0; a
    /// ray with no direction is a query at its origin.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        var inside = OverlapFirst(origin, 0f, layerMask);
        var length = direction.Length();
        if (inside is not null)
        {
            var back = length > 0f ? -direction / length : Vector2.Zero;
            return new RaycastHit2D(inside, origin, back, 0f, 0f);
        }
        if (length <= 0f || distance <= 0f)
        {
            return default;
        }
        // An infinite distance would give no finite end point, hence the cap.
        var reach = Math.Min(distance, LongestRay);
        var end = origin + direction / length * reach;
        _layerMask = layerMask;
        _rayFixture = null;
        _world.World.RayCast(_rayCandidate, origin.ToAether(), end.ToAether());
        if (_rayFixture?.Tag is not Collider2D hit)
        {
            return default;
        }
        _rayFixture = null;
        // The simulation's fraction is relative to the capped reach, so it is rescaled to the
        // requested distance: with distance 200,000 and fraction 0.25, the hit lies at 25,000 and
        // the reported fraction is 0.125.
        return new RaycastHit2D(hit, _rayPoint, _rayNormal, _rayFraction * reach, _rayFraction * reach / distance);
    }

    private bool OnOverlapCandidate(Fixture fixture)
    {
        // A collider may own several fixtures, so the Contains check lists it once; the exact
        // shape test comes last, after the cheaper filters.
        if (fixture.Tag is not Collider2D collider || !InMask(collider) || _results.Contains(collider) || !Overlaps(fixture))
        {
            return true;
        }
        _results.Add(collider);
        // Returning false ends the world query, true asks for the next candidate.
        return !_firstOnly;
    }

    private float OnRayCandidate(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D collider || !InMask(collider))
        {
            // -1 makes the ray ignore this fixture and carry on at its current length.
            return -1f;
        }
        _rayFixture = fixture;
        _rayPoint = point.ToNumerics();
        _rayNormal = normal.ToNumerics();
        _rayFraction = fraction;
        // Returning the fraction clips the ray here, so later candidates can only be nearer and
        // the last one stored is the nearest.
        return fraction;
    }

    /// <summary>
    /// Layer n is bit n of the mask: layer 3 tests bit value 8.
    /// </summary>
    private bool InMask(Collider2D collider) => (_layerMask & (1 << collider.gameObject.layer)) != 0;

    private bool Overlaps(Fixture fixture)
    {
        fixture.Body.GetTransform(out var bodyTransform);
        for (var child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (Collision.TestOverlap(_probe, 0, fixture.Shape, child, ref _probeTransform, ref bodyTransform))
            {
                return true;
            }
        }
        return false;
    }
}
