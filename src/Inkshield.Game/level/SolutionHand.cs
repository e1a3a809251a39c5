using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.level;

/// <summary>
/// Moves its object (a pointing hand, its fingertip at the origin) along the level's <see cref="LevelSolution"/>
/// at the pace the stroke is drawn, rests on the first point before each pass and on the last after it, then
/// starts again. Without a solution on the level above it, the hand stays where the level put it.
/// </summary>
public sealed class SolutionHand : Behaviour
{
    /// <summary>Seconds the hand rests on the first point before it moves.</summary>
    public float restBefore = 0.5f;

    /// <summary>Seconds the hand rests on the last point before it starts again.</summary>
    public float restAfter = 0.6f;

    /// <summary>Whether the hand travels along the stroke; when off it only marks the stroke's start.</summary>
    public bool travel = true;

    private LevelSolution? _solution;
    private float _seconds;

    protected override void OnEnable()
    {
        _solution ??= GetComponentInParent<LevelSolution>();
        _seconds = 0f;
        Place();
    }

    protected override void Update()
    {
        _seconds += Engine.Time.deltaTime;
        Place();
    }

    private void Place()
    {
        if (_solution is null || _solution.points.Length == 0)
        {
            return;
        }
        var stroke = _solution.Stroke with { StartDelay = 0f };
        var along = 0f;
        if (travel)
        {
            var cycle = restBefore + stroke.EndSeconds + restAfter;
            along = MathF.Max(0f, (_seconds % cycle) - restBefore);
        }
        transform.position = new Vector3(stroke.PointAt(along), transform.position.Z);
    }
}
