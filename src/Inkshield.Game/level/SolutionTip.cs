using System.Numerics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.level;

/// <summary>
/// The level's hint: its <see cref="LevelSolution"/> stroke drawn as a dashed line in front of the level
/// (the interface still covers it). The dashes are built the first time the object is switched on with a
/// solution on the level above it; a level without one shows nothing until it has one (the machine-made hint gives it one).
/// </summary>
public sealed class SolutionTip : Behaviour
{
    /// <summary>Length of one dash along the stroke, in world units.</summary>
    public float dashLength = 0.9f;

    /// <summary>Length of the gap between two dashes, in world units.</summary>
    public float gapLength = 0.6f;

    /// <summary>Width of the dashes, in world units.</summary>
    public float width = 0.4f;

    /// <summary>Colour of the dashes.</summary>
    public Color color = Color.Parse("#FF9A3CE6");

    /// <summary>Drawing order of the dashes: above the level's objects and the player's line.</summary>
    public int sortingOrder = 30;

    private bool _built;

    /// <summary>The dashes' point lists in world units, in drawing order; empty until first shown.</summary>
    public IReadOnlyList<Vector2[]> Dashes { get; private set; } = [];

    protected override void OnEnable()
    {
        var solution = GetComponentInParent<LevelSolution>();
        if (_built || solution is null)
        {
            return;
        }
        _built = true;
        Dashes = Split(solution.points, dashLength, gapLength);
        for (var i = 0; i < Dashes.Count; i++)
        {
            var dash = new GameObject("dash" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            dash.transform.SetParent(transform, false);
            var line = dash.AddComponent<LineRenderer>();
            line.useWorldSpace = true;
            line.startWidth = width;
            line.endWidth = width;
            line.colorGradient = Gradient.Solid(color);
            line.sortingOrder = sortingOrder;
            line.SetPositions([.. Dashes[i].Select(p => new Vector3(p, 0f))]);
        }
    }

    /// <summary>
    /// Cuts a polyline into dashes of <paramref name="dash"/> units with <paramref name="gap"/> units between
    /// them, starting with a dash at the first point; a dash keeps the corners it passes, so it bends with the stroke.
    /// </summary>
    public static List<Vector2[]> Split(IReadOnlyList<Vector2> points, float dash, float gap)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (dash <= 0f || gap < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(dash), "A dash needs a positive length and the gap a non-negative one.");
        }
        var dashes = new List<Vector2[]>();
        var current = new List<Vector2>();
        var drawing = true;
        var left = dash;
        if (points.Count > 0)
        {
            current.Add(points[0]);
        }
        for (var i = 1; i < points.Count; i++)
        {
            var from = points[i - 1];
            var to = points[i];
            var length = Vector2.Distance(from, to);
            var done = 0f;
            while (length - done > left)
            {
                done += left;
                current.Add(Vector2.Lerp(from, to, done / length));
                if (drawing)
                {
                    dashes.Add([.. current]);
                    current.Clear();
                }
                drawing = !drawing;
                left = drawing ? dash : gap;
            }
            left -= length - done;
            if (drawing)
            {
                current.Add(to);
            }
        }
        if (drawing && current.Count > 1)
        {
            dashes.Add([.. current]);
        }
        return dashes;
    }
}
